/// <summary>One pack of the emoji store: its price in gems or its video icon, or the mark that it is owned.</summary>
public sealed class UIEmojiPackButton : Behaviour
{
    private const string REWARD_VIDEO_ICON_NAME = "RewardVideoIcon";

    public required EmojiPack m_emojiPack;
    public SceneObject? m_priceView;
    public SceneObject? m_purchasedView;
    public bool m_isGrantedForWatchingVideo;
    public int m_price;

    private bool m_purchased;
    private Button? m_button;
    private Text? m_priceText;
    private SceneObject? m_rewardVideoIcon;

    public bool IsPurchased => m_purchased;

    public Button Button => m_button ??= SceneObject.Require<Button>();

    public int Price
    {
        get => m_price;
        set
        {
            m_price = value;
            PriceText?.Value = value.ToString(GameManager.CurrentCulture);
        }
    }

    /// <summary>
    /// The search includes inactive objects because the price view is switched off for owned packs
    /// and video packs, yet its text must still be found.
    /// </summary>
    private Text? PriceText => m_priceText ??= m_priceView?.GetBelow<Text>(includeInactive: true);

    private SceneObject? RewardVideoIcon =>
        m_rewardVideoIcon ??= SceneObject
            .SelfAndDescendants(includeInactive: true)
            .FirstOrDefault(found => found.Name == REWARD_VIDEO_ICON_NAME);

    /// <summary>
    /// Of the video icon, the price and the owned mark, one is left showing. A video pack never
    /// shows a price and a gem pack never shows the icon; once owned, either shows only the mark.
    /// </summary>
    public void SetPurchasedState(bool state)
    {
        if (m_isGrantedForWatchingVideo)
        {
            RewardVideoIcon?.SetActive(!state);
            m_priceView?.SetActive(false);
        }
        else
        {
            RewardVideoIcon?.SetActive(false);
            m_priceView?.SetActive(!state);
        }
        m_purchasedView?.SetActive(state);
        m_purchased = state;
    }

    protected override void OnWake()
    {
        Price = m_price;
        // If the packs are already loaded, the manager sets the owned state within this call;
        // otherwise it does so in its own wake, through the list joined here.
        EmojiManager.Instance.AddPackButton(this);
        Button.Clicked += () => EmojiManager.Instance.HandleEmojiPackButtonClick(this);
    }
}
