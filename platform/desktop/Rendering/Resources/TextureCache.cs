using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Graphics;
using Platform.Ui;
using Silk.NET.OpenGL;
using Texture = Platform.Graphics.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>The OpenGL side of every texture in use, all with premultiplied alpha.</summary>
internal sealed unsafe class TextureCache(GL gl)
{
    private const int LargestSide = 4096, BandPixels = 16 * 1024, LargePicture = 800 * 800;

    private static readonly PixelTexture White = Filled(1, _ => 1);

    private readonly GpuCache<(Texture Texture, int Width, int Height), GpuTexture> _pictures = new();
    private readonly GpuCache<RenderTarget, Surface> _targets = new();
    // Held weakly, so that a picture no longer used can go.
    private readonly ConditionalWeakTable<Texture, object> _opaque = [];
    private uint[] _premultiplied = [];

    /// <summary>White, fading out towards its rim.</summary>
    public static PixelTexture SoftDot { get; } =
        Filled(64, distance => (1 - MathF.Cos(Scalars.InverseLerp(1, 0.35f, distance) * MathF.PI)) / 2);

    /// <summary>Binds a texture, or white for null, to unit 0. A scalable one is rasterised at the given size, or at its own.</summary>
    public GpuTexture Bind(Texture? texture, int width = 0, int height = 0)
    {
        var found = texture switch
        {
            ScalableTexture scalable => Of(scalable, width > 0 ? width : scalable.Width, height > 0 ? height : scalable.Height),
            PixelTexture pixels => Of(pixels),
            Sheet sheet => Of(sheet),
            PictureAtSize sized => Of(sized.Picture, sized.Width, sized.Height),
            RenderTarget target => _targets[target].Value?.Picture ?? Of(White),
            _ => Of(White),
        };
        found.Bind();
        return found;
    }

    /// <summary>Whether every pixel of the picture, as last made ready, hides what lies beneath; false for one not made yet.</summary>
    public bool IsOpaque(Texture texture) => _opaque.TryGetValue(texture is PictureAtSize sized ? sized.Picture : texture, out _);

    public Surface SurfaceOf(RenderTarget target, int samples)
    {
        ref var entry = ref _targets[target];
        return entry.Value = Surface.Fit(gl, entry.Value, new Vector2(target.Width, target.Height), samples);
    }

    public void EndFrame()
    {
        // Only a picture made from a scalable one is soon made again; the atlas's sheet would have to be written anew. Only one
        // near the screen's size counts as large, such as the title's, so that a panel's art opened again is not made again.
        _pictures.EndFrame(key => key.Texture is ScalableTexture && key.Width * key.Height >= LargePicture);
        _targets.EndFrame();
    }

    private GpuTexture Of(ScalableTexture picture, int width, int height)
    {
        (width, height) = (Math.Clamp(width, 1, LargestSide), Math.Clamp(height, 1, LargestSide));
        ref var entry = ref _pictures[(picture, width, height)];
        if (entry.Value is not null) return entry.Value;
        entry.Value = new GpuTexture(gl, width, height);

        // Outside the managed heap, and given back at once: a large picture's pixels would linger there as garbage.
        var count = width * height;
        var pixels = NativeMemory.Alloc((nuint)count, sizeof(uint));
        try
        {
            var span = new Span<uint>(pixels, count);
            picture.PixelsInto(width, height, span);
            entry.Value.Fill(span);
            NoteOpacity(picture, IsOpaque(span));
        }
        finally
        {
            NativeMemory.Free(pixels);
        }

        return entry.Value;
    }

    private GpuTexture Of(PixelTexture picture)
    {
        ref var entry = ref _pictures[(picture, 0, 0)];
        if (entry.Value is not null && entry.Version == picture.Version) return entry.Value;

        // A band of rows at a time, so that a picture the size of the screen needs no second copy of its own size.
        var (pixels, width) = (picture.Pixels, picture.Width);
        var rows = Math.Clamp(BandPixels / width, 1, picture.Height);
        if (_premultiplied.Length < rows * width) _premultiplied = new uint[rows * width];
        var texture = entry.Value ??= new GpuTexture(gl, width, picture.Height);
        var opaque = true;
        for (var first = 0; first < picture.Height; first += rows)
        {
            var band = _premultiplied.AsSpan(0, Math.Min(rows, picture.Height - first) * width);
            for (var i = 0; i < band.Length; i++) band[i] = Premultiply(pixels[first * width + i]);
            opaque &= IsOpaque(band);
            texture.FillRows(first, band.Length / width, band);
        }

        entry.Version = picture.Version;
        NoteOpacity(picture, opaque);
        return texture;
    }

    private GpuTexture Of(Sheet sheet)
    {
        ref var entry = ref _pictures[(sheet, 0, 0)];
        if (entry.Value is null)
        {
            entry.Value = new GpuTexture(gl, sheet.Width, sheet.Height);
            entry.Value.Clear();
            sheet.StartsAnew();
        }

        foreach (var block in sheet.Written) entry.Value.FillArea(block.X, block.Y, block.Width, block.Height, block.Pixels);
        sheet.Forget();
        return entry.Value;
    }

    private void NoteOpacity(Texture picture, bool opaque)
    {
        if (opaque) _opaque.AddOrUpdate(picture, picture);
        else _opaque.Remove(picture);
    }

    private static bool IsOpaque(ReadOnlySpan<uint> pixels)
    {
        foreach (var pixel in pixels)
        {
            if (pixel < 0xff000000) return false;
        }

        return true;
    }

    // Red and blue are scaled in one multiplication.
    private static uint Premultiply(uint pixel) => (pixel >> 24) + 1 is var scale
        ? (pixel & 0xff000000) | ((pixel & 0xff00ff) * scale >> 8 & 0xff00ff) | ((pixel & 0xff00) * scale >> 8 & 0xff00)
        : 0;

    private static PixelTexture Filled(int side, Func<float, float> alphaAtDistance)
    {
        var texture = new PixelTexture(side, side);
        for (var i = 0; i < side * side; i++)
        {
            var place = new Vector2(i % side + 0.5f, i / side + 0.5f) * 2 / side - Vector2.One;
            texture.Pixels[i] = (Colour.White with { A = alphaAtDistance(place.Length()) }).Packed;
        }

        return texture;
    }
}
