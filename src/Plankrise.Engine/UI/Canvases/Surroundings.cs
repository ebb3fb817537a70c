namespace Plankrise.Engine;

/// <summary>What the canvases, masks, groups and animations above a graphic add up to.</summary>
/// <param name="Clip">In pixels.</param>
/// <param name="Motion">Takes a pixel from where layout has it to where animations show it.</param>
public readonly record struct Surroundings(
    int SortingOrder,
    Rect Clip,
    Matrix3x2 Motion,
    float Alpha = 1,
    bool BlocksRays = true
)
{
    internal static Rect WholeScreen => new(0, 0, Screen.Width, Screen.Height);

    internal Surroundings With(Appearance appearance, Component source)
    {
        var motion = Motion;
        if (appearance.Scale != 1 || appearance.Offset != Vector2.Zero)
        {
            var own = Matrix3x2.CreateScale(appearance.Scale, source.RectTransform.ScreenRect.Center);
            own.Translation += appearance.Offset * ScreenCanvas.PixelsPerUnit;
            motion = own * motion;
        }
        return this with
        {
            Motion = motion,
            Alpha = Alpha * appearance.Alpha,
            BlocksRays = BlocksRays && appearance.BlocksRays,
        };
    }
}
