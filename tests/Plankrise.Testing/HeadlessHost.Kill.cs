namespace Plankrise.Testing;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// Ends the game as if its process were killed: nothing is saved beyond what it had flushed, and its connections
    /// drop. A new host on the same <see cref="HeadlessOptions.DataFolder"/> starts it again; disposing of this one
    /// afterwards only reports the errors that it logged.
    /// </summary>
    public void Kill() => m_loop.Abandon();
}
