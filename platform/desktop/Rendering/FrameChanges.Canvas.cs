using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Graphics;
using Platform.Ui;

namespace Platform.Desktop.Rendering;

// The canvases' quads, paired with those drawn by what they show.
internal sealed partial class FrameChanges
{
    // Past this many canvas quads that came or went in one frame, the rest are paired by their place in the list.
    private const int MostShifted = 48, Unreached = int.MinValue;

    // The quads as compared and as drawn, and those that wait, each with the one drawn that the screen still shows in its
    // place; and for pairing them, how far each diagonal got and whether from below, and which came and went.
    private ScreenVertex[] _quads = [], _drawnQuads = [];
    private QuadLook[] _looks = [], _drawnLooks = [];
    private int _quadCount, _drawnQuadCount;
    private readonly List<(int Now, int Drawn)> _uiWaiting = [];
    private readonly int[] _reached = new int[(MostShifted + 1) * (2 * MostShifted + 1)];
    private readonly bool[] _downward = new bool[(MostShifted + 1) * (2 * MostShifted + 1)];
    private bool[] _came = [], _went = [];

    // Text typed or taken away, and pictures that come or go, shift the quads after them, while others change elsewhere, such as
    // a bobbing arrow or scrolling text. So the quads are paired by what they show, in order: those paired that differ are drawn
    // where they were and are, and may wait while they drift; those that came or went are drawn at once; the rest is the same.
    private void CompareUi(UiDrawList ui)
    {
        var vertices = ui.Vertices;
        var batches = ui.Batches;
        _quadCount = vertices.Length / 4;
        _uiWaiting.Clear();
        Grow(ref _quads, vertices.Length);
        Grow(ref _looks, _quadCount);
        vertices.CopyTo(_quads);
        foreach (var batch in batches)
        {
            var look = new QuadLook(batch.Kind, batch.Texture, (batch.Texture as PixelTexture)?.Version ?? 0, batch.Clip, batch.MaskDepth);
            _looks.AsSpan(batch.FirstQuad, batch.QuadCount).Fill(look);
        }

        if (_onlyNoting) return;

        var quads = _quads.AsSpan(0, vertices.Length);
        var drawnQuads = _drawnQuads.AsSpan(0, _drawnQuadCount * 4);
        var start = Math.Min(SamePrefix<ScreenVertex>(quads, drawnQuads) / 4,
            _looks.AsSpan(0, _quadCount).CommonPrefixLength(_drawnLooks.AsSpan(0, _drawnQuadCount)));
        if (start == _quadCount && start == _drawnQuadCount) return;

        var end = 0;
        while (start + end < _quadCount && start + end < _drawnQuadCount && SameQuad(_quadCount - 1 - end, _drawnQuadCount - 1 - end)) end++;
        var (nowEnd, drawnEnd) = (_quadCount - end, _drawnQuadCount - end);
        var paired = Pair(start, nowEnd, drawnEnd);
        var (q, d) = (start, start);
        while (q < nowEnd || d < drawnEnd)
        {
            // A quad that is gone counts as beneath a cover drawn after the place where it was.
            if (d < drawnEnd && (q == nowEnd || (paired && _went[d - start])))
            {
                IncludeQuad(drawnQuads.Slice(d++ * 4, 4), q - 1);
            }
            else if (d == drawnEnd || (paired && _came[q - start]))
            {
                IncludeQuad(quads.Slice(q * 4, 4), q++);
            }
            else
            {
                ComparePaired(quads.Slice(q * 4, 4), drawnQuads.Slice(d * 4, 4), q++, d++);
            }
        }
    }

    // Marks the fewest quads from the first given that came and went, so that the rest pair in order with quads showing the
    // same; false if more than a few dozen did, and then they pair by place. This is the shortest way through the grid of the
    // two runs, where a step down is a quad that went, a step across one that came, and a diagonal a pair: for each number of
    // steps, how far each diagonal gets.
    private bool Pair(int start, int nowEnd, int drawnEnd)
    {
        var (now, drawn, width) = (nowEnd - start, drawnEnd - start, 2 * MostShifted + 1);
        Grow(ref _came, now);
        Grow(ref _went, drawn);
        _came.AsSpan(0, now).Clear();
        _went.AsSpan(0, drawn).Clear();
        for (var steps = 0; steps <= MostShifted; steps++)
        {
            for (var k = -steps; k <= steps; k += 2)
            {
                var (x, down) = (0, false);
                if (steps > 0)
                {
                    var below = k + 1 < steps && Reached(steps - 1, k + 1) is var b && b != Unreached && b - k <= drawn ? b : Unreached;
                    var beside = k - 1 > -steps && Reached(steps - 1, k - 1) is var a && a != Unreached && a < now ? a + 1 : Unreached;
                    (x, down) = (Math.Max(below, beside), below >= beside);
                }

                var at = steps * width + k + MostShifted;
                _downward[at] = down;
                if ((_reached[at] = x) == Unreached) continue;
                var y = x - k;
                while (x < now && y < drawn && ShowsSame(start + x, start + y)) (x, y) = (x + 1, y + 1);
                _reached[at] = x;
                if (x < now || y < drawn) continue;

                for (var back = steps; back > 0; back--)
                {
                    var from = _downward[back * width + k + MostShifted] ? k + 1 : k - 1;
                    var fromX = Reached(back - 1, from);
                    if (from > k) _went[fromX - from] = true;
                    else _came[fromX] = true;
                    k = from;
                }

                return true;
            }
        }

        return false;

        int Reached(int steps, int k) => _reached[steps * width + k + MostShifted];
    }

    private bool SameQuad(int now, int drawn) =>
        _looks[now] == _drawnLooks[drawn] && _quads.AsSpan(now * 4, 4).SequenceEqual(_drawnQuads.AsSpan(drawn * 4, 4));

    // The same picture or glyph in the same batch, wherever it lies and whatever its colour.
    private bool ShowsSame(int now, int drawn)
    {
        if (_looks[now] != _drawnLooks[drawn]) return false;
        for (var i = 0; i < 4; i++)
        {
            if (_quads[now * 4 + i].Uv != _drawnQuads[drawn * 4 + i].Uv) return false;
        }

        return true;
    }

    // A quad shown before and now, moved, recoloured or the same.
    private void ComparePaired(ReadOnlySpan<ScreenVertex> now, ReadOnlySpan<ScreenVertex> was, int q, int d)
    {
        if (SameQuad(q, d)) return;
        var urgent = _looks[q] != _drawnLooks[d] || !Drifts(now, was);
        var seen = IncludeQuad(now, q, urgent) | IncludeQuad(was, q, urgent);
        if (seen && !urgent) _uiWaiting.Add((q, d));
    }

    // A quad that keeps its picture and colour, each corner moving less than a pixel, as a slow bob or sway does.
    private static bool Drifts(ReadOnlySpan<ScreenVertex> now, ReadOnlySpan<ScreenVertex> was)
    {
        for (var i = 0; i < 4; i++)
        {
            if (now[i].Uv != was[i].Uv || now[i].Shade != was[i].Shade || !NearlySame(now[i].Colour, was[i].Colour)) return false;
            if (!(Vector2.Distance(OnScreen(now[i]), OnScreen(was[i])) < UnseenPixels)) return false;
        }

        return true;

        static Vector2 OnScreen(in ScreenVertex corner) => corner.Position.Xy() / corner.Position.Z;
    }

    private static int SamePrefix<T>(ReadOnlySpan<T> a, ReadOnlySpan<T> b) where T : unmanaged =>
        MemoryMarshal.AsBytes(a).CommonPrefixLength(MemoryMarshal.AsBytes(b)) / Unsafe.SizeOf<T>();

    // False if it is hidden beneath a cover drawn after it.
    private bool IncludeQuad(ReadOnlySpan<ScreenVertex> corners, int quad, bool urgent = true)
    {
        var (min, max) = UiPass.BoxOf(corners);
        if (IsCovered(new Rect(min, max - min), quad)) return false;
        _waits.Include(min, max, urgent);
        return true;
    }

    private readonly record struct QuadLook(BatchKind Kind, Texture Texture, int Version, Rect Clip, int MaskDepth);
}
