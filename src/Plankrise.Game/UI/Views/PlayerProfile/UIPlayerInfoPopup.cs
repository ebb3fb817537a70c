/*
 * Fills a player card popup from a cached profile or a server reply, and saves edits made on the
 * own card. Load records the id and picks the source; both ways end in UpdatePlayerProfileView,
 * which writes the labels and, for another player, also sets the popup's height. IsOwnCard,
 * derived from the popup's name, chooses between the two layouts. m_playerProfile is both what is
 * shown and the baseline that OnPopupHide compares the edited fields with. A save goes to the
 * cache first and then to the server, and OnProfileSaved drops the cache entry if the server
 * refuses.
 */
using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// A player's card: another player's ("PlayerInfo") or the player's own ("OwnPlayerInfo"), whose signature and
/// add-friend switch can be changed. The caller shows it by name, may set <see cref="PlayerName"/> at once, and
/// calls <see cref="Load"/>. A card is taken from the short-lived cache when it can be.
/// </summary>
public sealed partial class UIPlayerInfoPopup : UILoadingContentPopup
{
    public const string OTHER_POPUP_NAME = "PlayerInfo";
    public const string OWN_POPUP_NAME = "OwnPlayerInfo";

    /// <summary>
    /// Real seconds for which the loading view stays up before a cached card replaces it.
    /// </summary>
    private const float CACHED_CARD_DELAY = 0.5f;

    public Text? m_playrNameLabel;
    public Text? m_levelLabel;
    public Text? m_winrateLabel;
    public Text? m_winsLabel;
    public Text? m_defeatsLabel;
    public Text? m_signatureLabel;
    public SceneObject? m_addFirendButtonRoot;
    public Button? m_addFriendButton;
    public InputField? m_signatureField;
    public UIToggleButton? m_displayButtonToggle;
    public UIParticles? m_premiumEffect;
    public Button? m_closeButton;

    /// <summary>Another player's card grows from this, with name and stats only, by each row that it shows.</summary>
    public float m_bareHeight;
    public float m_signatureRowHeight;
    public float m_addFriendRowHeight;

    private string m_playerPlayFabId = "";
    /// <summary>
    /// The profile last loaded or saved; the own card counts as edited when its fields differ from
    /// this.
    /// </summary>
    private PlayerManager.PlayerProfile m_playerProfile = new();
    /// <summary>
    /// Until a profile has arrived, OnPopupHide returns without saving, because there is no
    /// baseline to compare with.
    /// </summary>
    private bool m_isProfileLoaded;
    private bool m_wasDestroyed;

    /// <summary>The shown player's id.</summary>
    public string PlayerId => m_playerPlayFabId;

    public PlayerManager.PlayerProfile Profile => m_playerProfile;

    public bool IsProfileLoaded => m_isProfileLoaded;

    /// <summary>The name as shown: censored, and never markup.</summary>
    public string PlayerName
    {
        get => m_playrNameLabel?.Value ?? "";
        set => m_playrNameLabel?.Value = Censor(value);
    }

    /// <summary>
    /// Any popup name other than the exact "PlayerInfo" counts as the own card.
    /// </summary>
    public bool IsOwnCard => m_popupName != OTHER_POPUP_NAME;

    public void Load(string playerId, bool forceHideAddFriendButton)
    {
        // An empty id skips the cache lookup and goes straight to the server request.
        var cached = playerId.Length == 0 ? null : PlayerManager.GetPlayerProfile(playerId);
        m_playerPlayFabId = playerId;
        SetContentView(ContentState.Loading);

        if (cached is { } card)
        {
            m_playerProfile = card;
            m_isProfileLoaded = true;
            StartRoutine(ShowCachedCard(forceHideAddFriendButton));
            return;
        }

        GameServerAPI.Instance.RequestToGetPlayerInfo(
            playerId,
            data =>
            {
                // The reply can come after the popup is destroyed, and its widgets must not be
                // touched then.
                if (m_wasDestroyed)
                    return;
                // Without data the message view replaces the loading view, and neither the profile
                // nor the cache is changed.
                if (data is null)
                {
                    SetContentView(ContentState.DisplayingMessage);
                    return;
                }

                SetContentView(ContentState.DisplayingData);
                m_playerProfile = ReadCard(data, playerId, withLastLogin: !IsOwnCard);
                m_isProfileLoaded = true;
                // Stored under the requested id, so that a later Load of the same player can find
                // it without a request.
                PlayerManager.SetPlayerProfile(playerId, m_playerProfile, true);
                UpdatePlayerProfileView(
                    m_playerProfile,
                    !forceHideAddFriendButton && SolveAddFriendButtonDisplayed(playerId, m_playerProfile)
                );
            }
        );
    }

    /// <summary>The add-friend button: a request to the shown player, with the waiting screen and a notice.</summary>
    public void AddFriend()
    {
        // Does nothing when the social window or its friends tab is not there. The name handed
        // over is the one on show, so it is already censored.
        if (UISocialWindowController.Instance?.FindTab(UIFriendTabController.TAB_NAME) is UIFriendTabController friends)
            friends.RequestAddFriend(m_playerPlayFabId, PlayerName, true, true);
    }

    /// <summary>
    /// Runs when an edit ends and again before a save. With no field the right-hand side is not
    /// evaluated, so nothing is read from null.
    /// </summary>
    public void CensorSignature() => m_signatureField?.Text = Censor(m_signatureField.Text);

    /// <summary>The card of a "users/show" reply.</summary>
    internal static PlayerManager.PlayerProfile ReadCard(JsonObject data, string playerId, bool withLastLogin)
    {
        // A missing or wrongly typed entry does not fail the card: text becomes "", numbers become
        // 0 and premium becomes false. Premium needs a JSON boolean, so a number 1 would not
        // count, while the add-friend flag needs a number that cuts to 1.
        var card = new PlayerManager.PlayerProfile
        {
            m_name = Censor(TextOf(data["name"])),
            m_experience = NumberOf(data["exp"]),
            m_wins = NumberOf(data["wins"]),
            m_defeats = NumberOf(data["loses"]),
            m_isAddFriendButtonDisplayed = NumberOf(data["addFriendBtnDisplayed"]) == 1,
            m_isActivePremium =
                data["isPremium"] is JsonValue premium && premium.TryGetValue(out bool isPremium) && isPremium,
            m_isMine = playerId == GameServerAPI.UserId,
        };
        if (data["signature"] is JsonValue signature && signature.TryGetValue(out string? text))
            card.m_signature = Censor(text);
        // A time with an offset is converted to UTC, and one without is taken as UTC already. So
        // 10:00 with +02:00 is 08:00 UTC, while a bare 10:00 is 10:00 UTC; both are then turned
        // into local time. Unreadable text leaves m_lastLogin at its default.
        if (
            withLastLogin
            && data["lastLogin"] is JsonValue login
            && login.TryGetValue(out string? loginText)
            && DateTime.TryParse(loginText, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal, out var time)
        )
            card.m_lastLogin = DateTime.SpecifyKind(time, DateTimeKind.Utc).ToLocalTime();
        return card;
    }

    /// <summary>Wins of all matches as a percentage with one decimal, or "0 %" before the first match.</summary>
    internal static string WinRateText(int wins, int defeats)
    {
        // Also keeps the division below from having a zero divisor.
        if (wins + defeats < 1)
            return "0 %";
        // The float factor avoids integer division. One win and 15 defeats give 6.25, which rounds
        // away from zero to 6.3; rounding to even would give 6.2. The culture decides the decimal
        // separator.
        float rate = wins * 100f / (wins + defeats);
        return Math.Round(rate, 1, MidpointRounding.AwayFromZero).ToString(CultureInfo.CurrentCulture) + " %";
    }

    /// <summary>The card's height for what it shows, so that it ends just below its last row.</summary>
    internal float HeightFor(bool hasSignature, bool hasAddFriend) =>
        m_bareHeight + (hasSignature ? m_signatureRowHeight : 0) + (hasAddFriend ? m_addFriendRowHeight : 0);

    protected override void OnWake()
    {
        base.OnWake();
        OnHide += OnPopupHide;
        m_addFriendButton?.Clicked += AddFriend;
        m_signatureField?.Filter = UIController.OnValidateInputSymbol;
        m_signatureField?.EditEnded += _ => CensorSignature();
        if (m_displayButtonToggle is { } toggle && toggle.SceneObject.Get<Button>() is { } toggleButton)
            toggleButton.Clicked += toggle.Toggle;
        if (m_closeButton is { } close)
            close.Clicked += () => Hide(false);
        // The loop variable is new in each round, so each button's handler keeps its own offer.
        foreach (var offer in m_premiumPurchaseButtons)
        {
            if (offer.SceneObject.Get<Button>() is { } offerButton)
                offerButton.Clicked += () => BuyPremiumAccount(offer);
        }
    }

    protected override void OnEnable()
    {
        // Changes raised while the popup is disabled do not reach it, so the store is also updated
        // directly here.
        UIPlayerProfileController.OnPremiumChangedState += OnPremiumChangedState;
        UpdatePremiumStore();
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this popup, and keep it in memory.
    /// </summary>
    protected override void OnDisable() => UIPlayerProfileController.OnPremiumChangedState -= OnPremiumChangedState;

    protected override void OnDestroy() => m_wasDestroyed = true;

    private static string Censor(string text) => GameManager.Instance.ProfanityWordsFilter.Censor(text);

    private static string TextOf(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : "";

    /// <summary>
    /// Reads a double and cuts the fraction, so 12.9 gives 12; a number written as text gives 0.
    /// </summary>
    private static int NumberOf(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out double number) ? (int)number : 0;

    /// <summary>
    /// The last check matters when the local player's own id is opened in the other-player popup:
    /// nobody is offered a request to themselves.
    /// </summary>
    private bool SolveAddFriendButtonDisplayed(string playerId, PlayerManager.PlayerProfile card) =>
        !IsOwnCard && card.m_isAddFriendButtonDisplayed && playerId != PlayerData.Instance.ActualPlayFabPlayerId;

    /// <summary>
    /// The id and profile are read from the fields after the wait, not captured when the routine
    /// starts. The labels are filled before the data view replaces the loading view.
    /// </summary>
    private IEnumerator<Wait> ShowCachedCard(bool forceHideAddFriendButton)
    {
        yield return Wait.RealSeconds(CACHED_CARD_DELAY);
        bool addFriend = !forceHideAddFriendButton && SolveAddFriendButtonDisplayed(m_playerPlayFabId, m_playerProfile);
        UpdatePlayerProfileView(m_playerProfile, addFriend);
        SetContentView(ContentState.DisplayingData);
    }

    private void UpdatePlayerProfileView(PlayerManager.PlayerProfile card, bool dispayAddFriendButton)
    {
        m_levelLabel?.Value = PlayerData
            .CalculateLevelFromExperience(card.m_experience)
            .ToString(CultureInfo.CurrentCulture);
        // Goes through the property, so the name is censored here whatever the source of the card.
        PlayerName = card.m_name;
        m_winsLabel?.Value = card.m_wins.ToString(CultureInfo.CurrentCulture);
        m_defeatsLabel?.Value = card.m_defeats.ToString(CultureInfo.CurrentCulture);
        m_winrateLabel?.Value = WinRateText(card.m_wins, card.m_defeats);
        // The own card asks for the live status, since the flag in a cached profile may be out of
        // date.
        ShowPremiumEffect(IsOwnCard ? UIPlayerProfileController.IsPremiumNow : card.m_isActivePremium);

        // The own card puts the values into editable widgets and leaves early: the rows and the
        // height below belong to the other player's card.
        if (IsOwnCard)
        {
            m_displayButtonToggle?.ToggleValue = card.m_isAddFriendButtonDisplayed;
            m_signatureField?.Text = card.m_signature;
            return;
        }

        bool hasSignature = card.m_signature.Length > 0;
        if (m_signatureLabel is { } signature)
        {
            signature.SceneObject.SetActive(hasSignature);
            signature.Value = card.m_signature;
        }
        m_addFirendButtonRoot?.SetActive(dispayAddFriendButton);
        // A row adds height only if it is both wanted and present in the layout; a missing label
        // or button root adds nothing.
        SetHeight(
            HeightFor(
                hasSignature && m_signatureLabel is not null,
                dispayAddFriendButton && m_addFirendButtonRoot is not null
            )
        );
    }

    /// <summary>The own card keeps a changed signature or switch, and sends it; a refusal is told when it comes.</summary>
    private void OnPopupHide(UIPopup popup)
    {
        if (!IsOwnCard || !m_isProfileLoaded)
            return;
        // A missing widget falls back to the stored value, so it counts as unchanged.
        bool toggle = m_displayButtonToggle?.ToggleValue ?? m_playerProfile.m_isAddFriendButtonDisplayed;
        string signature = m_signatureField?.Text ?? m_playerProfile.m_signature;
        if (toggle == m_playerProfile.m_isAddFriendButtonDisplayed && signature == m_playerProfile.m_signature)
            return;

        // Censoring comes after the comparison, and the field is read again below, so the censored
        // text is what is cached and sent.
        CensorSignature();
        m_playerProfile = m_playerProfile with
        {
            m_signature = m_signatureField?.Text ?? signature,
            m_isAddFriendButtonDisplayed = toggle,
        };
        string ownId = PlayerData.Instance.ActualPlayFabPlayerId;
        // The cache is written before the server answers, so reopening the card can show the edit
        // at once. The same id is handed to the callback, which removes this entry on a refusal.
        PlayerManager.SetPlayerProfile(ownId, m_playerProfile, true);
        PlayerManager.Instance.UpdateOwnPlayerProfileOnServer(m_playerProfile, code => OnProfileSaved(ownId, code));
    }

    /// <summary>
    /// A change that the server did not keep is not shown as kept: the player is told, and the next card is the
    /// server's.
    /// </summary>
    private static void OnProfileSaved(string ownId, GameServerAPI.ServerErrorCode code)
    {
        // The method is static and gets the id as an argument, so it works even if the popup is
        // gone when the answer comes.
        if (code == GameServerAPI.ServerErrorCode.None)
            return;
        PlayerManager.RemovePlayerProfile(ownId);
        // A lost login starts a new authentication, but the refused change is not sent again; the
        // failure popup appears in this case too.
        if (code == GameServerAPI.ServerErrorCode.UserNotLogin)
            GameServerAPI.Instance.Authenticate(false);
        UIPopupManager.Instance.ShowPopup(PopupType.UpdateServerDataFailure, UIPopupManager.HandleButtonClickHidePopup);
    }
}
