namespace Plankrise.Engine;

/// <summary>A graphic as it stands on the screen at this moment.</summary>
public readonly record struct PlacedGraphic(Graphic Graphic, Surroundings Surroundings)
{
    private const float FAINTEST_ALPHA = 0.002f;

    /// <summary>Whether drawing it could change a pixel.</summary>
    public bool IsDrawn =>
        Surroundings is { Alpha: > FAINTEST_ALPHA, Clip: { Width: > 0, Height: > 0 } } && Graphic.HasInk;

    internal bool IsHitAt(Vector2 pixel) =>
        Graphic.IsRaycastTarget
        && Surroundings.BlocksRays
        && Surroundings.Clip.Contains(pixel)
        && Graphic.RectTransform.Contains(pixel);
}
