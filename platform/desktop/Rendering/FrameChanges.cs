using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Graphics;
using Platform.Ui;

namespace Platform.Desktop.Rendering;

/// <summary>What a frame would draw differently from the last one drawn, and where on the screen.</summary>
/// <param name="Areas">In pixels; none when the picture would be the same.</param>
/// <param name="IsWhole">Whether the view itself changed, so that nothing drawn before can be kept.</param>
internal readonly ref struct Redraw(ReadOnlySpan<Rect> areas, bool isWhole)
{
    public ReadOnlySpan<Rect> Areas { get; } = areas;
    public bool IsWhole { get; } = isWhole;
    public bool IsNeeded => !Areas.IsEmpty;
}

/// <summary>
/// Compares everything a frame hands to OpenGL, as the passes' lists hold it, with the last frame drawn. Nothing has to say that
/// it moved: a pose, mesh, material, texture, triangle or canvas quad that differs is found, and so is the area it covered and
/// covers. Allocates nothing once its buffers have grown.
/// </summary>
internal sealed class FrameChanges(Func<Texture, bool> isOpaque)
{
    // Those of the largest canvas quads that hide all beneath them; changes in the scene there are not seen.
    private const int MostCovers = 4;

    // Beyond any screen.
    private const float Far = 1e6f;

    private static readonly Rect Nowhere = new(float.NaN, float.NaN, 0, 0);

    private readonly Rect[] _covers = new Rect[MostCovers];
    private readonly int[] _coverQuads = new int[MostCovers];
    private int _coverCount;

    // A view that changes in place with no more triangles than this is patched where each of them lies, not around its box.
    private const int MostTriangles = 1024;

    // Past this many canvas quads that came or went in one frame, the rest are paired by their place in the list.
    private const int MostShifted = 48, Unreached = int.MinValue;

    // Closer than this on the screen since the last frame drawn, a thing may wait for the next slow step.
    private const float UnseenPixels = 1;

    // A colour that changed by no more steps of 255 than this in any channel may wait, and so may a haze that changes no pixel
    // by more.
    private const int FadeSteps = 3;

    // Something this small on the screen, a figure far off or a particle, may go this far before it has to be drawn.
    private const float SmallPixels = 40, SmallStride = 4;

    private readonly Dictionary<(Drawable, SceneCamera), Seen> _seen = [];
    private readonly List<CameraView> _views = [], _drawnViews = [];
    private readonly List<SceneCamera> _hidden = [];
    private ScreenVertex[] _quads = [], _drawnQuads = [];
    private QuadLook[] _looks = [], _drawnLooks = [];
    private MeshVertex[] _stream = [], _drawnStream = [];
    private int[] _streamIndices = [], _drawnStreamIndices = [];
    private bool[] _streamAtOnce = [];
    private Dictionary<(Drawable?, SceneCamera), StreamPart> _parts = [], _drawnParts = [];
    private readonly List<(int Drawn, int Now)> _streamDrawnNow = [];

    // The canvas quads that wait, each with the one drawn that the screen still shows in its place; and for pairing them, how
    // far each diagonal got and whether from below, and which came and went.
    private readonly List<(int Now, int Drawn)> _uiWaiting = [];
    private readonly int[] _reached = new int[(MostShifted + 1) * (2 * MostShifted + 1)];
    private readonly bool[] _downward = new bool[(MostShifted + 1) * (2 * MostShifted + 1)];
    private bool[] _came = [], _went = [];
    private int _quadCount, _drawnQuadCount, _streamCount, _drawnStreamCount, _streamIndexCount, _drawnStreamIndexCount, _round;
    private readonly Waits _waits = new();
    private bool _wholeNext = true, _streamWaits, _onlyNoting;

    /// <summary>The next comparison finds everything changed, as after the window was uncovered.</summary>
    public void ForgetDrawn() => _wholeNext = true;

    /// <summary>
    /// Compares this frame with the last drawn. A camera that draws into a texture changes the whole picture when anything it
    /// sees changes. Each camera's flag says whether its scenery is copied from a kept picture. Changes too slow to be missed
    /// for a moment are left for later unless <paramref name="slowIsDue"/>.
    /// </summary>
    public Redraw Compare(Vector2 screen, int samples, int sceneryVersion,
        List<(SceneCamera Camera, SceneDrawList List, bool Keeps, bool Hidden)> cameras, UiDrawList ui, bool slowIsDue)
    {
        (_streamCount, _streamIndexCount, _streamWaits) = (0, 0, false);
        _streamDrawnNow.Clear();
        _parts.Clear();
        _waits.Begin();
        _round++;
        _views.Clear();
        _hidden.Clear();
        var seesScene = false;
        foreach (var (camera, list, keeps, hidden) in cameras)
        {
            // Nothing of a hidden camera's view is seen, so it may move unseen; showing it again redraws it all.
            _views.Add(hidden ? new CameraView(camera, default, default, default, null, camera.Target, false, 0, true)
                : new CameraView(camera, camera.Lens, camera.PixelRect, camera.Layers, camera.Background, camera.Target, keeps,
                    list.Chunks.Count, false));
            if (hidden) _hidden.Add(camera);
            seesScene |= !hidden;
        }

        // So may the scenery and the light while every camera is hidden. A haze folded into all beneath it changes all of it.
        var whole = _wholeNext || screen != _screen || samples != _samples || _waits.HazeMoves(ui.Haze, FadeSteps)
            || (seesScene && (sceneryVersion != _sceneryVersion || Sun.Light != _light))
            || !CollectionsMarshal.AsSpan(_views).SequenceEqual(CollectionsMarshal.AsSpan(_drawnViews));
        (_screen, _samples, _sceneryVersion, _light) = (screen, samples, sceneryVersion, Sun.Light);
        if (whole) _waits.TakeHaze(ui.Haze);

        // A frame drawn whole, as while the camera moves, only notes what it draws, for the next to compare with.
        _onlyNoting = whole;
        foreach (var (camera, list, _, hidden) in cameras)
        {
            if (!hidden && CompareViews(camera, list) && camera.Target is not null) whole = true;
        }

        // What left a picture uncovers where it was.
        foreach (var ((_, camera), seen) in _seen)
        {
            if (whole) break;
            if (seen.Round == _round || !seen.WasDrawn || IsCovered(seen.Drawn.Screen) || _hidden.Contains(camera)) continue;
            _waits.Include(seen.Drawn.Screen.Min, seen.Drawn.Screen.Max, urgent: true);
            whole |= camera.Target is not null;
        }

        CompareUi(ui);
        return new Redraw(_waits.Finish(new Rect(Vector2.Zero, screen), whole, slowIsDue), whole);
    }

    /// <summary>The haze to draw with, folded into all beneath it.</summary>
    public Colour Haze => _waits.Haze;

    /// <summary>Whether the last comparison found a change that has to be drawn now.</summary>
    public bool FoundUrgent => _waits.FoundUrgent;

    /// <summary>Whether the view, as last compared, reaches into the area; true for one not compared.</summary>
    public bool Reaches(MeshView view, SceneCamera camera, Rect area) =>
        !_seen.TryGetValue((view, camera), out var seen) || seen.Round != _round || float.IsNaN(seen.Now.Screen.X) is false
        && seen.Now.Screen.Max.X >= area.X && seen.Now.Screen.X <= area.Max.X && seen.Now.Screen.Max.Y >= area.Y && seen.Now.Screen.Y <= area.Max.Y;

    /// <summary>Whether the drawable's triangles made for the frame, as last compared, reach into the area; true for any not compared.</summary>
    public bool Reaches(Drawable drawable, SceneCamera camera, Rect area) =>
        !_parts.TryGetValue((drawable, camera), out var part) || part.Round != _round || part.Screen.Max.X >= area.X
        && part.Screen.X <= area.Max.X && part.Screen.Max.Y >= area.Y && part.Screen.Y <= area.Max.Y;

    /// <summary>What was compared last is now what the screen shows.</summary>
    public void Drawn()
    {
        _wholeNext = false;
        _drawnViews.Clear();
        _drawnViews.AddRange(_views);

        // What waits is compared again with what the screen still shows of it.
        if (!_waits.DrawsLater)
        {
            foreach (var (now, drawn) in _uiWaiting) _drawnQuads.AsSpan(drawn * 4, 4).CopyTo(_quads.AsSpan(now * 4, 4));
        }

        (_drawnQuads, _quads, _drawnQuadCount) = (_quads, _drawnQuads, _quadCount);
        (_drawnLooks, _looks) = (_looks, _drawnLooks);

        if (_waits.DrawsLater || !_streamWaits)
        {
            (_drawnStream, _stream, _drawnStreamCount) = (_stream, _drawnStream, _streamCount);
            (_drawnStreamIndices, _streamIndices, _drawnStreamIndexCount) = (_streamIndices, _drawnStreamIndices, _streamIndexCount);
            (_drawnParts, _parts) = (_parts, _drawnParts);
        }
        else
        {
            foreach (var (drawn, now) in _streamDrawnNow) _drawnStream[drawn] = _stream[now];
        }
        foreach (var (key, seen) in _seen)
        {
            if (seen.Round != _round) _seen.Remove(key);
            else if (_waits.DrawsLater || !seen.Waits) _seen[key] = seen with { Drawn = seen.Now, WasDrawn = true };
        }

        _waits.Drawn();
    }

    private Vector2 _screen;
    private int _samples, _sceneryVersion;
    private Daylight _light;

    // True if anything in this camera's list changed.
    private bool CompareViews(SceneCamera camera, SceneDrawList list)
    {
        var (lens, rect, changed) = (camera.Lens, camera.PixelRect, false);
        foreach (var view in list.Solids) changed |= CompareView(view, camera, lens, rect, timeless: true);

        // Their glints move with the clock.
        foreach (var view in list.Water) changed |= CompareView(view, camera, lens, rect, timeless: false);
        foreach (var (_, drawable, _) in list.Blended)
        {
            if (drawable is MeshView view) changed |= CompareView(view, camera, lens, rect, timeless: true);
        }

        return CompareStream(list, camera, lens, rect) | changed;
    }

    private bool CompareView(MeshView view, SceneCamera camera, in Lens lens, Rect within, bool timeless)
    {
        var (material, mesh) = (view.Material, view.Mesh!);
        var texture = material.Texture;
        var look = new ViewLook(view.Node.ToWorld, mesh, mesh.Version, material.Colour,
            material.Offsets.GetValueOrDefault(Material.MainTexture), material.Shader, texture, (texture as PixelTexture)?.Version ?? 0,
            ToScreen(view.Bounds, lens, within));
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, (view, camera), out _);
        (seen.Round, seen.Now, seen.Waits) = (_round, look, false);
        if (_onlyNoting) return true;
        if (seen.WasDrawn && timeless && seen.Drawn == look) return false;
        if (IsCovered(look.Screen) && (!seen.WasDrawn || IsCovered(seen.Drawn.Screen))) return true;

        if (!seen.WasDrawn)
        {
            _waits.Include(look.Screen.Min, look.Screen.Max, urgent: true);
            return true;
        }

        var (moved, was) = (Vector4.Abs(Edges(look.Screen) - Edges(seen.Drawn.Screen)), seen.Drawn);
        var stride = Math.Max(look.Screen.Width, look.Screen.Height) <= SmallPixels ? SmallStride : UnseenPixels;
        var urgent = !(Math.Max(Math.Max(moved.X, moved.Y), Math.Max(moved.Z, moved.W)) < stride)
            || look with { Pose = was.Pose, Tint = was.Tint, Offset = was.Offset, Screen = was.Screen } != was
            || !NearlySame(look.Tint.Packed, was.Tint.Packed);
        var into = _waits.Into(urgent);
        var inPlace = look.Pose == was.Pose && look.Mesh == was.Mesh && look.MeshVersion == was.MeshVersion;
        if (inPlace && mesh.Triangles.Length <= 3 * MostTriangles)
        {
            IncludeTriangles(into, view, lens, within);
        }
        else
        {
            into.Include(look.Screen.Min, look.Screen.Max);
            into.Include(was.Screen.Min, was.Screen.Max);
        }

        seen.Waits = !urgent;
        return true;
    }

    // Where a view that stays put is drawn, triangle by triangle: a long creek's box may hold most of the screen.
    private void IncludeTriangles(Patches into, MeshView view, in Lens lens, Rect within)
    {
        var mesh = view.Mesh!;
        var (vertices, triangles) = (mesh.Vertices, mesh.Triangles);
        var toClip = view.Node.ToWorld * lens.WorldToClip;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (var corner = 0; corner < 3; corner++)
            {
                var (a, b) = (Corner(i + corner), Corner(i + (corner + 1) % 3));
                if (a.Z >= 0) Enclose(ref min, ref max, a, within);

                // Cut where it crosses the near plane.
                if ((a.Z >= 0) != (b.Z >= 0)) Enclose(ref min, ref max, Vector4.Lerp(a, b, a.Z / (a.Z - b.Z)), within);
            }

            if (max.X < within.X || max.Y < within.Y || min.X > within.Max.X || min.Y > within.Max.Y) continue;
            into.Include(Vector2.Max(min, within.Min), Vector2.Min(max, within.Max));
        }

        Vector4 Corner(int index) => Vector4.Transform(new Vector4(vertices[triangles[index]], 1), toClip);
    }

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

    /// <summary>Whether the area lies wholly beneath one of the covers last found.</summary>
    public bool Hides(Rect area) => IsCovered(area);

    /// <summary>
    /// Finds the largest upright quads of one opaque colour or picture, unmasked, drawn over the whole scene; a frame finds them
    /// before it gathers the scene, and compares with them.
    /// </summary>
    public void FindCovers(UiDrawList ui, Vector2 screen)
    {
        _coverCount = 0;
        var vertices = ui.Vertices;
        foreach (var batch in ui.Batches)
        {
            if (batch is not { Kind: BatchKind.Paint, MaskDepth: 0 } || !isOpaque(batch.Texture)) continue;
            for (var q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                var corners = vertices.Slice(q * 4, 4);
                if (!IsOpaqueBox(corners, out var box)) continue;

                // Whatever lies past the screen's edge is not seen either.
                var (min, max) = (box.Within(batch.Clip).Min, box.Within(batch.Clip).Max);
                min = new Vector2(min.X <= 1 ? -Far : min.X, min.Y <= 1 ? -Far : min.Y);
                max = new Vector2(max.X >= screen.X - 1 ? Far : max.X, max.Y >= screen.Y - 1 ? Far : max.Y);
                box = new Rect(min, max - min);
                if (_coverCount < MostCovers)
                {
                    (_covers[_coverCount], _coverQuads[_coverCount++]) = (box, q);
                    continue;
                }

                var smallest = 0;
                for (var i = 1; i < MostCovers; i++)
                {
                    if (_covers[i].Width * _covers[i].Height < _covers[smallest].Width * _covers[smallest].Height) smallest = i;
                }

                if (box.Width * box.Height > _covers[smallest].Width * _covers[smallest].Height) (_covers[smallest], _coverQuads[smallest]) = (box, q);
            }
        }
    }

    // Its picture is not turned or bent, and its colour hides what is beneath; the box leaves out the pixels at its edges.
    private static bool IsOpaqueBox(ReadOnlySpan<ScreenVertex> corners, out Rect box)
    {
        box = default;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            if (corner.Position.Z != 1 || corner.Colour < 0xff000000) return false;
            (min, max) = (Vector2.Min(min, corner.Position.Xy()), Vector2.Max(max, corner.Position.Xy()));
        }

        foreach (var corner in corners)
        {
            var at = corner.Position.Xy();
            if ((at.X != min.X && at.X != max.X) || (at.Y != min.Y && at.Y != max.Y)) return false;
        }

        box = new Rect(min + Vector2.One, max - min - new Vector2(2));
        return box.Width > 0 && box.Height > 0;
    }

    // Covered by a quad drawn after the given one; the scene is drawn before them all.
    private bool IsCovered(Rect area, int quad = -1)
    {
        for (var i = 0; i < _coverCount; i++)
        {
            if (_coverQuads[i] <= quad) continue;
            var cover = _covers[i];
            if (area.X >= cover.X && area.Y >= cover.Y && area.X + area.Width <= cover.X + cover.Width
                && area.Y + area.Height <= cover.Y + cover.Height) return true;
        }

        return false;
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

    // Within a few steps of 255 in each channel, as a slow fade makes from one frame to the next.
    private static bool NearlySame(uint a, uint b)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            if (Math.Abs((int)(a >> shift & 0xff) - (int)(b >> shift & 0xff)) > FadeSteps) return false;
        }

        return true;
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

    // NaN for a point behind the camera.
    private static Vector2 ToScreen(Vector3 world, in Matrix4x4 toClip, Rect within)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), toClip);
        return clip.W <= 1e-4f ? new Vector2(float.NaN)
            : within.Min + (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * within.Size;
    }

    // The box on the screen, cut where it crosses the near plane.
    private static Rect ToScreen(in Bounds box, in Lens lens, Rect within)
    {
        var toClip = lens.WorldToClip;
        Span<Vector4> corners = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var point = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector4.Transform(new Vector4(point, 1), toClip);
        }

        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < 8; i++)
        {
            if (corners[i].Z >= 0) Add(corners[i]);

            // Each edge once: to the corner that differs in one more axis.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0) continue;
                var (a, b) = (corners[i], corners[i | axis]);
                if ((a.Z >= 0) != (b.Z >= 0)) Add(Vector4.Lerp(a, b, a.Z / (a.Z - b.Z)));
            }
        }

        return min.X > max.X ? Nowhere : new Rect(min, max - min);

        void Add(Vector4 clip) => Enclose(ref min, ref max, clip, within);
    }

    // Grows a box on the screen around a point in clip space that lies on or past the near plane.
    private static void Enclose(ref Vector2 min, ref Vector2 max, Vector4 clip, Rect within)
    {
        if (clip.W <= 1e-6f)
        {
            (min, max) = (Vector2.Min(min, within.Min), Vector2.Max(max, within.Max));
            return;
        }

        var at = within.Min + (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * within.Size;
        (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
    }

    private static Vector4 Edges(Rect rect) => new(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
    }

    private readonly record struct CameraView(SceneCamera Camera, Lens Lens, Rect PixelRect, Layers Layers, Colour? Background,
        RenderTarget? Target, bool Keeps, int Chunks, bool Hidden);

    private readonly record struct QuadLook(BatchKind Kind, Texture Texture, int Version, Rect Clip, int MaskDepth);

    private readonly record struct ViewLook(Matrix4x4 Pose, MeshData Mesh, int MeshVersion, Colour Tint, Vector2 Offset, string Shader,
        Texture? Texture, int TextureVersion, Rect Screen);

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

    private record struct Seen(ViewLook Now, ViewLook Drawn, bool WasDrawn, bool Waits, int Round);
}
