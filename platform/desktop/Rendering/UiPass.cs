using Platform.Ui;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the canvases over whatever the bound surface holds. The quads are handed over once a frame, and each patch draws only
/// those that reach it: without a graphics card every corner costs, wherever the scissor is. A haze the list has folded is not
/// drawn, but those beneath it are drawn as they show through it.
/// </summary>
internal sealed unsafe class UiPass
{
    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly ShaderProgram _program;
    private readonly UiDrawList _list = new();
    private readonly uint _layout, _vertices;
    private (Vector2 Min, Vector2 Max)[] _boxes = [];
    private uint[] _indices = [];
    private (int First, int Count)[] _runs = [];
    private bool _uploaded;

    public UiPass(GL gl, TextureCache textures)
    {
        (_gl, _textures, _program, _layout, _vertices) = (gl, textures, new ShaderProgram(gl, "ui"), gl.GenVertexArray(), gl.GenBuffer());
        _list.IsOpaque = textures.IsOpaque;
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

    public void Gather()
    {
        _list.Build();
        _uploaded = false;
    }

    /// <summary>Draws the quads that reach into the area, and only there, those beneath the list's haze as they show through the one given.</summary>
    public void Draw(Rect area, Colour haze)
    {
        var batches = _list.Batches;
        if (batches.IsEmpty) return;
        Upload();
        var count = 0;
        for (var b = 0; b < batches.Length; b++)
        {
            var (batch, first) = (batches[b], count);
            var clip = ClipOf(batch, area);
            for (var q = batch.FirstQuad; clip.Width > 0 && clip.Height > 0 && q < batch.FirstQuad + batch.QuadCount; q++)
            {
                var (min, max) = _boxes[q];
                if (max.X < clip.X || max.Y < clip.Y || min.X > clip.Max.X || min.Y > clip.Max.Y) continue;
                ReadOnlySpan<uint> corners = [0, 1, 2, 2, 3, 0];
                for (var i = 0; i < 6; i++) _indices[count++] = (uint)(q * 4) + corners[i];
            }

            _runs[b] = (first, count - first);
        }

        if (count == 0) return;
        _gl.BindVertexArray(_layout);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, _indices.AsSpan(0, count), BufferUsageARB.StreamDraw);
        _program.Use();
        _program.Set("screen", Screen.Size);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        var veiled = _list.BatchesBeneathHaze;
        _program.Set("veil", veiled > 0 ? haze : Colour.Clear);
        for (var b = 0; b < batches.Length; b++)
        {
            var (first, indices) = _runs[b];
            if (b == veiled && veiled > 0) _program.Set("veil", Colour.Clear);
            if (indices == 0) continue;
            var batch = batches[b];
            ScenePass.Scissor(_gl, ClipOf(batch, area));
            SetStencil(batch);
            _textures.Bind(batch.Texture);
            _gl.DrawElements(PrimitiveType.Triangles, (uint)indices, DrawElementsType.UnsignedInt, (void*)(first * sizeof(uint)));
        }

        _gl.Disable(EnableCap.StencilTest);
    }

    private static Rect ClipOf(in UiBatch batch, Rect area)
    {
        var (min, max) = (Vector2.Round(batch.Clip.Min), Vector2.Round(batch.Clip.Max));
        return new Rect(min, max - min).Within(area);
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

    // The quads and where each lies on the screen, once a frame.
    private void Upload()
    {
        if (_uploaded) return;
        _uploaded = true;
        var vertices = _list.Vertices;
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        var quads = vertices.Length / 4;
        if (_boxes.Length < quads) (_boxes, _indices) = (new (Vector2, Vector2)[quads * 2], new uint[quads * 12]);
        if (_runs.Length < _list.Batches.Length) _runs = new (int, int)[_list.Batches.Length * 2];
        for (var q = 0; q < quads; q++) _boxes[q] = BoxOf(vertices.Slice(q * 4, 4));
    }

    /// <summary>Around a quad's corners on the screen; one behind the eye may put it anywhere.</summary>
    public static (Vector2 Min, Vector2 Max) BoxOf(ReadOnlySpan<ScreenVertex> corners)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            var at = corner.Position.Z > 0 ? corner.Position.Xy() / corner.Position.Z : new Vector2(float.NegativeInfinity);
            if (corner.Position.Z <= 0) max = new Vector2(float.PositiveInfinity);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        return (min, max);
    }
}
