/*
 * Builds a program from a variant's two sources, then fixes what stays the same for its whole
 * life: the uniform locations, the texture units and the binding of the Scene block. SetObject and
 * SetSurface write to whichever program is current, so Use must come before them.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>A compiled pair of shaders. All of them share the names of their uniforms, and ignore those they lack.</summary>
internal sealed class ShaderProgram : IDisposable
{
    public const uint SCENE_BINDING = 0;
    public const int SHADOW_UNIT = 1;
    public const int OCCLUSION_UNIT = 2;

    private readonly GL m_gl;
    private readonly uint m_handle;
    private readonly int m_model;
    private readonly int m_tint;
    private readonly int m_emission;
    private readonly int m_finish;

    public ShaderProgram(GL gl, ShaderVariant variant)
    {
        m_gl = gl;
        m_handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, variant.VertexSource, variant);
        Attach(ShaderType.FragmentShader, variant.FragmentSource, variant);
        gl.LinkProgram(m_handle);
        if (gl.GetProgram(m_handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{variant} does not link: {gl.GetProgramInfoLog(m_handle)}");

        // A name that the linked program lacks gives -1, and OpenGL ignores writes to that
        // location, so the setters need no checks.
        m_model = gl.GetUniformLocation(m_handle, "model");
        m_tint = gl.GetUniformLocation(m_handle, "tint");
        m_emission = gl.GetUniformLocation(m_handle, "emission");
        m_finish = gl.GetUniformLocation(m_handle, "finish");

        // Uniform1 writes to the current program, so this one must be current before its samplers
        // are given their units.
        Use();
        gl.Uniform1(gl.GetUniformLocation(m_handle, "shadowMap"), SHADOW_UNIT);
        gl.Uniform1(gl.GetUniformLocation(m_handle, "occlusionMap"), OCCLUSION_UNIT);
        // uint.MaxValue means that the program has no such block, and it must not be passed on as
        // an index.
        if (gl.GetUniformBlockIndex(m_handle, "Scene") is var block and not uint.MaxValue)
            gl.UniformBlockBinding(m_handle, block, SCENE_BINDING);
    }

    public void Use() => m_gl.UseProgram(m_handle);

    public unsafe void SetObject(Matrix4x4 model, Vector4 tint)
    {
        // Matrix4x4 is stored by rows for row vectors. Read untransposed, its rows become OpenGL's
        // columns, which suits column vectors.
        m_gl.UniformMatrix4(m_model, 1, false, &model.M11);
        m_gl.Uniform4(m_tint, tint);
    }

    public void SetSurface(Vector4 emission, Vector4 finish)
    {
        m_gl.Uniform4(m_emission, emission);
        m_gl.Uniform4(m_finish, finish);
    }

    public void Dispose() => m_gl.DeleteProgram(m_handle);

    private void Attach(ShaderType type, string source, ShaderVariant variant)
    {
        uint shader = m_gl.CreateShader(type);
        m_gl.ShaderSource(shader, source);
        m_gl.CompileShader(shader);
        if (m_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{variant} does not compile: {m_gl.GetShaderInfoLog(shader)}");

        m_gl.AttachShader(m_handle, shader);
        // An attached shader is only marked for deletion here, and goes when the program does.
        m_gl.DeleteShader(shader);
    }
}
