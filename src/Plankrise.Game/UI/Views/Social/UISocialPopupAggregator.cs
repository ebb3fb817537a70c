/*
 * Turns a message type into a popup: a switch picks the text key, UIPopupManager opens the popup,
 * and the translated text is written into the popup it returns. ShowMessagePopup takes its popup
 * type and font choice from Describe, while the two duel methods fix theirs and hand the popup
 * back to the caller. Nothing is kept between calls, and when the manager returns null the message
 * is dropped.
 */
using System.Globalization;

/// <summary>The social window's messages, and the popups of a duel invitation.</summary>
public sealed partial class UISocialPopupAggregator
{
    private const string CLOSE_KEY = "Close";
    private const string CANCEL_KEY = "Cancel";
    private const int MESSAGE_FONT_SIZE = 50;

    /// <summary>Shows the message of the type in a popup whose one button, like the back key, closes it.</summary>
    public static void ShowMessagePopup(PopupMessageType messageType, params object[] parameters)
    {
        var (popupType, key, usesOwnFontSize) = Describe(messageType);
        var popup = UIPopupManager.Instance.ShowPopup(
            popupType,
            UIPopupManager.HandleButtonClickHidePopup,
            fontSize: usesOwnFontSize ? 0 : MESSAGE_FONT_SIZE,
            isAutoHandlingEscapePress: true,
            oneButtonLocalizeKey: CLOSE_KEY
        );
        // The text is set only after the popup exists, so with no popup there is nothing to fill
        // in and nothing is translated.
        if (popup is null)
            return;

        // FriendLimit takes its number from the chat controller, so whatever the caller passes in
        // parameters is ignored for that type.
        object[] values =
            messageType == PopupMessageType.FriendLimit ? [NetworkChatController.Instance.FriendLimit] : parameters;
        popup.Message = key.Length == 0 ? "" : Format(key, values);
    }

    /// <summary>The answer of a duel, or the wait for one, with the other player's name.</summary>
    public static UIPopup? ShowDuelMessagePopup(
        string senderName,
        PopupMessageType popupMessageType,
        bool isAutoHandlingPressEscape
    )
    {
        // Other types get an empty key and caption: the popup still opens, with no text and an
        // empty button key.
        var (key, caption) = popupMessageType switch
        {
            PopupMessageType.RefuseDuel => ("pmRefusedDuel", CLOSE_KEY),
            PopupMessageType.UnableAcceptDuel => ("pmUnableAcceptDuel", CLOSE_KEY),
            PopupMessageType.WaitingAcceptDuel => ("pmWaitingAcceptDuel", CANCEL_KEY),
            _ => ("", ""),
        };
        var popup = UIPopupManager.Instance.ShowPopup(
            PopupType.DuelMessage,
            UIPopupManager.HandleButtonClickHidePopup,
            fontSize: 0,
            isAutoHandlingEscapePress: isAutoHandlingPressEscape,
            oneButtonLocalizeKey: caption
        );
        // When popup is null the right side is not evaluated, so Format runs only for a popup that
        // was shown.
        popup?.Message = key.Length == 0 ? "" : Format(key, [senderName]);
        return popup;
    }

    /// <summary>A friend's invitation, with buttons that accept and refuse; the back key leaves it open.</summary>
    public static UIPopup? ShowDuelInvitationPopup(string senderName, Action<UIPopup, Button> callback)
    {
        // The caller's callback stands in place of HandleButtonClickHidePopup, and the back key is
        // not handled automatically, so closing the popup is left to the callback or to whoever
        // holds the returned popup.
        var popup = UIPopupManager.Instance.ShowPopup(
            PopupType.DuelInvitation,
            callback,
            fontSize: 0,
            isAutoHandlingEscapePress: false
        );
        popup?.Message = Format("pmInviteDuel", [senderName]);
        return popup;
    }

    /// <summary>
    /// With no values the translation is returned as it stands, so braces in it stay literal. With
    /// values it is a format string: "{0} refused" with ["Ann"] gives "Ann refused", and a
    /// placeholder index beyond the values throws FormatException.
    /// </summary>
    private static string Format(string key, object[] values)
    {
        string text = Localisation.Translate(key);
        return values.Length == 0 ? text : string.Format(CultureInfo.CurrentCulture, text, values);
    }

    /// <summary>
    /// UsesOwnFontSize is true just for RefuseDuel and UnableAcceptDuel, for which ShowMessagePopup
    /// passes font size 0 instead of 50. A type without a case gets an empty key, which the caller
    /// turns into an empty message without asking for a translation.
    /// </summary>
    private static (PopupType Type, string Key, bool UsesOwnFontSize) Describe(PopupMessageType messageType) =>
        messageType switch
        {
            PopupMessageType.WaitPrevRequest => (PopupType.Custom, "pmWaitPrevRequest", false),
            PopupMessageType.FriendLimit => (PopupType.Custom, "pmFriendLimit", false),
            PopupMessageType.UserAlreadyAdded => (PopupType.Custom, "pmUserAlreadyAdded", false),
            PopupMessageType.FailedConnection => (PopupType.Custom, "pmFailedConnection", false),
            PopupMessageType.FailedFriendRequest => (PopupType.Custom, "pmFailedFriendRequest", false),
            PopupMessageType.FailedApproveFriend => (PopupType.Custom, "pmFailedApproveFriend", false),
            PopupMessageType.FailedRemoveFriend => (PopupType.Custom, "pmFailedRemoveFriend", false),
            PopupMessageType.InviteDuel => (PopupType.DuelInvitation, "pmInviteDuel", false),
            PopupMessageType.RefuseDuel => (PopupType.Custom, "pmRefusedDuel", true),
            PopupMessageType.UnableAcceptDuel => (PopupType.Custom, "pmUnableAcceptDuel", true),
            PopupMessageType.DisconnectByServerLimitCCU => (PopupType.Custom, "pmDisconnectChatServerLimitCCU", false),
            PopupMessageType.MessageLimitOver => (PopupType.Custom, "pmMessageOverLimit", false),
            _ => (PopupType.Custom, "", false),
        };
}
