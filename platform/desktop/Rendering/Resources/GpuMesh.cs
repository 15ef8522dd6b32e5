/*
 * Keeps one mesh in OpenGL as a vertex array with a vertex and an index buffer. The constructor
 * records the vertex layout once, Fill uploads both buffers and notes the index count, and draws
 * resolve their ranges against that count. Before the first Fill the count is zero, so a full draw
 * covers no triangles.
 */
using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>A <see cref="TriangleList"/> handed to OpenGL: position, normal, colour and texture coordinates in attributes 0 to 3.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL _gl;
    private readonly uint _array, _vertices, _indices;
    private int _count;

    public GpuMesh(GL gl)
    {
        (_gl, _array, _vertices, _indices) = (gl, gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(_array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        Describe(0, 3, VertexAttribPointerType.Float, 0);
        Describe(1, 4, VertexAttribPointerType.Byte, 12);
        Describe(2, 4, VertexAttribPointerType.UnsignedByte, 16);
        Describe(3, 2, VertexAttribPointerType.Float, 20);
    }

    public void Fill(TriangleList triangles, BufferUsageARB usage = BufferUsageARB.StaticDraw)
    {
        // The element buffer target belongs to the bound vertex array; without this bind the
        // indices would land in whichever mesh was bound last.
        _gl.BindVertexArray(_array);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, triangles.Vertices, usage);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, triangles.Indices, usage);
        _count = triangles.Indices.Length;
    }

    /// <summary>Reads back the first of the vertices that <see cref="Fill"/> gave.</summary>
    public void ReadVertices(Span<MeshVertex> into)
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.GetBufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(into.Length * sizeof(MeshVertex)), into);
    }

    /// <summary>The same triangles in another order.</summary>
    public void Reorder(ReadOnlySpan<int> indices)
    {
        _gl.BindVertexArray(_array);
        // The count stays as Fill left it, so as many indices must be given as then.
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
    }

    public void Draw() => Draw(0.._count);

    public void Draw(Range indices)
    {
        var (first, count) = indices.GetOffsetAndLength(_count);
        _gl.BindVertexArray(_array);
        // The last argument is a byte offset into the bound index buffer: a range starting at
        // index 6 passes 6 * 4 = 24.
        _gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)));
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_array);
        _gl.DeleteBuffers([_vertices, _indices]);
    }

    private void Describe(uint attribute, int parts, VertexAttribPointerType type, int offset)
    {
        _gl.EnableVertexAttribArray(attribute);
        // Byte parts are normalised, so a colour byte of 255 reaches the shader as 1, and so does
        // a normal byte of 127.
        _gl.VertexAttribPointer(attribute, parts, type, type != VertexAttribPointerType.Float, (uint)sizeof(MeshVertex), (void*)offset);
    }
}
