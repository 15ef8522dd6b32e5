using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Colour, depth and stencil to draw into.</summary>
internal sealed class Surface : IDisposable
{
    public const ClearBufferMask ColourAndDepth =
        ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;

    private const FramebufferTarget Both = FramebufferTarget.Framebuffer;

    private static Surface? _bound;

    private readonly GL _gl;
    private readonly uint _frame, _depth, _sampledColour;
    private readonly int _samples;
    private readonly bool _fromTop, _hasDepth;
    private readonly GpuTexture? _colour;

    // A band holds only some rows of a picture this high, kept from the top.
    private readonly float _pictureHeight;
    private Surface? _resolved;

    private Surface(GL gl, Vector2 size, int samples, bool fromTop, float pictureHeight = 0, bool hasDepth = true)
    {
        (_gl, _frame, Size, _samples, _fromTop, _hasDepth) = (gl, gl.GenFramebuffer(), size, samples, fromTop, hasDepth);
        _pictureHeight = pictureHeight > 0 ? pictureHeight : size.Y;
        gl.BindFramebuffer(Both, _frame);
        if (hasDepth) _depth = Attach(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
        if (samples > 0)
        {
            _sampledColour = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
            return;
        }

        _colour = new GpuTexture(gl, (int)size.X, (int)size.Y, InternalFormat.Rgba);
        gl.FramebufferTexture2D(Both, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, _colour.Handle, 0);
    }

    public Vector2 Size { get; }

    /// <summary>The colours as of the last <see cref="Resolve"/>; null for a multisampled surface never resolved.</summary>
    public GpuTexture? Picture => _colour ?? _resolved?._colour;

    /// <summary>
    /// The present surface if it is of this kind, else a new one in its place. One whose rows are kept from the top, as the
    /// window's are, is copied to the window as plain memory by a software renderer, where the other kind takes a full-screen
    /// draw; a texture to be shown elsewhere keeps its rows from the bottom.
    /// A surface only ever copied to and from in colour needs no depth, which at the screen's size is some 4 MB.
    /// </summary>
    public static Surface Fit(GL gl, Surface? present, Vector2 size, int samples, bool fromTop = false, bool hasDepth = true)
    {
        if (present?.Size == size && present._samples == samples && present._fromTop == fromTop && present._hasDepth == hasDepth)
            return present;
        present?.Dispose();
        return new Surface(gl, size, samples, fromTop, hasDepth: hasDepth);
    }

    /// <summary>
    /// A surface for some rows of a picture kept from the top, drawn into as the whole picture would be: what lies outside its
    /// rows falls outside it. Moved down the picture, it draws all of it with far less memory than a surface as large.
    /// </summary>
    public static Surface Band(GL gl, Vector2 picture, float rows, int samples) =>
        new(gl, new Vector2(picture.X, rows), samples, fromTop: true, picture.Y);

    /// <summary>For a band, its first row, counted from the picture's top.</summary>
    public float Top { get; set; }

    /// <summary>Where its rows lie in the picture, in pixels from the bottom left.</summary>
    public Rect Area => new(0, _pictureHeight - Top - Size.Y, Size.X, Size.Y);

    /// <summary>An area of the surface bound now, in pixels from the bottom left, as its rows are kept.</summary>
    public static Rect Stored(Rect area) => _bound?.Kept(area) ?? area;

    /// <summary>Draws go to another framebuffer from now on, one whose rows are kept from the bottom.</summary>
    public static void BindOther(GL gl, uint frame)
    {
        gl.BindFramebuffer(Both, frame);
        gl.ClipControl(ClipControlOrigin.LowerLeft, ClipControlDepth.NegativeOneToOne);
        _bound = null;
    }

    /// <summary>Draws go to this part of it from now on.</summary>
    public void Bind(Rect area)
    {
        _gl.BindFramebuffer(Both, _frame);
        _gl.ClipControl(_fromTop ? ClipControlOrigin.UpperLeft : ClipControlOrigin.LowerLeft, ClipControlDepth.NegativeOneToOne);
        _bound = this;
        var kept = Kept(area);
        _gl.Viewport((int)kept.X, (int)kept.Y, (uint)kept.Width, (uint)kept.Height);
    }

    public void Bind() => Bind(new Rect(0, 0, Size.X, _pictureHeight));

    /// <summary>The same picture with one sample a pixel.</summary>
    public Surface Resolve(ClearBufferMask parts = ClearBufferMask.ColorBufferBit)
    {
        if (_samples == 0) return this;
        CopyTo(_resolved ??= new Surface(_gl, Size, 0, _fromTop), parts);
        return _resolved;
    }

    /// <summary>
    /// Copies all or part of it to a surface of the same size, a band's rows to where they lie in the picture, or with null to
    /// the window.
    /// </summary>
    public void CopyTo(Surface? target, ClearBufferMask parts = ClearBufferMask.ColorBufferBit, Rect? area = null)
    {
        var whole = area ?? Area;
        var (from, to) = (Kept(whole), target?.Kept(whole) ?? whole);
        var (x0, y0, x1, y1) = ((int)from.X, (int)from.Y, (int)from.Max.X, (int)from.Max.Y);

        // The window is addressed with its rows from the bottom, whichever way it keeps them. A copy is cut by the scissor too,
        // which a patch drawn before may have left on.
        if (_fromTop != (target?._fromTop ?? false)) (y0, y1) = (y1, y0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _frame);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target?._frame ?? 0);
        _gl.BlitFramebuffer(x0, y0, x1, y1, x0, (int)to.Y, x1, (int)to.Max.Y, parts, BlitFramebufferFilter.Nearest);
    }

    /// <summary>Reads part of its colours, with the bottom row first.</summary>
    public void Read(Rect area, Span<uint> into)
    {
        var kept = Kept(area);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _frame);
        _gl.ReadPixels((int)kept.X, (int)kept.Y, (uint)kept.Width, (uint)kept.Height, PixelFormat.Rgba, PixelType.UnsignedByte, into);
        if (!_fromTop) return;
        var width = (int)kept.Width;
        for (var (low, high) = (0, (int)kept.Height - 1); low < high; low++, high--)
        {
            for (var i = 0; i < width; i++) (into[low * width + i], into[high * width + i]) = (into[high * width + i], into[low * width + i]);
        }
    }

    public void Dispose()
    {
        if (_bound == this) _bound = null;
        _gl.DeleteFramebuffer(_frame);
        _gl.DeleteRenderbuffers([_depth, _sampledColour]);
        _colour?.Dispose();
        _resolved?.Dispose();
    }

    private Rect Kept(Rect area) => _fromTop ? area with { Y = _pictureHeight - area.Y - area.Height - Top } : area;

    private uint Attach(FramebufferAttachment place, InternalFormat format)
    {
        var buffer = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)_samples, format, (uint)Size.X, (uint)Size.Y);
        _gl.FramebufferRenderbuffer(Both, place, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
