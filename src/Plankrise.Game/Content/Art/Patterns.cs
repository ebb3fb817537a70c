namespace Plankrise.Content;

/// <summary>Flat figures to paint pixel by pixel. Each "To" is the distance to a figure's edge, negative inside it.</summary>
public static class Patterns
{
    /// <summary>1 inside a figure and 0 outside, with an edge that is <paramref name="softness"/> to either side.</summary>
    public static float Inside(float distance, float softness = 0.007f) => Curves.Ramp(softness, -softness, distance);

    /// <summary>To the nearest whole number: for evenly spaced lines.</summary>
    public static float ToWhole(float value) => MathF.Abs(value - MathF.Round(value));

    public static float ToLine(Vector2 place, Vector2 from, Vector2 to)
    {
        float along = Curves.Ramp(0, Vector2.DistanceSquared(from, to), Vector2.Dot(place - from, to - from));
        return Vector2.Distance(place, Vector2.Lerp(from, to, along));
    }

    public static float ToRoundedBox(Vector2 place, Vector2 extents, float rounding)
    {
        var beyond = Vector2.Abs(place) - extents + new Vector2(rounding);
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - rounding;
    }

    /// <summary>A five-pointed star. Well outside it the distance is only rough.</summary>
    public static float ToStar(Vector2 place, float radius)
    {
        const float POINTS = 5;
        float distance = place.Length();
        if (distance > radius * 1.2f)
            return distance - radius;

        float fromPoint = MathF.Abs(Curves.Fraction(float.Atan2Pi(place.X, place.Y) * POINTS / 2 + 0.5f) - 0.5f);
        var (sine, cosine) = float.SinCosPi(fromPoint * 2 / POINTS);
        return Vector2.Dot(new Vector2(sine * distance, cosine * distance - radius), new Vector2(0.9f, 0.43f));
    }

    /// <summary>One spot near the middle of each unit cell: the way from it to the place, and its own number from -1 to 1.</summary>
    public static (Vector2 Offset, float Chance) Scatter(Vector2 place, int seed)
    {
        var (x, y) = ((int)MathF.Floor(place.X), (int)MathF.Floor(place.Y));
        var jitter = new Vector2(Noise.Cell(x, y, seed + 1), Noise.Cell(x, y, seed + 2)) * 0.2f;
        return (place - new Vector2(x + 0.5f, y + 0.5f) - jitter, Noise.Cell(x, y, seed));
    }
}
