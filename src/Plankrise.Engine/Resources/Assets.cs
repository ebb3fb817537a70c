namespace Plankrise.Engine;

/// <summary>The read-only files that ship beside the program.</summary>
public static class Assets
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string relativePath) => Path.Combine(Folder, relativePath);

    public static string ReadText(string relativePath) => File.ReadAllText(PathOf(relativePath));
}
