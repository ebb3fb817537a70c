/*
 * Hands out linked programs from a cache keyed by the variant's value, so equal variants share one
 * program. The program it returns is already current, so its uniforms can be set at once.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>The shader variants, each compiled when it is first used.</summary>
internal sealed class ShaderLibrary(GL gl) : IDisposable
{
    private readonly Dictionary<ShaderVariant, ShaderProgram> m_programs = [];

    public ShaderProgram Use(ShaderVariant variant)
    {
        if (!m_programs.TryGetValue(variant, out var program))
            m_programs[variant] = program = new ShaderProgram(gl, variant);
        program.Use();
        return program;
    }

    public void Dispose()
    {
        foreach (var program in m_programs.Values)
            program.Dispose();
    }
}
