namespace Plankrise.Content;

/// <summary>A point on a brick's surface, for a skin to give a colour to.</summary>
/// <param name="Position">From the brick's centre; z runs along it.</param>
/// <param name="OnFace">From the middle of the face; x runs along its longer side.</param>
/// <param name="FaceExtents">Half the face's size.</param>
public readonly record struct BrickPoint(Vector3 Position, Vector2 OnFace, Vector2 FaceExtents)
{
    /// <summary>On one of the two small faces.</summary>
    public bool IsEnd => FaceExtents.X < BrickSkin.Size.X;

    /// <summary>On one of the two large faces.</summary>
    public bool IsTop => FaceExtents.Y > BrickSkin.Size.Y / 2;

    /// <summary>The distance to the nearest edge.</summary>
    public float ToEdge => float.MinNative(FaceExtents.X - MathF.Abs(OnFace.X), FaceExtents.Y - MathF.Abs(OnFace.Y));

    /// <summary>A brightness that dips by <paramref name="depth"/> toward the edges, which sets a brick off from the next.</summary>
    public float EdgeShade(float depth)
    {
        const float REACH = 0.13f;
        const float SEAM = 0.025f;
        var nearness = Vector2.Max(Vector2.One - (FaceExtents - Vector2.Abs(OnFace)) / REACH, Vector2.Zero);
        return (1 - depth * float.MinNative(nearness.LengthSquared(), 1.3f))
            * (1 - depth * Curves.Ramp(SEAM, 0, ToEdge));
    }
}
