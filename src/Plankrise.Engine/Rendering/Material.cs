namespace Plankrise.Engine;

/// <summary>How a surface looks.</summary>
public sealed record Material
{
    public Color Color { get; init; } = Color.White;

    public Texture? Texture { get; init; }

    /// <summary>From 0, matt, to 1, polished: the strength and tightness of highlights and of the sky's reflection.</summary>
    public float Gloss { get; init; }

    /// <summary>From 0 to 1: how far reflections take the surface's own colour.</summary>
    public float Metal { get; init; }

    /// <summary>Light that the surface gives off, whatever shines on it.</summary>
    public Color Emission { get; init; } = Color.Black;

    /// <summary>Shows its colour as it is, without light or shadow. The cheapest surface to draw.</summary>
    public bool IsUnlit { get; init; }

    public bool IsFogged { get; init; } = true;

    public bool IsDoubleSided { get; init; }

    public Blending Blending { get; init; }

    /// <summary>The opacity with which the surface shows through whatever hides it; 0 for not at all.</summary>
    public float HiddenOpacity { get; init; }
}
