public sealed partial class UISocialPopupAggregator
{
    /// <summary>The social window's messages; the others come with the window.</summary>
    public enum PopupMessageType
    {
        DisconnectByServerLimitCCU = 11,
        MessageLimitOver = 12,
    }
}
