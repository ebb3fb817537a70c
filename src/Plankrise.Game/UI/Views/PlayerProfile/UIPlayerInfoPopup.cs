/// <summary>
/// A player's card: another player's ("PlayerInfo") or the player's own ("OwnPlayerInfo"), whose signature and
/// add-friend switch can be changed. The caller shows it by name, may set <see cref="PlayerName"/> at once, and
/// calls <see cref="Load"/>.
/// </summary>
public sealed partial class UIPlayerInfoPopup : UILoadingContentPopup
{
    public const string OTHER_POPUP_NAME = "PlayerInfo";
    public const string OWN_POPUP_NAME = "OwnPlayerInfo";

    public Text? m_playrNameLabel;
    public Text? m_levelLabel;
    public Text? m_winrateLabel;
    public Text? m_winsLabel;
    public Text? m_defeatsLabel;
    public Text? m_signatureLabel;

    private string m_playerPlayFabId = "";

    /// <summary>The shown player's id.</summary>
    public string PlayerId => m_playerPlayFabId;

    /// <summary>The name as shown: censored, and never markup.</summary>
    public string PlayerName
    {
        get => m_playrNameLabel?.Value ?? "";
        set => m_playrNameLabel?.Value = GameManager.Instance.ProfanityWordsFilter.Censor(value);
    }

    public bool IsOwnCard => m_popupName != OTHER_POPUP_NAME;

    public void Load(string playerId, bool forceHideAddFriendButton)
    {
        m_playerPlayFabId = playerId;
        SetContentView(ContentState.Loading);
    }
}
