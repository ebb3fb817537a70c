// The side of the screen at which this peer shows its own emoji. The room's master client shows them on the right
// and its opponent on the left, so that the two never cover each other on a watcher's screen.
public sealed partial class EmojiManager
{
    /// <summary>The numbers go over the wire.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public static Side EmojiPlacement { get; set; } = Side.Left;
}
