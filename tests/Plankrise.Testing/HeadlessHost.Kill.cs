namespace Plankrise.Testing;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// Ends the game as though its process were killed: nothing is said to anyone and no preference is written, so
    /// that a game started later on the same data folder finds only what was already stored. Disposing of the host
    /// afterwards only checks the log.
    /// </summary>
    public void Kill() => m_loop.Kill();
}
