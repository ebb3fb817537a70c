namespace Plankrise.Realtime;

/// <summary>Whether a view's stream runs.</summary>
public enum ViewSynchronization
{
    /// <summary>No stream is written or read.</summary>
    Off,
    Reliable,
}
