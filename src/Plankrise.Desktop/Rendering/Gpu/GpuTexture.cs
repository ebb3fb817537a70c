/*
 * Owns one OpenGL 2D texture, made either blank as a drawing target or from a chain of mip levels.
 * Both ways first run the private constructor, which creates the handle and sets filter and
 * wrapping. Set binds the texture, and the uploads that follow rely on that binding.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>A picture in the graphics card's memory. Making or changing one leaves it bound.</summary>
internal sealed class GpuTexture : IDisposable
{
    private readonly GL m_gl;

    /// <summary>A blank picture to draw into.</summary>
    public unsafe GpuTexture(GL gl, int width, int height, InternalFormat format)
        : this(gl, GLEnum.Linear, GLEnum.ClampToEdge)
    {
        // Every format but Rgba8 is treated as depth. The null below reserves memory without
        // filling it, so the contents are undefined until drawn or cleared.
        var layout = format == InternalFormat.Rgba8 ? PixelFormat.Rgba : PixelFormat.DepthComponent;
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            format,
            (uint)width,
            (uint)height,
            0,
            layout,
            PixelType.UnsignedByte,
            null
        );
    }

    public GpuTexture(GL gl, List<MipLevel> levels, bool repeats, int anisotropy)
        : this(gl, GLEnum.LinearMipmapLinear, repeats ? GLEnum.Repeat : GLEnum.ClampToEdge)
    {
        // GraphicsCard gives 1 for a software renderer or a missing extension, and the parameter
        // is then left alone.
        if (anisotropy > 1)
            Set(GLEnum.TextureMaxAnisotropy, (GLEnum)anisotropy);

        // The mipmapped filter needs every level down to 1×1, or the texture is incomplete: a 4×2
        // picture takes 4×2, 2×1 and 1×1.
        foreach (var (index, (width, height, pixels)) in levels.Index())
            gl.TexImage2D<byte>(
                TextureTarget.Texture2D,
                index,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
    }

    private GpuTexture(GL gl, GLEnum shrinking, GLEnum wrap)
    {
        m_gl = gl;
        Handle = gl.GenTexture();
        Set(GLEnum.TextureMinFilter, shrinking);
        Set(GLEnum.TextureWrapS, wrap);
        Set(GLEnum.TextureWrapT, wrap);
    }

    public uint Handle { get; }

    public void Bind() => m_gl.BindTexture(TextureTarget.Texture2D, Handle);

    public void Set(GLEnum parameter, GLEnum value)
    {
        Bind();
        m_gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
    }

    public void Dispose() => m_gl.DeleteTexture(Handle);
}
