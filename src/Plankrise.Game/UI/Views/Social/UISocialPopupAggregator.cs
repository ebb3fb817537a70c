using System.Globalization;

/// <summary>The social window's messages, each shown in a plain popup whose one button closes it.</summary>
public sealed partial class UISocialPopupAggregator
{
    private const string CLOSE_KEY = "Close";

    /// <summary>Shows the message of the type, its translation formatted with the parameters.</summary>
    public static void ShowMessagePopup(PopupMessageType messageType, params object[] parameters)
    {
        string key = MessageKeyOf(messageType);
        var popup = UIPopupManager.Instance.ShowPopup(
            PopupType.Custom,
            UIPopupManager.HandleButtonClickHidePopup,
            messageKey: key,
            oneButtonLocalizeKey: CLOSE_KEY
        );
        if (popup is not null && parameters.Length > 0)
            popup.Message = string.Format(CultureInfo.CurrentCulture, Localisation.Translate(key), parameters);
    }

    private static string MessageKeyOf(PopupMessageType messageType) =>
        messageType switch
        {
            PopupMessageType.DisconnectByServerLimitCCU => "pmDisconnectChatServerLimitCCU",
            PopupMessageType.MessageLimitOver => "pmMessageOverLimit",
            _ => throw new ArgumentOutOfRangeException(nameof(messageType), messageType, "It has no message yet."),
        };
}
