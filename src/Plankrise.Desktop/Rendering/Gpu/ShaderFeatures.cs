namespace Plankrise.Desktop;

/// <summary>
/// The optional parts of a shader. A software renderer runs both sides of every branch, so each combination is
/// compiled on its own, with the names of its parts defined in UPPER_SNAKE.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Textured = 1 << 0,
    Cutout = 1 << 1,
    Blended = 1 << 2,
    Additive = 1 << 3,
    Ribbon = 1 << 4,
    Lit = 1 << 5,
    Glossy = 1 << 6,
    Shadowed = 1 << 7,
    DoubleSided = 1 << 8,
    Lamplit = 1 << 9,

    /// <summary>The edge filter's first pass.</summary>
    Marking = 1 << 10,
}
