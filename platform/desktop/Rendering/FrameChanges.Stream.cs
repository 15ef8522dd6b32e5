using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Platform.Desktop.Rendering;

// The triangles made for the frame, compared part by part.
internal sealed partial class FrameChanges
{
    // The frame's triangles as compared and as drawn, where each part lies in them, the corners drawn at once while the rest
    // of the stream waits, and whether any of it waits.
    private MeshVertex[] _stream = [], _drawnStream = [];
    private int[] _streamIndices = [], _drawnStreamIndices = [];
    private int _streamCount, _drawnStreamCount, _streamIndexCount, _drawnStreamIndexCount;
    private bool[] _streamAtOnce = [];
    private Dictionary<(Drawable?, SceneCamera), StreamPart> _parts = new(SamePair<Drawable?, SceneCamera>.Instance),
        _drawnParts = new(SamePair<Drawable?, SceneCamera>.Instance);
    private readonly List<(int Drawn, int Now)> _streamDrawnNow = [];
    private bool _streamWaits;

    // The triangles made for the frame, part by part: each drawable's and each blob's is compared with its own as last drawn, so
    // that particles coming and going in one place do not shift the rest.
    private bool CompareStream(SceneDrawList list, SceneCamera camera, in Lens lens, Rect within)
    {
        var stream = list.Stream;
        var vertices = stream.Vertices;
        var indices = stream.Indices;
        var (first, firstIndex) = (_streamCount, _streamIndexCount);
        Grow(ref _stream, first + vertices.Length);
        Grow(ref _streamIndices, firstIndex + indices.Length);
        vertices.CopyTo(_stream.AsSpan(first));
        indices.CopyTo(_streamIndices.AsSpan(firstIndex));
        (_streamCount, _streamIndexCount) = (first + vertices.Length, firstIndex + indices.Length);
        var toClip = lens.WorldToClip;
        foreach (var (owner, range) in list.StreamParts)
        {
            var (start, end) = (range.Start.Value, range.End.Value);
            var (least, most) = (int.MaxValue, -1);
            foreach (var index in indices[start..end]) (least, most) = (Math.Min(least, index), Math.Max(most, index));
            var screen = _onlyNoting ? within : ScreenOf(vertices[least..(most + 1)], toClip, within);
            _parts[(owner, camera)] = new StreamPart(firstIndex + start, end - start, first, least, most + 1 - least, screen, _round);
        }

        if (_onlyNoting) return true;
        var changed = false;
        foreach (var (key, part) in _parts)
        {
            if (key.Item2 != camera) continue;
            ref var drawn = ref CollectionsMarshal.GetValueRefOrNullRef(_drawnParts, key);
            if (Unsafe.IsNullRef(ref drawn))
            {
                changed = true;
                IncludeAll(_stream, _streamIndices, part, toClip, within);
                continue;
            }

            drawn = drawn with { Round = _round };
            changed |= ComparePart(part, drawn, toClip, within);
        }

        foreach (var (key, drawn) in _drawnParts)
        {
            if (key.Item2 != camera || drawn.Round == _round) continue;
            changed = true;
            IncludeAll(_drawnStream, _drawnStreamIndices, drawn, toClip, within);
        }

        return changed;
    }

    // A part that came, went or has other triangles than before, as particles do, may wait.
    private void IncludeAll(MeshVertex[] vertices, int[] indices, StreamPart part, in Matrix4x4 toClip, Rect within)
    {
        var corners = indices.AsSpan(part.FirstIndex, part.IndexCount);
        for (var t = 0; t + 2 < corners.Length; t += 3)
        {
            var (min, max, behind) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity), false);
            for (var c = 0; c < 3; c++)
            {
                var at = ToScreen(vertices[part.Vertex(corners[t + c])].Position, toClip, within);
                behind |= float.IsNaN(at.X);
                (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
            }

            IncludeTriangle(_waits.Into(urgent: false), min, max, behind, within);
        }

        _streamWaits = true;
    }

    // The same triangles, some of whose corners moved: each is patched where it was and is, and may wait while it moves but a
    // little. What is drawn now is noted as drawn at once, and so is all that shares a corner with it, so that what waits is
    // still compared with what the screen shows of it.
    private bool ComparePart(StreamPart part, StreamPart drawnPart, in Matrix4x4 toClip, Rect within)
    {
        var count = part.VertexCount;
        var indices = _streamIndices.AsSpan(part.FirstIndex, part.IndexCount);
        var now = _stream.AsSpan(part.Vertex(part.Least), count);
        var drawn = _drawnStream.AsSpan(drawnPart.Vertex(drawnPart.Least), Math.Min(count, drawnPart.VertexCount));
        if (count == drawnPart.VertexCount && now.SequenceEqual(drawn)
            && indices.SequenceEqual(_drawnStreamIndices.AsSpan(drawnPart.FirstIndex, drawnPart.IndexCount))) return false;
        if (count != drawnPart.VertexCount || !SameCorners(indices, part.Least, drawnPart))
        {
            IncludeAll(_stream, _streamIndices, part, toClip, within);
            IncludeAll(_drawnStream, _drawnStreamIndices, drawnPart, toClip, within);
            return true;
        }

        Grow(ref _streamAtOnce, count);
        var atOnce = _streamAtOnce.AsSpan(0, count);
        atOnce.Clear();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t] - part.Least, indices[t + 1] - part.Least, indices[t + 2] - part.Least);
            if (now[a] == drawn[a] && now[b] == drawn[b] && now[c] == drawn[c]) continue;
            if (Moves(now[a], drawn[a], toClip, within) || Moves(now[b], drawn[b], toClip, within) || Moves(now[c], drawn[c], toClip, within))
            {
                atOnce[a] = atOnce[b] = atOnce[c] = true;
            }
        }

        // Whatever shares a corner with what is drawn now is drawn with it; going each way in turn, a strip is done in two rounds.
        for (var (spread, forward) = (true, true); spread; forward = !forward)
        {
            spread = false;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var t = forward ? i : indices.Length - 3 - i - indices.Length % 3;
                var (a, b, c) = (indices[t] - part.Least, indices[t + 1] - part.Least, indices[t + 2] - part.Least);
                if (atOnce[a] == atOnce[b] && atOnce[b] == atOnce[c]) continue;
                (atOnce[a], atOnce[b], atOnce[c], spread) = (true, true, true, true);
            }
        }

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t] - part.Least, indices[t + 1] - part.Least, indices[t + 2] - part.Least);
            if (now[a] == drawn[a] && now[b] == drawn[b] && now[c] == drawn[c]) continue;
            var (min, max, behind) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity), false);
            foreach (var corner in (ReadOnlySpan<int>)[a, b, c])
            {
                var (at, was) = (ToScreen(now[corner].Position, toClip, within), ToScreen(drawn[corner].Position, toClip, within));
                behind |= float.IsNaN(at.X) || float.IsNaN(was.X);
                (min, max) = (Vector2.Min(Vector2.Min(min, at), was), Vector2.Max(Vector2.Max(max, at), was));
            }

            var urgent = atOnce[a];
            IncludeTriangle(_waits.Into(urgent), min, max, behind, within);
            _streamWaits |= !urgent;
        }

        for (var i = 0; i < count; i++)
        {
            if (atOnce[i] && now[i] != drawn[i]) _streamDrawnNow.Add((drawnPart.Vertex(drawnPart.Least) + i, part.Vertex(part.Least) + i));
        }

        return true;
    }

    // Further than a small thing may go before it has to be drawn, or of another colour.
    private static bool Moves(in MeshVertex at, in MeshVertex was, in Matrix4x4 toClip, Rect within) =>
        at != was && (!(Vector2.Distance(ToScreen(at.Position, toClip, within), ToScreen(was.Position, toClip, within)) < SmallStride)
            || !NearlySame(at.Colour, was.Colour));

    // Whether the part's triangles join the same corners as it did when drawn.
    private bool SameCorners(ReadOnlySpan<int> indices, int least, StreamPart drawn)
    {
        var drawnIndices = _drawnStreamIndices.AsSpan(drawn.FirstIndex, drawn.IndexCount);
        if (drawnIndices.Length != indices.Length) return false;
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] - least != drawnIndices[i] - drawn.Least) return false;
        }

        return true;
    }

    // Around the corners on the screen; one behind the camera may put them anywhere in its part.
    private static Rect ScreenOf(ReadOnlySpan<MeshVertex> corners, in Matrix4x4 toClip, Rect within)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            var at = ToScreen(corner.Position, toClip, within);
            if (float.IsNaN(at.X)) return within;
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        return new Rect(min, max - min);
    }

    // A corner behind the camera may put its triangle anywhere in the camera's part; one beneath a cover is not seen.
    private void IncludeTriangle(Patches into, Vector2 min, Vector2 max, bool behind, Rect within)
    {
        if (behind) (min, max) = (within.Min, within.Max);
        if (!IsCovered(new Rect(min, max - min))) into.Include(min, max);
    }

    /// <summary>
    /// Where a part of the stream lies in the buffers: its indices, where its camera's stream begins, whose indices count from
    /// there, the least index and the number of vertices from it that the part holds, and where they lie on the screen. The
    /// round is the last that found it.
    /// </summary>
    private readonly record struct StreamPart(int FirstIndex, int IndexCount, int StreamStart, int Least, int VertexCount, Rect Screen,
        int Round)
    {
        public int Vertex(int index) => StreamStart + index;
    }
}
