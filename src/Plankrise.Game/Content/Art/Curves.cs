namespace Plankrise.Content;

/// <summary>Gradients and paths to shape and paint with.</summary>
public static class Curves
{
    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, and level beyond them. It may run downhill.</summary>
    public static float Ramp(float from, float to, float value) =>
        from == to ? 1 : float.ClampNative((value - from) / (to - from), 0, 1);

    /// <summary>A <see cref="Ramp"/> with soft ends.</summary>
    public static float Smooth(float from, float to, float value)
    {
        float ramp = Ramp(from, to, value);
        return ramp * ramp * (3 - 2 * ramp);
    }

    /// <summary>The part after the point, from 0 to 1 also below zero.</summary>
    public static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>The point on the ground at a bearing in degrees: 0 is +z, 90 is +x.</summary>
    public static Vector3 Bearing(float degrees, float distance = 1)
    {
        var (sine, cosine) = float.SinCosPi(degrees / 180);
        return new Vector3(sine, 0, cosine) * distance;
    }

    /// <summary>The bearing at which a point lies from the axis.</summary>
    public static float BearingOf(Vector3 point) => float.Atan2Pi(point.X, point.Z) * 180;

    /// <summary>The points of a curve at even steps from 0 to 1, both ends included.</summary>
    public static T[] Sample<T>(int steps, Func<float, T> point) =>
        [.. Enumerable.Range(0, steps + 1).Select(step => point((float)step / steps))];

    /// <summary>A curve from one point to another that is drawn toward <paramref name="pull"/>.</summary>
    public static Vector3[] Bend(Vector3 from, Vector3 pull, Vector3 to, int steps = 6) =>
        Sample(steps, t => Vector3.Lerp(Vector3.Lerp(from, pull, t), Vector3.Lerp(pull, to, t), t));

    /// <summary>The colour at a place from 0 to 1 along evenly spaced stops.</summary>
    public static Color Gradient(float place, params ReadOnlySpan<Color> stops)
    {
        float scaled = Ramp(0, 1, place) * (stops.Length - 1);
        int stop = Math.Min((int)scaled, stops.Length - 2);
        return Color.Lerp(stops[stop], stops[stop + 1], scaled - stop);
    }
}
