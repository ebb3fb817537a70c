/// <summary>One skin in the skin picker.</summary>
public sealed class UISkinItemButton : Behaviour
{
    public required SkinManager.SkinType m_skinType;
    public required string m_skinName;
    public required string m_itemId;
    public int m_cost;
    public bool m_isGrantedForWatchingVideo;
    public bool m_isGrantedByAction;

    public int Price
    {
        set
        {
            if (value == m_cost)
                return;
            m_cost = value;
            Preferences.SetInt(m_itemId + ".price", value);
        }
    }
}
