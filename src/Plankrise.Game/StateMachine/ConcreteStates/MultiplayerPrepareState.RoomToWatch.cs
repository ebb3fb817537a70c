public sealed partial class MultiplayerPrepareState
{
    /// <summary>The screen from which the player chose a room to watch; the preparation enters that room.</summary>
    public interface IRoomToWatch
    {
        string RoomName { get; }
    }
}
