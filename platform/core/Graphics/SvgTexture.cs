/*
 * Gives each SVG file one shared texture and draws it into pixels at the size asked for. Load only
 * registers the file; the first use of the size or pixels, or Prepare on the warming worker, runs
 * Read through the lazy value, which keeps the parsed picture. Both rasterising methods replay
 * that picture, scaled.
 */
using System.Collections.Concurrent;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Graphics;

/// <summary>A picture from an SVG file, which is read only when its size or pixels are first wanted.</summary>
public sealed class SvgTexture : ScalableTexture
{
    private static readonly ConcurrentDictionary<string, SvgTexture> Loaded = [];

    /// <summary>
    /// A failed read is kept too, so later uses throw the same exception without opening the file
    /// again.
    /// </summary>
    private readonly Lazy<(SKPicture Picture, int Width, int Height)> _read;

    private SvgTexture(string file, string displayName) => _read = new(() => Read(file, displayName));

    // The size is asked for by every frame that draws the picture sliced, and each reading of it from the picture is a call out.
    public override int Width => _read.Value.Width;
    public override int Height => _read.Value.Height;

    private SKPicture Picture => _read.Value.Picture;

    public static SvgTexture Load(Yaml path)
    {
        var content = World.Current.Content;
        return Loaded.GetOrAdd(content.Locate(path, ".svg"), file => new SvgTexture(file, content.DisplayName(file)) { Name = path.Text });
    }

    protected override bool IsPrepared => _read.IsValueCreated;

    protected override void Prepare() => _ = _read.Value;

    public override uint[] Rasterise(int width, int height)
    {
        var pixels = new uint[width * height];
        RasteriseInto(width, height, pixels);
        return pixels;
    }

    protected override unsafe void RasteriseInto(int width, int height, Span<uint> into)
    {
        // Drawing blends over what the caller's memory already holds. The slice also throws on too
        // short a span before Skia gets a bare pointer.
        into[..(width * height)].Clear();
        fixed (uint* first = into)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)first);
            // Skia counts rows downwards, but the bottom row must come first: at height 100, the
            // picture's top edge lands at 100 and its bottom edge at 0.
            surface.Canvas.Translate(0, height);
            surface.Canvas.Scale((float)width / Width, (float)-height / Height);
            surface.Canvas.DrawPicture(Picture);
        }
    }

    private static (SKPicture, int, int) Read(string file, string displayName)
    {
        try
        {
            var picture = new SKSvg().Load(file) ?? throw new ContentException(displayName, 1, "this is not an SVG picture");
            return (picture, (int)picture.CullRect.Width, (int)picture.CullRect.Height);
        }
        catch (XmlException fault)
        {
            throw new ContentException(displayName, fault.LineNumber, fault.Message);
        }
    }
}
