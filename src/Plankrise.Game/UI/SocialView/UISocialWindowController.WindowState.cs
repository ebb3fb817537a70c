public sealed partial class UISocialWindowController
{
    /// <summary>Where the window's slide stands. It counts as open while opening too.</summary>
    public enum WindowState
    {
        Undefined = 0,
        Closed = 1,
        Opened = 2,
        Closing = 3,
        Opening = 4,
    }
}
