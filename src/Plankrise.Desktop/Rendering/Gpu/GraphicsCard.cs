using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>What draws the triangles, and what it can afford.</summary>
/// <param name="IsSoftware">There is no card: the processor does its work.</param>
internal sealed record GraphicsCard(bool IsSoftware, int Anisotropy)
{
    private const int WANTED_ANISOTROPY = 8;

    private static readonly string[] s_softwareNames = ["llvmpipe", "softpipe", "software", "Basic Render"];

    public static GraphicsCard Of(GL gl)
    {
        string name = gl.GetStringS(StringName.Renderer);
        bool isSoftware = s_softwareNames.Any(part => name.Contains(part, StringComparison.OrdinalIgnoreCase));
        bool isAnisotropic = !isSoftware && gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic");
        int anisotropy = isAnisotropic ? Math.Min(gl.GetInteger(GLEnum.MaxTextureMaxAnisotropy), WANTED_ANISOTROPY) : 1;
        return new GraphicsCard(isSoftware, anisotropy);
    }
}
