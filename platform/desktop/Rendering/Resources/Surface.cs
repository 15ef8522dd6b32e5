using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Colour, depth and stencil to draw into.</summary>
internal sealed class Surface : IDisposable
{
    public const ClearBufferMask ColourAndDepth =
        ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;

    private const FramebufferTarget Both = FramebufferTarget.Framebuffer;

    private readonly GL _gl;
    private readonly uint _frame, _depth, _sampledColour;
    private readonly int _samples;
    private readonly GpuTexture? _colour;
    private Surface? _resolved;

    private Surface(GL gl, Vector2 size, int samples)
    {
        (_gl, _frame, Size, _samples) = (gl, gl.GenFramebuffer(), size, samples);
        gl.BindFramebuffer(Both, _frame);
        _depth = Attach(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
        if (samples > 0)
        {
            _sampledColour = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
            return;
        }

        _colour = new GpuTexture(gl, (int)size.X, (int)size.Y);
        gl.FramebufferTexture2D(Both, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, _colour.Handle, 0);
    }

    public Vector2 Size { get; }

    /// <summary>The colours as of the last <see cref="Resolve"/>; null for a multisampled surface never resolved.</summary>
    public GpuTexture? Picture => _colour ?? _resolved?._colour;

    /// <summary>The present surface if it is of this kind, else a new one in its place.</summary>
    public static Surface Fit(GL gl, Surface? present, Vector2 size, int samples)
    {
        if (present?.Size == size && present._samples == samples) return present;
        present?.Dispose();
        return new Surface(gl, size, samples);
    }

    /// <summary>Draws go to this part of it from now on.</summary>
    public void Bind(Rect area)
    {
        _gl.BindFramebuffer(Both, _frame);
        _gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
    }

    public void Bind() => Bind(new Rect(Vector2.Zero, Size));

    /// <summary>The same picture with one sample a pixel.</summary>
    public Surface Resolve(ClearBufferMask parts = ClearBufferMask.ColorBufferBit)
    {
        if (_samples == 0) return this;
        CopyTo(_resolved ??= new Surface(_gl, Size, 0), parts);
        return _resolved;
    }

    /// <summary>Copies all or part of it to a surface of the same size, or with null to the window.</summary>
    public void CopyTo(Surface? target, ClearBufferMask parts = ClearBufferMask.ColorBufferBit, Rect? area = null)
    {
        var (min, max) = area is { } part ? (part.Min, part.Max) : (Vector2.Zero, Size);
        var (x0, y0, x1, y1) = ((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _frame);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target?._frame ?? 0);
        _gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, parts, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_frame);
        _gl.DeleteRenderbuffers([_depth, _sampledColour]);
        _colour?.Dispose();
        _resolved?.Dispose();
    }

    private uint Attach(FramebufferAttachment place, InternalFormat format)
    {
        var buffer = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)_samples, format, (uint)Size.X, (uint)Size.Y);
        _gl.FramebufferRenderbuffer(Both, place, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
