using System.Runtime;

namespace Plankrise.Desktop;

/// <summary>
/// Has the runtime note which methods a run compiles, and compile those of the last run on a spare core while the
/// window opens. That takes most of the compiling off the game's thread.
/// </summary>
internal sealed class WarmStart : IDisposable
{
    private const string FILE_NAME = "warm-start.cache";

    // The runtime rewrites its file in place, so it gets a copy that a kill may spoil.
    private const string WORKING_FILE_NAME = FILE_NAME + ".tmp";

    private readonly string m_kept;
    private readonly string m_working;

    public WarmStart(string folder)
    {
        m_kept = Path.Combine(folder, FILE_NAME);
        m_working = Path.Combine(folder, WORKING_FILE_NAME);
        Attempt(() => File.Delete(m_working));
        if (File.Exists(m_kept))
            Attempt(() => File.Copy(m_kept, m_working));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(WORKING_FILE_NAME);
    }

    public void Dispose()
    {
        ProfileOptimization.StartProfile(null);
        Attempt(() => File.Move(m_working, m_kept, overwrite: true));
    }

    private static void Attempt(Action change)
    {
        try
        {
            change();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // All that is lost is a quicker start.
        }
    }
}
