using System.Collections.Concurrent;
using SkiaSharp;

namespace Platform.Ui;

/// <summary>The installed Chinese typeface in one weight. Measures are in ems, so a text wraps alike at every window size.</summary>
public sealed class Font
{
    /// <summary>What to tell a player whose system cannot show Chinese.</summary>
    public const string MissingAdvice =
        "No Chinese font was found: install one (on Debian or Ubuntu, \"sudo apt-get install fonts-noto-cjk\") and start the game again.";

    private const int ProbeCharacter = '溪';
    private const float MeasuringSize = 256;

    private static readonly string[] GoodFamilies =
    [
        "Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Source Han Sans CN", "Microsoft YaHei UI", "Microsoft YaHei",
        "PingFang SC", "Hiragino Sans GB", "WenQuanYi Micro Hei", "SimHei",
    ];

    private static readonly Lazy<Font?> RegularFont = new(() => Find(SKFontStyle.Normal));
    private static readonly Lazy<Font?> BoldFont = new(() => Find(SKFontStyle.Bold));

    private readonly ConcurrentDictionary<int, Glyph> _glyphs = new();
    private readonly SKTypeface _typeface;
    private readonly SKFontStyle _style;

    private Font(SKTypeface typeface, SKFontStyle style) => (_typeface, _style) = (typeface, style);

    public static bool IsInstalled => RegularFont.Value != null;

    internal static Font Of(bool bold) => (bold ? BoldFont : RegularFont).Value ?? throw new InvalidOperationException(MissingAdvice);

    internal Glyph GlyphOf(int codePoint) => _glyphs.GetOrAdd(codePoint, static (code, font) => font.Load(code), this);

    private static Font? Find(SKFontStyle style)
    {
        var typeface = GoodFamilies.Select(family => Streamed(SKFontManager.Default.MatchFamily(family, style))).FirstOrDefault(HasChinese)
            ?? Streamed(SKFontManager.Default.MatchCharacter(null, style, ["zh-Hans", "zh-CN"], ProbeCharacter));
        return HasChinese(typeface) ? new Font(typeface!, style) : null;
    }

    // Opened as the font manager opens it, the file is mapped into memory, and every glyph read leaves the pages about it resident.
    // A Chinese face's glyphs lie all over a file of some 20 MB, so the two weights kept some 15 MB mapped. Read through a stream,
    // only what a glyph needs is read, when it is first drawn, and nothing of the file stays mapped.
    private static SKTypeface? Streamed(SKTypeface? typeface)
    {
        if (typeface is null || FontFiles.Find(typeface.FamilyName, typeface.IsBold) is not (string file, int face)) return typeface;
        var streamed = SKFontManager.Default.CreateTypeface(new SKFileStream(file), face);
        if (streamed?.FamilyName == typeface.FamilyName && streamed.IsBold == typeface.IsBold) return streamed;
        streamed?.Dispose();
        return typeface;
    }

    private static bool HasChinese(SKTypeface? typeface) => typeface != null && Has(typeface, ProbeCharacter);

    private static bool Has(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    private Glyph Load(int codePoint)
    {
        var typeface = Has(_typeface, codePoint)
            ? _typeface
            : SKFontManager.Default.MatchCharacter(null, _style, null, codePoint) ?? _typeface;
        var thicken = _style.Weight >= (int)SKFontStyleWeight.Bold && !typeface.IsBold;
        using var font = new SKFont(typeface, MeasuringSize) { LinearMetrics = true, Hinting = SKFontHinting.None };
        var text = char.ConvertFromUtf32(codePoint);
        return new Glyph(text, typeface, thicken, font.MeasureText(text) / MeasuringSize);
    }
}
