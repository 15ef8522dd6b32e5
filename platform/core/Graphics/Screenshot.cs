using System.Runtime.InteropServices;
using SkiaSharp;

namespace Platform.Graphics;

/// <summary>Reads back the last frame drawn.</summary>
public static class Screenshot
{
    private static readonly WorldLocal<Action<Rect, PixelTexture>?> Reader = new();

    /// <summary>For the host that draws this world: how to fill a texture from a part of the screen.</summary>
    public static void ReadWith(Action<Rect, PixelTexture> reader) => Reader.Value = reader;

    /// <summary>A part of the screen, in pixels; black in a world that nobody draws.</summary>
    public static PixelTexture Take(Rect area)
    {
        var picture = new PixelTexture((int)area.Width, (int)area.Height);
        picture.Fill(Colour.Black);
        Reader.Value?.Invoke(area, picture);
        return picture;
    }

    public static byte[] ToPng(this PixelTexture picture)
    {
        var topFirst = picture.Pixels.Chunk(picture.Width).Reverse().SelectMany(row => row).ToArray();
        var layout = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(layout, MemoryMarshal.AsBytes(topFirst.AsSpan()));
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
