public sealed partial class UIPopupManager
{
    /// <summary>
    /// Popup names, matched exactly against the scene popups and the templates. A type that uses a
    /// name found in neither gets no popup, only a logged warning.
    /// </summary>
    private const string ONE_BUTTON = "OneButton";
    private const string TWO_BUTTONS = "TwoButtons";
    /// <summary>
    /// Translation keys, not the text shown; the labels go through UpperCaseTranslation.
    /// </summary>
    private const string YES_KEY = "Yes";
    private const string NO_KEY = "No";
    /// <summary>
    /// Applied to types without KeepsFontSize unless the caller passes another size. Zero or less
    /// leaves the popup's own size.
    /// </summary>
    private const int DEFAULT_FONT_SIZE = 50;

    /// <summary>How a standard popup differs from the plain one-button popup.</summary>
    [Flags]
    internal enum Handling
    {
        /// <summary>
        /// Each value is its own bit, so that a type can combine them: AccountBanned is 4 | 8 = 12,
        /// and HasFlag finds both parts.
        /// </summary>
        None = 0,
        YesNoButtons = 1,
        /// <summary>
        /// ShowPopup returns before it sets a label, so the buttons keep the text they came with.
        /// </summary>
        NoButtonText = 2,
        /// <summary>
        /// The caller's oneButtonLocalizeKey is ignored, its default "Ok" included.
        /// </summary>
        DropsOneButtonKey = 4,
        /// <summary>
        /// The caller's click callback is replaced by one that just hides the popup, so it is never
        /// called for such a type.
        /// </summary>
        OnlyCloses = 8,
        KeepsFontSize = 16,
    }

    /// <summary>
    /// Shows a standard popup with its own name and message; only <see cref="PopupType.Custom"/> takes the caller's
    /// message key.
    /// </summary>
    public UIPopup? ShowPopup(
        PopupType popupType,
        Action<UIPopup, Button>? OnPupupButtonClick = null,
        Action<UIPopup>? OnPopupHidden = null,
        int fontSize = DEFAULT_FONT_SIZE,
        string messageKey = "",
        bool isAutoHandlingEscapePress = true,
        string oneButtonLocalizeKey = "Ok"
    )
    {
        // For a type other than Custom, Describe ignores messageKey, so passing one changes
        // nothing.
        var (name, key, handling) = Describe(popupType, messageKey);
        var callback = handling.HasFlag(Handling.OnlyCloses) ? HandleButtonClickHidePopup : OnPupupButtonClick;
        // Null means that a shown popup of that name allows only one, or that the name is unknown;
        // the caller's OnPopupHidden is then not attached. Otherwise the popup is already on
        // screen and the static OnPopupShow has been raised, so listeners to that event run before
        // the id, message and labels below are set.
        if (ShowPopup(name, callback, addQueue: false, instantAction: false) is not { } popup)
            return null;

        popup.m_isAutoHandlingEscapePress = isAutoHandlingEscapePress;
        // Many types share the name "OneButton"; the id is what tells their popups apart.
        popup.PopupID = (int)popupType;
        // An empty key or an empty translation leaves the popup's present message alone, as for
        // LeaderboardReward, whose key is empty.
        if (key.Length > 0 && Localisation.Translate(key) is { Length: > 0 } message)
            popup.Message = message;
        if (fontSize > 0 && !handling.HasFlag(Handling.KeepsFontSize))
            popup.MessageText?.FontSize = fontSize;
        // This is the parameter, which hides the static event of the same name inside this method.
        // It is attached to this one popup only.
        if (OnPopupHidden is not null)
            popup.OnHide += OnPopupHidden;

        // The id, message, font size and hide handler are in place by now; only the labels are
        // skipped.
        if (handling.HasFlag(Handling.NoButtonText))
            return popup;
        if (handling.HasFlag(Handling.YesNoButtons))
        {
            popup.SetButtonTextById(0, UpperCaseTranslation(YES_KEY));
            popup.SetButtonTextById(1, UpperCaseTranslation(NO_KEY));
        }
        // Pass an empty key to leave the first button's label untouched here.
        if (oneButtonLocalizeKey.Length > 0 && !handling.HasFlag(Handling.DropsOneButtonKey))
            popup.SetButtonTextById(0, UpperCaseTranslation(oneButtonLocalizeKey));
        return popup;
    }

    /// <summary>
    /// The invariant culture keeps labels the same on every machine; under Turkish rules, for
    /// example, "i" would become a dotted capital.
    /// </summary>
    private static string UpperCaseTranslation(string key) => Localisation.Translate(key).ToUpperInvariant();

    /// <summary>The popup name, the message key (empty for none) and the special handling of a type.</summary>
    internal static (string Name, string MessageKey, Handling Handling) Describe(PopupType type, string callersKey) =>
        type switch
        {
            PopupType.Custom => (ONE_BUTTON, callersKey, Handling.None),
            PopupType.FailedConnection => (ONE_BUTTON, "pmFailedConnection", Handling.None),
            PopupType.FailedConnectionCCULimitReached => (ONE_BUTTON, "pmFailedConnectionCCULimit", Handling.None),
            PopupType.Disconnect => (ONE_BUTTON, "pmDisconnect", Handling.None),
            PopupType.DisconnectInGame => (ONE_BUTTON, "pmDisconnectInGame", Handling.None),
            PopupType.FailedRejoin => (ONE_BUTTON, "pmFailedRejoin", Handling.None),
            PopupType.FailedConnectionToRoom => (ONE_BUTTON, "pmFailedConnectionToRoom", Handling.None),
            PopupType.OpponentNotRespond => (ONE_BUTTON, "pmNotRespond", Handling.None),
            PopupType.MatchCalledOff => (ONE_BUTTON, "pmMatchCalledOff", Handling.None),
            PopupType.ConfirmReturnToGame => (TWO_BUTTONS, "pmConfirmReturnToGame", Handling.YesNoButtons),
            PopupType.UpdateServerDataFailure => (ONE_BUTTON, "pmUpdateServerDataFailure", Handling.None),
            PopupType.UserNameCannotShorterFailure => (ONE_BUTTON, "pmUserNameCannotShorter", Handling.None),
            PopupType.PurchaseFailedByNotConnect => (ONE_BUTTON, "pmPurchaseFailedByNotConnect", Handling.None),
            PopupType.NotAvailableRewardedVideo => (ONE_BUTTON, "pmRewardVideoNotAvailable", Handling.None),
            PopupType.PurchaseFailed => (ONE_BUTTON, "pmPurchaseFailed", Handling.None),
            PopupType.LoginWithServiceFailed => (ONE_BUTTON, "pmLoginWithServiceFailed", Handling.None),
            PopupType.UnlinkServiceFailed => (ONE_BUTTON, "pmUnlinkServiceFailed", Handling.None),
            PopupType.PlayFabInvalidInputParams => (ONE_BUTTON, "pmInvalidInputParams", Handling.None),
            PopupType.LeaderboardReward => ("LeaderboardReward", "", Handling.None),
            PopupType.ServerNotRespond => (ONE_BUTTON, "pmServerNotRespond", Handling.None),
            PopupType.DuelMessage => ("DuelMessage", "", Handling.None),
            PopupType.DuelInvitation => ("DuelInvitation", "", Handling.NoButtonText),
            PopupType.NotEnoughCrystals => (ONE_BUTTON, "pmNotEnoughMoney", Handling.None),
            PopupType.PrivacyPolicyAcceptance => (
                "PrivacyPolicyAcceptance",
                "pmPrivacyPolicy",
                // Its long message is set smaller by its template, so that the card fits a landscape window.
                Handling.DropsOneButtonKey | Handling.KeepsFontSize
            ),
            PopupType.AccountBanned => (
                "AccountBanned",
                "pmAccountBanned",
                Handling.DropsOneButtonKey | Handling.OnlyCloses
            ),
            PopupType.FailedChangeNicknameByTime => (ONE_BUTTON, "pmFailedChangedNameByTyme", Handling.OnlyCloses),
            PopupType.ChatBan => ("ChatBan", "", Handling.KeepsFontSize | Handling.OnlyCloses),
            PopupType.FailedChangeNameAlreadyExists => (
                ONE_BUTTON,
                "pmFailedChangedNameAlreadyExists",
                Handling.OnlyCloses
            ),

            // Unknown, Leaderboards and any other value: the plain popup without a message.
            _ => (ONE_BUTTON, "", Handling.None),
        };
}
