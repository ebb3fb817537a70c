/// <summary>The info page of the main menu: the version line, and buttons that some stores do not allow.</summary>
public sealed class UIInfoView : Behaviour
{
    public required Text m_versionText;

    /// <summary>Its parent is hidden on every store.</summary>
    public Text? m_userIdText;

    public SceneObject? m_moreGamesButton;
    public SceneObject[] m_followUsButtons = [];

    /// <summary>Hidden on RuStore builds.</summary>
    public SceneObject[] m_ruStoreHiddenButtons = [];

    protected override void OnStart() => m_versionText.Value = "v" + App.Version;

    protected override void OnEnable()
    {
        if (StoreDefiner.Instance.GetCurrStore() == StoreDefiner.Store.RuStore)
        {
            foreach (var button in m_ruStoreHiddenButtons)
                button.SetActive(false);
        }
        m_userIdText?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
