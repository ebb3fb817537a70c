namespace Plankrise.Engine;

/// <summary>How an element comes or goes, described by how it looks at the hidden end of the way.</summary>
public sealed record Transition
{
    public static Transition Fade { get; } = new();

    /// <summary>In real time.</summary>
    public float Seconds { get; init; } = 0.25f;

    public float Alpha { get; init; }

    public float Scale { get; init; } = 1;

    /// <summary>In canvas units.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Of the scale and the offset on the way in; the way out runs it backwards.</summary>
    public Easing Easing { get; init; } = Ease.OutCubic;

    internal Appearance At(float presence)
    {
        float eased = Easing(presence);
        return new Appearance
        {
            Alpha = float.Lerp(Alpha, 1, Ease.InOutSine(presence)),
            Scale = float.Lerp(Scale, 1, eased),
            Offset = Offset * (1 - eased),
        };
    }
}
