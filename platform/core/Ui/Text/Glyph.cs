using SkiaSharp;

namespace Platform.Ui;

/// <summary>One character of one typeface, with its advance in ems.</summary>
internal sealed class Glyph(string text, SKTypeface typeface, bool thicken, float advance)
{
    // Thin strokes cover their pixels only partly and would look pale, so partial cover is raised.
    private static readonly uint[] WhiteByCover =
        [.. Enumerable.Range(0, 256).Select(i => (uint)(MathF.Pow(i / 255f, 0.7f) * 255) * 0x01010101)];

    public string Text => text;
    public float Advance => advance;

    /// <summary>The whole pixels that it and its outline cover, from the pen's place on the baseline with y up.</summary>
    public Rect BoxAt(float size, float outline)
    {
        using var font = FontAt(size);
        font.MeasureText(text, out var ink);
        if (ink.IsEmpty) return default;
        var margin = new Vector2(MathF.Ceiling(outline) + 1);
        return Measures.Between(
            new Vector2(MathF.Floor(ink.Left), MathF.Floor(-ink.Bottom)) - margin,
            new Vector2(MathF.Ceiling(ink.Right), MathF.Ceiling(-ink.Top)) + margin);
    }

    /// <summary>White with premultiplied alpha, bottom row first, grown by the outline's width.</summary>
    public uint[] Rasterise(Rect box, float size, float outline)
    {
        var (width, height) = ((int)box.Width, (int)box.Height);
        using var bitmap = new SKBitmap(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var font = FontAt(size);
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear();
        canvas.DrawText(text, -box.X, box.Max.Y, SKTextAlign.Left, font, paint);
        if (outline > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            canvas.DrawText(text, -box.X, box.Max.Y, SKTextAlign.Left, font, paint);
        }

        var cover = bitmap.GetPixelSpan();
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = WhiteByCover[cover[(height - 1 - i / width) * bitmap.RowBytes + i % width]];
        return pixels;
    }

    private SKFont FontAt(float size) => new(typeface, size) { Embolden = thicken, Hinting = SKFontHinting.Slight };
}
