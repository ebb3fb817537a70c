/*
 * Pairs a shader name with the switches and counts that shape it, and assembles the GLSL anew from
 * embedded resources at each read of a source. As a record struct it compares by value, which lets
 * it serve as a dictionary key.
 */
using System.Text.Json;

namespace Plankrise.Desktop;

/// <summary>One way to compile the pair of shader files called <paramref name="Name"/>.</summary>
internal readonly record struct ShaderVariant(
    string Name,
    ShaderFeatures Features = ShaderFeatures.None,
    int ShadowTaps = 0,
    int Lamps = 0
)
{
    public string VertexSource => Source($"{Name}.vert");

    public string FragmentSource => Source($"{Name}.frag");

    private static string Read(string file)
    {
        using var stream = typeof(ShaderVariant).Assembly.GetManifestResourceStream(file);
        using var reader = new StreamReader(stream ?? throw new FileNotFoundException("No such shader.", file));
        return reader.ReadToEnd();
    }

    private string Source(string file)
    {
        var features = Features;
        // Each flag that is set becomes one define, so Textured gives TEXTURED.
        var switches = Enum.GetValues<ShaderFeatures>()
            .Where(feature => (features & feature) != 0)
            .Select(feature => $"#define {JsonNamingPolicy.SnakeCaseUpper.ConvertName(feature.ToString())}");
        // The version must come first in GLSL. Restarting the line count makes compile errors
        // point into the named file, not the assembled text.
        return $"""
            #version 330 core
            #define MOST_LAMPS {Lamp.MOST}
            #define OCCLUSION_CELLS {OcclusionGrid.CELLS}
            #define LAMPS {Lamps}
            #define SHADOW_TAPS {ShadowTaps}
            {string.Join('\n', switches)}
            {Read("Common.glsl")}
            #line 1
            {Read(file)}
            """;
    }
}
