/// <summary>The social window's label for the player's own id, kept out of sight: nothing fills it in.</summary>
public sealed class UIPlayFabPlayerID : Behaviour
{
    public Text? m_userIdText;
    public SceneObject? m_root;

    protected override void OnStart() => m_root?.SetActive(false);
}
