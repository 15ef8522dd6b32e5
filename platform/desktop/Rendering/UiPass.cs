using Platform.Ui;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Draws the canvases over whatever the bound surface holds.</summary>
internal sealed unsafe class UiPass
{
    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly ShaderProgram _program;
    private readonly UiDrawList _list = new();
    private readonly uint _layout, _vertices;
    private int _indexedQuads;

    public UiPass(GL gl, TextureCache textures)
    {
        (_gl, _textures, _program, _layout, _vertices) = (gl, textures, new ShaderProgram(gl, "ui"), gl.GenVertexArray(), gl.GenBuffer());
        gl.BindVertexArray(_layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        Describe(0, 3, VertexAttribPointerType.Float, 0);
        Describe(1, 2, VertexAttribPointerType.Float, 12);
        Describe(2, 4, VertexAttribPointerType.UnsignedByte, 20);
        Describe(3, 2, VertexAttribPointerType.Float, 24);

        void Describe(uint index, int parts, VertexAttribPointerType type, int offset)
        {
            gl.EnableVertexAttribArray(index);
            gl.VertexAttribPointer(index, parts, type, normalized: true, (uint)sizeof(ScreenVertex), (void*)offset);
        }
    }

    public UiDrawList List => _list;

    public void Gather() => _list.Build();

    /// <summary>Draws the batches that reach into the area, and only there.</summary>
    public void Draw(Rect area)
    {
        if (_list.Batches.IsEmpty) return;
        Upload();
        _program.Use();
        _program.Set("screen", Screen.Size);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        foreach (var batch in _list.Batches)
        {
            var (min, max) = (Vector2.Round(batch.Clip.Min), Vector2.Round(batch.Clip.Max));
            var clip = new Rect(min, max - min).Within(area);
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            ScenePass.Scissor(_gl, clip);
            SetStencil(batch);
            _textures.Bind(batch.Texture);
            var firstIndex = (void*)(batch.FirstQuad * 6 * sizeof(uint));
            _gl.DrawElements(PrimitiveType.Triangles, (uint)batch.QuadCount * 6, DrawElementsType.UnsignedInt, firstIndex);
        }

        _gl.Disable(EnableCap.StencilTest);
    }

    // A mask's quad is clear, so it changes the stencil and nothing else.
    private void SetStencil(in UiBatch batch)
    {
        if (batch is { Kind: BatchKind.Paint, MaskDepth: 0 })
        {
            _gl.Disable(EnableCap.StencilTest);
            return;
        }

        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilFunc(StencilFunction.Equal, batch.MaskDepth, 0xff);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, batch.Kind switch
        {
            BatchKind.EnterMask => StencilOp.Incr,
            BatchKind.LeaveMask => StencilOp.Decr,
            _ => StencilOp.Keep,
        });
    }

    private void Upload()
    {
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, _list.Vertices, BufferUsageARB.StreamDraw);
        if (_list.Vertices.Length / 4 <= _indexedQuads) return;

        _indexedQuads = _list.Vertices.Length / 2;
        ReadOnlySpan<uint> corners = [0, 1, 2, 2, 3, 0];
        var indices = new uint[_indexedQuads * 6];
        for (var i = 0; i < indices.Length; i++) indices[i] = (uint)(i / 6 * 4) + corners[i % 6];
        _gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
    }
}
