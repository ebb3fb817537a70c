/*
 * Builds one sphere of unit directions when it is made and draws it for whatever sky it is given,
 * choosing the textured shader variant when there is a panorama.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>Draws the sky on a sphere of directions, whose corners carry the panorama's coordinates.</summary>
internal sealed class SkyDome(GL gl, ShaderLibrary shaders, GpuAssets assets) : IDisposable
{
    private const int COLUMNS = 48;
    private const int ROWS = 24;

    private readonly GpuMesh m_sphere = new(gl, BuildSphere());

    public void Draw(Sky sky)
    {
        shaders.Use(new ShaderVariant("Sky", sky.Panorama is null ? ShaderFeatures.None : ShaderFeatures.Textured));
        if (sky.Panorama is not null)
        {
            // It may repeat round the horizon, but the zenith must not show below it.
            assets.Textures[sky.Panorama].Set(GLEnum.TextureWrapT, GLEnum.ClampToEdge);
        }
        // The sphere is seen from within, and without culling its winding does not matter.
        gl.Disable(EnableCap.CullFace);
        m_sphere.Draw();
    }

    public void Dispose() => m_sphere.Dispose();

    private static Geometry BuildSphere()
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        for (int row = 0; row <= ROWS; row++)
        {
            // The last column repeats the first one's directions with u at 1 instead of 0. Shared
            // corners would squeeze the whole panorama backwards into the closing strip.
            for (int column = 0; column <= COLUMNS; column++)
            {
                // At row 12, the horizon, v is 0, and it reaches 1 overhead. Below the horizon it
                // is negative, which the clamp in Draw turns into the panorama's edge.
                var uv = new Vector2((float)column / COLUMNS, 2f * row / ROWS - 1);
                var direction = Quaternion.Euler(-90 * uv.Y, 360 * uv.X, 0).Rotate(Vector3.Forward);
                int corner = vertices.Count;
                int above = corner + COLUMNS + 1;
                vertices.Add(new Vertex(direction, -direction, uv, Color.White));
                // Corners in the last row or column have no neighbour above or beside them, so
                // they start no cell.
                if (row < ROWS && column < COLUMNS)
                    indices.AddRange(corner, above, corner + 1, corner + 1, above, above + 1);
            }
        }
        return new Geometry([.. vertices], [.. indices]);
    }
}
