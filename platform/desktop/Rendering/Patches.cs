using Platform.Ui;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A few rectangles of whole pixels around everything that changed. A change joins the box that it grows least, if that adds
/// but a few pixels, and two boxes are joined while that adds fewer pixels than drawing a patch of its own costs, or while there
/// are too many. Each is drawn over on its own, so that two far corners do not redraw all between them, nor a long diagonal, such
/// as a creek across the screen, all around it. Where two overlap, what one shares with the other is cut out of it.
/// </summary>
internal sealed class Patches
{
    public const int Most = 8;

    // A change that grows a box by fewer pixels than this joins it at once.
    private const float JoinPixels = 1000;

    // What drawing one more patch costs without a graphics card, as the pixels that cost as much: each draws again every loose
    // thing and canvas quad that reaches it.
    private const float PatchPixels = 6000;

    // Linear filtering and rounding reach a little past a quad's corners.
    private const float Margin = 2;

    // While gathering, this many are held before the two that grow least by it are joined.
    private const int Held = 2 * Most;

    // Beyond any screen, and still a finite width away from the other side.
    private const float Far = 1e6f;

    // Cutting overlaps out of boxes that cost more joined is given up after this many cuts, and the rest are joined.
    private const int MostCuts = 64;

    private (Vector2 Min, Vector2 Max)[] _boxes = new (Vector2, Vector2)[Held];
    private Rect[] _rects = new Rect[Most];
    private int _count, _rectCount;

    public ReadOnlySpan<Rect> Rects => _rects.AsSpan(0, _rectCount);

    public bool IsEmpty => _rectCount == 0;

    public void Clear() => _count = _rectCount = 0;

    /// <summary>Adds a box; NaN corners are left out, and infinite ones reach the screen's edge.</summary>
    public void Include(Vector2 min, Vector2 max)
    {
        if (float.IsNaN(min.X + min.Y + max.X + max.Y)) return;
        (min, max) = (Vector2.Clamp(min, new Vector2(-Far), new Vector2(Far)), Vector2.Clamp(max, new Vector2(-Far), new Vector2(Far)));
        var (least, into) = (float.PositiveInfinity, -1);
        for (var i = 0; i < _count; i++)
        {
            var grown = Growth(_boxes[i], (min, max));
            if (grown < least) (least, into) = (grown, i);
        }

        if (least < JoinPixels)
        {
            _boxes[into] = (Vector2.Min(_boxes[into].Min, min), Vector2.Max(_boxes[into].Max, max));
            return;
        }

        if (_count == Held) JoinCheapest();
        _boxes[_count++] = (min, max);
    }

    /// <summary>Adds the boxes of another, not yet finished.</summary>
    public void Include(Patches other)
    {
        for (var i = 0; i < other._count; i++) Include(other._boxes[i].Min, other._boxes[i].Max);
    }

    /// <summary>
    /// Adds what of the boxes of another, not yet finished, lies within the rectangles, counting every pixel that drawing them
    /// would reach.
    /// </summary>
    public void IncludeWithin(Patches other, ReadOnlySpan<Rect> rects)
    {
        for (var i = 0; i < other._count; i++)
        {
            var (min, max) = other._boxes[i];
            min = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - new Vector2(Margin);
            max = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + new Vector2(Margin);
            foreach (var rect in rects)
            {
                var (low, high) = (Vector2.Max(min, rect.Min), Vector2.Min(max, rect.Max));
                if (high.X > low.X && high.Y > low.Y) Include(low, high);
            }
        }
    }

    /// <summary>Turns the boxes into rectangles inside the screen that do not overlap, joining those that cost less drawn as one.</summary>
    public void Finish(Rect screen)
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var (min, max) = _boxes[i];
            min = Vector2.Max(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - new Vector2(Margin), screen.Min);
            max = Vector2.Min(new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + new Vector2(Margin), screen.Max);
            if (max.X > min.X && max.Y > min.Y) _boxes[kept++] = (min, max);
        }

        // Patches do not overlap, for what is blended in a patch must not be blended twice; an overlap between two that would
        // cost more joined, such as a bubble on a creek's bend, is cut out of one of them instead.
        _count = kept;
        while (_count > 1 && JoinCheapest() < float.PositiveInfinity) { }
        for (var cuts = 0; SplitOverlapping(cuts < MostCuts); cuts++) { }
        while (JoinOverlapping()) { }

        if (_rects.Length < _count) _rects = new Rect[_count * 2];
        _rectCount = 0;
        for (var i = 0; i < _count; i++) _rects[_rectCount++] = new Rect(_boxes[i].Min, _boxes[i].Max - _boxes[i].Min);
    }

    public void SetWhole(Rect screen)
    {
        (_rects[0], _rectCount, _count) = (screen, 1, 0);
    }

    // The pixels that a box around both holds beyond them.
    private static float Growth((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        AreaOf(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) - AreaOf(a.Min, a.Max) - AreaOf(b.Min, b.Max);

    private static float AreaOf(Vector2 min, Vector2 max) => (max.X - min.X) * (max.Y - min.Y);

    // Joins one pair that shares pixels, if there is one.
    private bool JoinOverlapping()
    {
        for (var i = 0; i < _count; i++)
        {
            for (var j = i + 1; j < _count; j++)
            {
                var (a, b) = (_boxes[i], _boxes[j]);
                if (a.Min.X >= b.Max.X || b.Min.X >= a.Max.X || a.Min.Y >= b.Max.Y || b.Min.Y >= a.Max.Y) continue;
                _boxes[i] = (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
                _boxes[j] = _boxes[--_count];
                return true;
            }
        }

        return false;
    }

    // Joins one pair that shares pixels, if that adds fewer than a patch costs, or else, if it may, cuts what they share out of
    // the second, which leaves up to four boxes of it above, below and beside the first; false if none overlap.
    private bool SplitOverlapping(bool mayCut)
    {
        for (var i = 0; i < _count; i++)
        {
            for (var j = i + 1; j < _count; j++)
            {
                var (a, b) = (_boxes[i], _boxes[j]);
                if (a.Min.X >= b.Max.X || b.Min.X >= a.Max.X || a.Min.Y >= b.Max.Y || b.Min.Y >= a.Max.Y) continue;
                if (!mayCut) return false;
                if (Growth(a, b) < PatchPixels)
                {
                    _boxes[i] = (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
                    _boxes[j] = _boxes[--_count];
                    return true;
                }

                _boxes[j] = _boxes[--_count];
                var (low, high) = (Math.Max(b.Min.Y, a.Min.Y), Math.Min(b.Max.Y, a.Max.Y));
                Add(b.Min, new Vector2(b.Max.X, low));
                Add(new Vector2(b.Min.X, high), b.Max);
                Add(new Vector2(b.Min.X, low), new Vector2(Math.Min(b.Max.X, a.Min.X), high));
                Add(new Vector2(Math.Max(b.Min.X, a.Max.X), low), new Vector2(b.Max.X, high));
                return true;
            }
        }

        return false;

        void Add(Vector2 min, Vector2 max)
        {
            if (max.X <= min.X || max.Y <= min.Y) return;
            if (_boxes.Length == _count) Array.Resize(ref _boxes, _count * 2);
            _boxes[_count++] = (min, max);
        }
    }

    // Joins the two that grow least by it, unless that would add more than a patch costs while there are few enough; gives what
    // it adds, or infinity if it joined none.
    private float JoinCheapest()
    {
        var (best, bestI, bestJ) = (float.PositiveInfinity, 0, 1);
        for (var i = 0; i < _count; i++)
        {
            for (var j = i + 1; j < _count; j++)
            {
                var grown = Growth(_boxes[i], _boxes[j]);
                if (grown < best) (best, bestI, bestJ) = (grown, i, j);
            }
        }

        if (best >= PatchPixels && _count <= Most) return float.PositiveInfinity;
        _boxes[bestI] = (Vector2.Min(_boxes[bestI].Min, _boxes[bestJ].Min), Vector2.Max(_boxes[bestI].Max, _boxes[bestJ].Max));
        _boxes[bestJ] = _boxes[--_count];
        return best;
    }
}
