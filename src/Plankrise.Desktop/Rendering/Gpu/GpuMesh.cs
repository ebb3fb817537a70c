/*
 * Keeps one indexed triangle list in OpenGL buffers. The constructor records the vertex layout in
 * a vertex array, Fill uploads the data and notes the index count, and Draw then needs only that
 * array bound. Fill may be called again, and replaces both buffers whole.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>Triangles in the graphics card's memory.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL m_gl;
    private readonly uint m_layout;
    private readonly uint m_vertices;
    private readonly uint m_indices;
    private uint m_indexCount;

    public GpuMesh(GL gl)
    {
        m_gl = gl;
        m_layout = gl.GenVertexArray();
        m_vertices = gl.GenBuffer();
        m_indices = gl.GenBuffer();
        gl.BindVertexArray(m_layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_indices);

        // Position, normal, uv and colour, as they lie in a Vertex.
        ReadOnlySpan<int> floatCounts = [3, 3, 2, 4];
        nint offset = 0;
        uint attribute = 0;
        foreach (int floats in floatCounts)
        {
            gl.EnableVertexAttribArray(attribute);
            // The offsets come out as 0, 12, 24 and 32 bytes, so these counts must follow the
            // order and sizes of Vertex's fields.
            gl.VertexAttribPointer(attribute++, floats, GLEnum.Float, false, (uint)sizeof(Vertex), offset);
            offset += floats * sizeof(float);
        }
    }

    public GpuMesh(GL gl, Geometry geometry)
        : this(gl) => Fill(geometry.Vertices, geometry.Indices, BufferUsageARB.StaticDraw);

    public void Fill(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, BufferUsageARB usage)
    {
        m_gl.BindVertexArray(m_layout);
        // The vertex array remembers the index buffer but not this binding, which must therefore
        // be restored before the upload.
        m_gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vertices);
        m_gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, usage);
        m_gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
        m_indexCount = (uint)indices.Length;
    }

    public void Draw()
    {
        m_gl.BindVertexArray(m_layout);
        // With an index buffer bound, null means byte offset zero into it.
        m_gl.DrawElements(PrimitiveType.Triangles, m_indexCount, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        m_gl.DeleteVertexArray(m_layout);
        m_gl.DeleteBuffer(m_vertices);
        m_gl.DeleteBuffer(m_indices);
    }
}
