namespace Plankrise.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed class Options
{
    public string DataFolder { get; set; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Plankrise"
        );

    public string Profile { get; set; } = "default";

    /// <summary>The window's size, in desktop units.</summary>
    public (int Width, int Height) Size { get; set; } = (1280, 720);

    /// <summary>Settings that override those from every other source.</summary>
    public Dictionary<string, string?> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool ShowsHelp { get; set; }

    public bool ShowsVersion { get; set; }
}
