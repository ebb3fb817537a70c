/*
 * Keeps an occlusion grid in memory beside a 3-D texture of the same size. Fill computes the grid
 * and uploads it whole, and Bind puts the texture on the unit that shader programs read it from.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>The <see cref="OcclusionGrid"/> as a texture for the surfaces to read.</summary>
internal sealed class OcclusionMap : IDisposable
{
    private const TextureTarget TARGET = TextureTarget.Texture3D;
    private const uint SIZE = OcclusionGrid.CELLS;

    private readonly GL m_gl;
    private readonly uint m_texture;
    private readonly OcclusionGrid m_grid = new();

    public OcclusionMap(GL gl)
    {
        m_gl = gl;
        m_texture = gl.GenTexture();
        gl.BindTexture(TARGET, m_texture);
        // The new grid is all zeros, so the texture reads as empty space until the first Fill.
        gl.TexImage3D<byte>(
            TARGET,
            0,
            InternalFormat.R8,
            SIZE,
            SIZE,
            SIZE,
            0,
            GLEnum.Red,
            GLEnum.UnsignedByte,
            m_grid.Cells
        );
        // The default filter expects mipmaps, and without them the texture would be incomplete.
        gl.TexParameter(TARGET, GLEnum.TextureMinFilter, (int)GLEnum.Linear);
        // A read outside the cube gets the outermost cells, which the grid keeps empty.
        foreach (var wrap in (GLEnum[])[GLEnum.TextureWrapS, GLEnum.TextureWrapT, GLEnum.TextureWrapR])
            gl.TexParameter(TARGET, wrap, (int)GLEnum.ClampToEdge);
    }

    public void Fill(List<ShadowCaster> casters, Vector4 cube)
    {
        m_grid.Fill(casters, cube);
        m_gl.BindTexture(TARGET, m_texture);
        m_gl.TexSubImage3D<byte>(TARGET, 0, 0, 0, 0, SIZE, SIZE, SIZE, GLEnum.Red, GLEnum.UnsignedByte, m_grid.Cells);
    }

    public void Bind() => m_gl.BindToUnit(ShaderProgram.OCCLUSION_UNIT, TARGET, m_texture);

    public void Dispose() => m_gl.DeleteTexture(m_texture);
}
