using System.Text;

namespace Plankrise.Engine;

/// <summary>
/// The files in the player's data folder, read and written whole. A failure is logged and reported, never thrown.
/// </summary>
public static class DataFiles
{
    private const string UNFINISHED_SUFFIX = ".tmp";
    private const string DAMAGED_SUFFIX = ".damaged";
    private const string COPY_SUFFIX = ".copy";

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The file's content; none if it is absent or cannot be read.</summary>
    public static byte[]? Read(string name)
    {
        byte[]? content = null;
        if (Exists(name))
            Attempt("read", name, path => content = File.ReadAllBytes(path));
        return content;
    }

    public static string? ReadText(string name) => Read(name) is { } content ? Encoding.UTF8.GetString(content) : null;

    /// <summary>Replaces the file in one step: a kill at any moment leaves the old content or the new.</summary>
    /// <param name="isPrivate">Only the player's own account may read or write it, where the system can say so.</param>
    public static bool Write(string name, byte[] content, bool isPrivate = false) =>
        Attempt(
            "write",
            name,
            path =>
            {
                var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
                if (isPrivate && !OperatingSystem.IsWindows())
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                // A file left over from a killed write keeps its mode when it is opened again, so it goes first.
                File.Delete(path + UNFINISHED_SUFFIX);
                using (var stream = new FileStream(path + UNFINISHED_SUFFIX, options))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(path + UNFINISHED_SUFFIX, path, overwrite: true);
            }
        );

    public static bool Write(string name, string text, bool isPrivate = false) =>
        Write(name, Encoding.UTF8.GetBytes(text), isPrivate);

    /// <summary>
    /// Writes a copy of the file beside it first, and then the file, for a file whose loss would cost the player
    /// more than the last change. A kill between the two leaves both readable.
    /// </summary>
    public static bool WriteKept(string name, byte[] content, bool isPrivate = false) =>
        Write(name + COPY_SUFFIX, content, isPrivate) & Write(name, content, isPrivate);

    public static bool WriteKept(string name, string text, bool isPrivate = false) =>
        WriteKept(name, Encoding.UTF8.GetBytes(text), isPrivate);

    /// <summary>The copy that <see cref="WriteKept(string, byte[], bool)"/> keeps, for when the file itself is damaged.</summary>
    public static string? ReadCopyText(string name) => ReadText(name + COPY_SUFFIX);

    public static bool Delete(string name) => Attempt("delete", name, File.Delete);

    /// <summary>Moves an unreadable file out of the way, for a person to rescue. Returns its new name.</summary>
    public static string SetAside(string name)
    {
        string copy = NameForDamaged(name);
        Attempt("set aside", name, path => File.Move(path, PathOf(copy)));
        return copy;
    }

    /// <summary>A name for a damaged copy of the file that no earlier copy has.</summary>
    public static string NameForDamaged(string name)
    {
        string copy = name + DAMAGED_SUFFIX;
        for (int number = 2; Exists(copy); number++)
            copy = $"{name}{DAMAGED_SUFFIX}{number}";
        return copy;
    }

    private static string PathOf(string name) =>
        name is "" or "." or ".." || name.AsSpan().ContainsAny("/\\:\0")
            ? throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name))
            : Path.Combine(App.Host.DataFolder, name);

    private static bool Attempt(string verb, string name, Action<string> action)
    {
        string path = PathOf(name);
        try
        {
            action(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not {verb} {path}: {exception.Message}");
            return false;
        }
    }
}
