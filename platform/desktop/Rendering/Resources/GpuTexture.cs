using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>A smoothly sampled OpenGL texture, clamped at its edges. Making or filling one leaves it bound to unit 0.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL _gl;

    public GpuTexture(GL gl, int width, int height, InternalFormat format = InternalFormat.Rgba8)
    {
        (_gl, Handle, Width, Height) = (gl, gl.GenTexture(), width, height);
        Bind();
        // An unsized colour laid out as the window's is, so that copies between the two can be plain memory.
        var layout = format switch
        {
            InternalFormat.DepthComponent16 => PixelFormat.DepthComponent,
            InternalFormat.Rgba => PixelFormat.Bgra,
            _ => PixelFormat.Rgba,
        };
        gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)width, (uint)height, 0, layout, PixelType.UnsignedByte, null);
        Set(TextureParameterName.TextureMinFilter, GLEnum.Linear);
        SetWrap(GLEnum.ClampToEdge);
    }

    public uint Handle { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Unit 0 is the active one again afterwards.</summary>
    public void Bind(int unit = 0)
    {
        if (unit != 0) _gl.ActiveTexture(TextureUnit.Texture0 + unit);
        _gl.BindTexture(TextureTarget.Texture2D, Handle);
        if (unit != 0) _gl.ActiveTexture(TextureUnit.Texture0);
    }

    public void Fill(ReadOnlySpan<uint> pixels) => FillRows(0, Height, pixels);

    public void FillRows(int first, int count, ReadOnlySpan<uint> pixels)
    {
        Bind();
        _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, first, (uint)Width, (uint)count, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void FillArea(int x, int y, int width, int height, ReadOnlySpan<uint> pixels)
    {
        Bind();
        _gl.TexSubImage2D(TextureTarget.Texture2D, 0, x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    /// <summary>Makes every pixel clear, a few rows at a time.</summary>
    public void Clear()
    {
        const int Rows = 16;
        var clear = new uint[Width * Rows];
        for (var row = 0; row < Height; row += Rows) FillRows(row, Math.Min(Rows, Height - row), clear);
    }

    public void SetWrap(GLEnum wrap)
    {
        Set(TextureParameterName.TextureWrapS, wrap);
        Set(TextureParameterName.TextureWrapT, wrap);
    }

    public void Set(TextureParameterName parameter, GLEnum value)
    {
        Bind();
        _gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
    }

    public void Dispose() => _gl.DeleteTexture(Handle);
}
