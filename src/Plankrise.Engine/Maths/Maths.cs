namespace Plankrise.Engine;

/// <summary>Scalar helpers that <see cref="float"/> lacks.</summary>
public static class Maths
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/>, never beyond either.</summary>
    public static float Blend(float from, float to, float fraction) => float.Lerp(from, to, Clamp01(fraction));

    /// <summary>The nearest integer; halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The same angle in degrees within [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees - 360f * MathF.Floor(degrees / 360f);
        return wrapped is >= 0f and < 360f ? wrapped : 0f;
    }

    /// <summary>The same angle in degrees within (-180, 180].</summary>
    public static float SignedDegrees(float degrees)
    {
        float wrapped = WrapDegrees(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
