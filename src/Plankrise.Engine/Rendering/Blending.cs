namespace Plankrise.Engine;

/// <summary>How a surface combines with what lies behind it.</summary>
public enum Blending
{
    Opaque,

    /// <summary>Opaque where alpha is above a half, absent elsewhere: leaves, lattices.</summary>
    Cutout,
    Alpha,

    /// <summary>Adds light: glows, sparks.</summary>
    Additive,
}
