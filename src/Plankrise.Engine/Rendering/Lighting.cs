namespace Plankrise.Engine;

/// <summary>The light in the loaded scenes, for the host to draw with.</summary>
public static class Lighting
{
    /// <summary>The light that reaches every surface, also in shadow.</summary>
    public static Color Ambient { get; set; }

    public static Sun? Sun { get; internal set; }

    public static Sky? Sky { get; internal set; }

    public static IReadOnlyList<Lamp> Lamps => RunningLamps;

    internal static List<Lamp> RunningLamps { get; } = [];

    internal static void Reset() => Ambient = new Color(0.5f, 0.5f, 0.5f);
}
