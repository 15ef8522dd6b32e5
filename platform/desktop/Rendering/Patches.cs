using Platform.Ui;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A few rectangles of whole pixels around everything that changed. Changes near each other share one; when there are too many,
/// the two that grow least by it are joined. Each is drawn over on its own, so that two far corners do not redraw all between them.
/// </summary>
internal sealed class Patches
{
    public const int Most = 8;

    // Closer than this, two patches are drawn as one: a draw call costs more than a few rows of pixels.
    private const float Join = 24;

    // Linear filtering and rounding reach a little past a quad's corners.
    private const float Margin = 2;

    // Past this share of the screen, the patches are drawn as one.
    private const float MostShare = 0.3f;

    // Beyond any screen, and still a finite width away from the other side.
    private const float Far = 1e6f;

    private readonly (Vector2 Min, Vector2 Max)[] _boxes = new (Vector2, Vector2)[Most];
    private readonly Rect[] _rects = new Rect[Most];
    private int _count, _rectCount;

    public ReadOnlySpan<Rect> Rects => _rects.AsSpan(0, _rectCount);

    public bool IsEmpty => _rectCount == 0;

    public void Clear() => _count = _rectCount = 0;

    /// <summary>Adds a box; NaN corners are left out, and infinite ones reach the screen's edge.</summary>
    public void Include(Vector2 min, Vector2 max)
    {
        if (float.IsNaN(min.X + min.Y + max.X + max.Y)) return;
        (min, max) = (Vector2.Clamp(min, new Vector2(-Far), new Vector2(Far)), Vector2.Clamp(max, new Vector2(-Far), new Vector2(Far)));
        for (var i = 0; i < _count; i++)
        {
            if (!Near(_boxes[i], (min, max))) continue;
            _boxes[i] = (Vector2.Min(_boxes[i].Min, min), Vector2.Max(_boxes[i].Max, max));
            return;
        }

        if (_count == Most) JoinCheapest();
        _boxes[_count++] = (min, max);
    }

    /// <summary>Adds the boxes of another, not yet finished.</summary>
    public void Include(Patches other)
    {
        for (var i = 0; i < other._count; i++) Include(other._boxes[i].Min, other._boxes[i].Max);
    }

    /// <summary>Turns the boxes into rectangles inside the screen, joining those that came to overlap.</summary>
    public void Finish(Rect screen)
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _count && !joined; i++)
            {
                for (var j = i + 1; j < _count && !joined; j++)
                {
                    if (!Near(_boxes[i], _boxes[j])) continue;
                    _boxes[i] = (Vector2.Min(_boxes[i].Min, _boxes[j].Min), Vector2.Max(_boxes[i].Max, _boxes[j].Max));
                    _boxes[j] = _boxes[--_count];
                    joined = true;
                }
            }
        }

        _rectCount = 0;
        for (var i = 0; i < _count; i++)
        {
            var (min, max) = _boxes[i];
            min = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - new Vector2(Margin);
            max = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + new Vector2(Margin);
            var rect = new Rect(min, max - min).Within(screen);
            if (rect.Width > 0 && rect.Height > 0) _rects[_rectCount++] = rect;
        }

        // Each patch draws every canvas and loose thing that reaches it again, so many large ones cost more than one around all.
        var (covered, around) = (0f, _rectCount > 0 ? _rects[0] : default);
        foreach (var rect in Rects) (covered, around) = (covered + rect.Width * rect.Height, around.Around(rect));
        if (_rectCount > 1 && covered > MostShare * screen.Width * screen.Height) (_rects[0], _rectCount) = (around, 1);
    }

    public void SetWhole(Rect screen)
    {
        (_rects[0], _rectCount, _count) = (screen, 1, 0);
    }

    private static bool Near((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X - Join <= b.Max.X && b.Min.X - Join <= a.Max.X && a.Min.Y - Join <= b.Max.Y && b.Min.Y - Join <= a.Max.Y;

    private void JoinCheapest()
    {
        var (best, bestI, bestJ) = (float.PositiveInfinity, 0, 1);
        for (var i = 0; i < _count; i++)
        {
            for (var j = i + 1; j < _count; j++)
            {
                var grown = AreaOf(Vector2.Min(_boxes[i].Min, _boxes[j].Min), Vector2.Max(_boxes[i].Max, _boxes[j].Max))
                    - AreaOf(_boxes[i].Min, _boxes[i].Max) - AreaOf(_boxes[j].Min, _boxes[j].Max);
                if (grown < best) (best, bestI, bestJ) = (grown, i, j);
            }
        }

        _boxes[bestI] = (Vector2.Min(_boxes[bestI].Min, _boxes[bestJ].Min), Vector2.Max(_boxes[bestI].Max, _boxes[bestJ].Max));
        _boxes[bestJ] = _boxes[--_count];

        static float AreaOf(Vector2 min, Vector2 max) => (max.X - min.X) * (max.Y - min.Y);
    }
}
