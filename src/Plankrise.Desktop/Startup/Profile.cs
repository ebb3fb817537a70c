namespace Plankrise.Desktop;

/// <summary>One player's folder, which belongs to this process until it is disposed of or the process dies.</summary>
internal sealed class Profile : IDisposable
{
    private const string PARENT_FOLDER = "profiles";
    private const string LOCK_FILE = "lock";

    private readonly FileStream m_lock;

    /// <exception cref="StartupException">The folder cannot be written, or another window has it.</exception>
    public Profile(string dataFolder, string name)
    {
        Folder = Path.Combine(dataFolder, PARENT_FOLDER, name);
        try
        {
            Directory.CreateDirectory(Folder);
            ProveWritable();
            m_lock = Lock(name);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(
                $"The data folder {dataFolder} cannot be written; choose another with --data-dir. {exception.Message}",
                ExitCode.DataFolderUnwritable
            );
        }
    }

    public string Folder { get; }

    public void Dispose() => m_lock.Dispose();

    // With content, because a full disk still accepts an empty file.
    private void ProveWritable()
    {
        string path = Path.Combine(Folder, Path.GetRandomFileName());
        using var probe = File.Create(path, bufferSize: 0, FileOptions.DeleteOnClose);
        probe.WriteByte(0);
    }

    // The system's lock on the open file counts, not the file: nothing stale is left by a kill.
    private FileStream Lock(string name)
    {
        try
        {
            return File.Open(Path.Combine(Folder, LOCK_FILE), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException)
        {
            throw new StartupException(
                $"The profile \"{name}\" is open in another window. Close that one, or start this one with --profile NAME.",
                ExitCode.ProfileInUse
            );
        }
    }
}
