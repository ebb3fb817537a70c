// The popup that tells a player banned from the global chat when the ban ends.
public sealed partial class NetworkChatController
{
    public const string BAN_PERIOD_TEXT = "BanPeriodText";

    private const int MINUTES_PER_HOUR = 60;
    private const int MINUTES_PER_DAY = 1440;

    public void ShowChatBanPopup(int leftTimeInMinutes)
    {
        if (UIPopupManager.Instance.ShowPopup(PopupType.ChatBan) is not { } popup)
            return;

        var label = popup
            .SceneObject.GetAllBelow<Text>(includeInactive: true)
            .FirstOrDefault(text => text.SceneObject.Name == BAN_PERIOD_TEXT);
        label?.Value = ChatBanText(leftTimeInMinutes);
    }

    /// <summary>"Ban expires in 2 d": a part of a day or an hour counts as a whole one, so the ban never looks over.</summary>
    internal static string ChatBanText(int leftTimeInMinutes)
    {
        var (number, unit) = leftTimeInMinutes switch
        {
            >= MINUTES_PER_DAY => (leftTimeInMinutes / MINUTES_PER_DAY + 1, Localisation.Translate("shortcutDay")),
            >= MINUTES_PER_HOUR => (leftTimeInMinutes / MINUTES_PER_HOUR + 1, Localisation.Translate("shortcutHour")),
            _ => (Math.Max(leftTimeInMinutes, 1), Localisation.Translate("shortcutMinute")),
        };
        return $"{Localisation.Translate("banExpires")} {number} {unit}";
    }
}
