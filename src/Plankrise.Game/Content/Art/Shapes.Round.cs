namespace Plankrise.Content;

public static partial class Shapes
{
    private const float CREASE_COSINE = 0.6f;

    /// <summary>
    /// Spins a profile round the y axis. It runs up the outside, so a solid starts at the middle of its bottom and ends
    /// at the middle of its top. Sharp corners stay sharp.
    /// </summary>
    public static Shape Lathe(int sides, params (float Radius, float Y)[] profile)
    {
        var rings = WithNormals([.. profile.Select(point => new Vector2(point.Radius, point.Y))]);
        return Grid(
            sides,
            rings.Count - 1,
            (column, row) =>
            {
                var (point, normal, along) = rings[row];
                var outward = Curves.Bearing(-360f * (column % sides) / sides);
                return new Vertex(
                    outward * point.X + Vector3.Up * point.Y,
                    outward * normal.X + Vector3.Up * normal.Y,
                    new Vector2((float)column / sides, along),
                    Color.White
                );
            }
        );
    }

    /// <summary>Stands on y = 0, closed at both ends.</summary>
    public static Shape Cylinder(float radius, float height, int sides = 12) =>
        Lathe(sides, (0, 0), (radius, 0), (radius, height), (0, height));

    /// <summary>A level circle that faces up, with a whole texture laid over it.</summary>
    public static Shape Disc(float radius, int sides = 24) =>
        Lathe(sides, (radius, 0), (0, 0))
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / (2 * radius) + new Vector2(0.5f));

    public static Shape Sphere(float radius, int sides = 10)
    {
        int rings = sides / 2 + 1;
        return Grid(
            sides,
            rings,
            (column, row) =>
            {
                var uv = new Vector2((float)column / sides, (float)row / rings);
                var normal = Curves.Bearing(-360f * (column % sides) / sides, float.SinPi(uv.Y));
                normal.Y = -float.CosPi(uv.Y);
                return new Vertex(normal * radius, normal, uv, Color.White);
            }
        );
    }

    /// <summary>A lumpy ball: a stone, a bush, a tree's crown.</summary>
    public static Shape Blob(float radius, int seed, float roughness = 0.3f, int sides = 8) =>
        Sphere(1, sides).Warped(point => point * radius * (1 + roughness * Noise.At(point * 1.4f, seed)));

    /// <summary>A tube along a path, open at both ends.</summary>
    public static Shape Tube(IReadOnlyList<Vector3> path, float radius, int sides = 6) =>
        Tube(path, _ => radius, sides);

    /// <summary>A tube whose radius is given for 0 at its start to 1 at its end.</summary>
    public static Shape Tube(IReadOnlyList<Vector3> path, Func<float, float> radius, int sides = 6)
    {
        int last = path.Count - 1;
        var frames = new Quaternion[path.Count];
        var up = Vector3.Up;
        for (int i = 0; i <= last; i++)
        {
            frames[i] = Quaternion.LookAlong(path[Math.Min(i + 1, last)] - path[Math.Max(i - 1, 0)], up);
            up = frames[i].Rotate(Vector3.Up);
        }

        return Grid(
            sides,
            last,
            (column, row) =>
            {
                var uv = new Vector2((float)column / sides, (float)row / last);
                var (sine, cosine) = float.SinCosPi(2 * uv.X);
                var normal = frames[row].Rotate(new Vector3(sine, cosine, 0));
                return new Vertex(path[row] + normal * radius(uv.Y), normal, uv, Color.White);
            }
        );
    }

    /// <summary>Each point of an open line with the normal to its right, twice where the line turns sharply.</summary>
    private static List<(Vector2 Point, Vector2 Normal, float Along)> WithNormals(Vector2[] line)
    {
        List<(Vector2, Vector2, float)> points = [];
        int last = line.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            var before = NormalOf(Math.Max(i - 1, 0));
            var after = NormalOf(Math.Min(i, last - 1));
            float along = (float)i / last;
            if (Vector2.Dot(before, after) > CREASE_COSINE)
                points.Add((line[i], Vector2.Normalize(before + after), along));
            else
                points.AddRange((line[i], before, along), (line[i], after, along));
        }
        return points;

        Vector2 NormalOf(int segment)
        {
            var step = line[segment + 1] - line[segment];
            return Vector2.Normalize(new Vector2(step.Y, -step.X));
        }
    }
}
