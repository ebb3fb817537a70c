/*
 * Turns a 2D outline into a flat face or a solid with that outline. Outline and Extrude both start
 * with Anticlockwise, because the ear test and the outward side of the wall's normals depend on
 * that direction. Extrude takes its front from Outline, mirrors it for the back, and joins them
 * with a Grid over the points from WithNormals.
 */
namespace Plankrise.Content;

public static partial class Shapes
{
    /// <summary>A flat face in x and y that faces -z. The outline may be concave, and run either way round.</summary>
    public static Shape Outline(params (float X, float Y)[] outline)
    {
        var points = Anticlockwise(outline);
        List<int> left = [.. Enumerable.Range(0, points.Length)];
        List<int> indices = [];
        while (left.Count >= 3)
        {
            // When no corner passes, this yields 0 and that corner is cut anyway. Each pass thus
            // removes one corner, so n corners end after n - 2 triangles.
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            // Next, ear, previous reverses the anticlockwise order, giving triangles that run
            // clockwise seen from -z, as Face's corners do.
            indices.AddRange(Neighbour(ear, 1), left[ear], Neighbour(ear, -1));
            left.RemoveAt(ear);
        }
        return new Shape(
            [.. points.Select(point => new Vertex(new Vector3(point, 0), -Vector3.UnitZ, point, Color.White))],
            [.. indices]
        );

        int Neighbour(int place, int step) => left[(place + step + left.Count) % left.Count];

        bool IsEar(int place)
        {
            var (a, b, c) = (points[Neighbour(place, -1)], points[left[place]], points[Neighbour(place, 1)]);
            // A reflex or straight corner fails the first test. Except compares by value, so
            // another point that coincides with a, b or c doesn't block the ear.
            return Turn(a, b, c) > 0
                && !left.Select(index => points[index])
                    .Except([a, b, c])
                    .Any(point => Turn(a, b, point) >= 0 && Turn(b, c, point) >= 0 && Turn(c, a, point) >= 0);
        }
    }

    /// <summary>An outline in x and y, given a depth along z round the origin.</summary>
    public static Shape Extrude(float depth, params (float X, float Y)[] outline)
    {
        var points = Anticlockwise(outline);
        // Repeating the first point closes the ring. WithNormals still treats it as an open line,
        // so the closing corner is lit as a sharp one.
        var rim = WithNormals([.. points, points[0]]);
        var wall = Grid(
            1,
            rim.Count - 1,
            (column, row) =>
                new Vertex(
                    new Vector3(rim[row].Point, (column - 0.5f) * depth),
                    new Vector3(rim[row].Normal, 0),
                    new Vector2(column, rim[row].Along),
                    Color.White
                )
        );
        var front = Outline(outline).Moved(0, 0, -depth / 2);
        return Shape.Merge(front, front.Scaled(1, 1, -1), wall);
    }

    /// <summary>
    /// Twice the triangle's signed area, positive when a, b, c run anticlockwise: (0, 0), (1, 0),
    /// (0, 1) gives 1.
    /// </summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a);

    private static Vector2[] Anticlockwise((float X, float Y)[] outline)
    {
        Vector2[] points = [.. outline.Select(point => new Vector2(point.X, point.Y))];
        // The fan's signed areas cancel where it leaves a concave outline. A clockwise unit square
        // sums to -2 and is reversed.
        if (points.Zip(points.Skip(1), (from, to) => Turn(points[0], from, to)).Sum() < 0)
            Array.Reverse(points);
        return points;
    }
}
