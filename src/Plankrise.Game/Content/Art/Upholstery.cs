namespace Plankrise.Content;

/// <summary>Soft, stuffed shapes round the origin.</summary>
public static class Upholstery
{
    /// <summary>Plump in the middle and thin at the seam, with a button's dimple.</summary>
    public static Shape Cushion(float width, float height, float depth)
    {
        var top = Shapes.Surface(
            10,
            10,
            (u, v) =>
            {
                var (x, z) = (-float.CosPi(u), -float.CosPi(v));
                float plump = MathF.Sqrt(MathF.Max(0, (1 - x * x) * (1 - z * z)));
                float dimple = u == 0.5f && v == 0.5f ? 0.55f : 1;
                return new Vector3(x * (0.92f + 0.08f * z * z), plump * dimple, z * (0.92f + 0.08f * x * x));
            }
        );
        return (top + top.Scaled(1, -1, 1)).Grounded(0.6f).Scaled(width / 2, height / 2, depth / 2);
    }

    /// <summary>A box with bulging sides and well-rounded edges.</summary>
    public static Shape Pad(float width, float height, float depth)
    {
        const float SQUARENESS = 5;
        var extents = new Vector3(width, height, depth) / 2;
        return Shapes
            .Sphere(1, 16)
            .Warped(point =>
            {
                var size = Vector3.Abs(point);
                float reach =
                    MathF.Pow(size.X, SQUARENESS) + MathF.Pow(size.Y, SQUARENESS) + MathF.Pow(size.Z, SQUARENESS);
                return point / MathF.Pow(reach, 1 / SQUARENESS) * extents;
            });
    }
}
