using Platform.Graphics;

namespace Platform.Ui;

/// <summary>A glyph's box in pixels from the pen, and where its face and its outline are on the atlas.</summary>
internal readonly record struct GlyphImage(Rect Box, Rect Face, Rect Outline);

/// <summary>Glyphs and small pictures at the sizes they are shown, on one sheet so that a screen takes few draw calls.</summary>
/// <remarks>Nothing is taken off singly: a full atlas starts a new edition, and whatever is still in view is made again.</remarks>
internal sealed class Atlas
{
    private const int FirstSide = 2048, LargestSide = 4096, LargestShared = 256 * 256, MostLonePixels = 32_000_000;

    private readonly Dictionary<(Glyph Glyph, int Size, int Outline), GlyphImage> _glyphs = [];
    private readonly Dictionary<(Texture Texture, int Width, int Height), (Texture? Lone, Rect Uv)> _pictures = [];
    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private int _lonePixels;

    public Atlas() => StartOver();

    public Sheet Sheet { get; private set; } = null!;
    public int Edition { get; private set; }

    /// <summary>Something did not fit and was left blank.</summary>
    public bool HasOverflowed { get; private set; }

    public bool HoldsTooMuch => _lonePixels > MostLonePixels;

    /// <summary>The share of the sheet's height that its shelves take.</summary>
    public float Fill => _shelves.Count == 0 ? 0 : (_shelves[^1].Y + _shelves[^1].Height) / (float)Sheet.Height;

    public void StartOver(bool larger = false)
    {
        var side = larger ? LargestSide : Sheet?.Width ?? FirstSide;
        if (side != Sheet?.Width || Sheet.IsLost) Sheet = new Sheet(side, side);
        _glyphs.Clear();
        _pictures.Clear();
        _shelves.Clear();
        (_lonePixels, HasOverflowed) = (0, false);
        Edition++;

        // The first corner is white, for plain colour.
        Pack(1, 1, [uint.MaxValue]);
    }

    /// <summary>Where a picture of this size is: on the atlas, or when large on a texture of its own.</summary>
    public (Texture? Lone, Rect Uv) Place(ScalableTexture texture, int width, int height, bool mayStandAlone = true)
    {
        (width, height) = (Math.Clamp(width, 1, LargestSide), Math.Clamp(height, 1, LargestSide));
        if (_pictures.TryGetValue((texture, width, height), out var place)) return place;
        var alone = mayStandAlone && (width * height > LargestShared || Math.Max(width, height) > FirstSide / 4);
        _lonePixels += alone ? width * height : 0;
        return _pictures[(texture, width, height)] = alone
            ? (new PictureAtSize(texture, width, height), new Rect(0, 0, 1, 1))
            : (null, Pack(width, height, texture.Pixels(width, height)));
    }

    public GlyphImage Place(Glyph glyph, float size, float outline)
    {
        // Sizes within a quarter of a pixel look the same.
        var key = (glyph, Size: (int)(size * 4 + 0.5f), Outline: (int)(outline * 4 + 0.5f));
        if (_glyphs.TryGetValue(key, out var image)) return image;
        (size, outline) = (key.Size / 4f, key.Outline / 4f);
        var box = glyph.BoxAt(size, outline);
        if (box == default) return _glyphs[key] = default;
        var face = Pack((int)box.Width, (int)box.Height, glyph.Rasterise(box, size, 0));
        var stroked = outline > 0 ? Pack((int)box.Width, (int)box.Height, glyph.Rasterise(box, size, outline)) : face;
        return _glyphs[key] = new GlyphImage(box, face, stroked);
    }

    private Rect Pack(int width, int height, uint[] pixels)
    {
        var (side, shelfHeight) = (Sheet.Width, (height + 2 + 7) / 8 * 8);
        var index = ShelfFor(width + 2, shelfHeight);
        if (index < 0)
        {
            var top = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
            HasOverflowed |= top + shelfHeight > side || width + 2 > side;
            if (HasOverflowed) return default;
            index = _shelves.Count;
            _shelves.Add((top, shelfHeight, 0));
        }

        var (y, ownHeight, x) = _shelves[index];
        _shelves[index] = (y, ownHeight, x + width + 2);
        Sheet.Write(x + 1, y + 1, width, height, pixels);
        return new Rect(new Vector2(x + 1, y + 1) / side, new Vector2(width, height) / side);
    }

    // A shelf of the same height, or else the lowest with room that is at most twice as tall: a new shelf for every height
    // would leave most of them nearly empty.
    private int ShelfFor(int width, int height)
    {
        var found = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Used + width > Sheet.Width || shelf.Height < height || shelf.Height > height * 2) continue;
            if (shelf.Height == height) return i;
            if (found < 0 || shelf.Height < _shelves[found].Height) found = i;
        }

        return found;
    }
}
