namespace Plankrise.Desktop;

/// <summary>
/// How much of the space around each point is filled by things that move, each taken as its box. A surface that faces
/// filled space gets less ambient light, so a hole in the tower is dark and a brick sits firmly on the table.
/// Scenery is left out, as it has its shade painted on.
/// </summary>
internal sealed class OcclusionGrid
{
    /// <summary>Along each axis.</summary>
    public const int CELLS = 64;

    private const int LAST_INNER_CELL = CELLS - 2;

    /// <summary>From 0, empty, to 255, full; x runs fastest, then y. The outermost cells stay empty.</summary>
    public byte[] Cells { get; } = new byte[CELLS * CELLS * CELLS];

    /// <summary>The corner of the cube that is laid over some bounds, and in w the length of its sides.</summary>
    public static Vector4 CubeOver(Bounds bounds)
    {
        float side = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        return new Vector4(bounds.Center - new Vector3(side / 2), side);
    }

    public void Fill(List<ShadowCaster> casters, Vector4 cube)
    {
        Array.Clear(Cells);
        var worldToCell =
            Matrix4x4.CreateTranslation(-cube.AsVector3())
            * Matrix4x4.CreateScale(CELLS / cube.W)
            * Matrix4x4.CreateTranslation(new Vector3(-0.5f));
        foreach (var caster in casters)
        {
            if (caster.Opacity is null)
                Add(caster.Mesh.Geometry.Bounds, caster.Model * worldToCell);
        }
    }

    /// <summary>Adds to each cell the share that the box fills of a cube reaching one cell's width from its middle.</summary>
    private void Add(Bounds box, in Matrix4x4 boxToCell)
    {
        if (!Matrix4x4.Invert(boxToCell, out var cellToBox))
            return;

        var boxToCellScale = new Vector3(boxToCell.X.Length(), boxToCell.Y.Length(), boxToCell.Z.Length());
        var reach = Vector3.One / boxToCellScale;
        float scale = byte.MaxValue / (8 * reach.X * reach.Y * reach.Z);
        var touched = Bounds.Around(box.Center, box.Extents + reach).Transformed(boxToCell);
        var first = Vector3.Clamp(touched.Min + Vector3.One, Vector3.One, new Vector3(CELLS));
        var last = Vector3.Clamp(touched.Max, Vector3.Zero, new Vector3(LAST_INNER_CELL));
        for (int z = (int)first.Z; z <= last.Z; z++)
        {
            for (int y = (int)first.Y; y <= last.Y; y++)
            {
                for (int x = (int)first.X; x <= last.X; x++)
                {
                    var middle = Vector3.Transform(new Vector3(x, y, z), cellToBox);
                    var overlap =
                        Vector3.MinNative(middle + reach, box.Max) - Vector3.MaxNative(middle - reach, box.Min);
                    overlap = Vector3.MaxNative(overlap, Vector3.Zero);
                    ref byte cell = ref Cells[(z * CELLS + y) * CELLS + x];
                    cell = (byte)Math.Min(cell + (int)(overlap.X * overlap.Y * overlap.Z * scale), byte.MaxValue);
                }
            }
        }
    }
}
