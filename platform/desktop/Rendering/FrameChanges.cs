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
internal sealed partial class FrameChanges(Func<Texture, bool> isOpaque)
{
    // Closer than this on the screen since the last frame drawn, a thing may wait for the next slow step.
    private const float UnseenPixels = 1;

    // A colour that changed by no more steps of 255 than this in any channel may wait, and so may a haze that changes no pixel
    // by more.
    private const int FadeSteps = 3;

    // Something this small on the screen, a figure far off or a particle, may go this far before it has to be drawn.
    private const float SmallPixels = 40, SmallStride = 4;

    private readonly List<CameraView> _views = [], _drawnViews = [];
    private readonly List<SceneCamera> _hidden = [];
    private readonly Waits _waits = new();
    private bool _wholeNext = true, _onlyNoting;
    private int _round;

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

    // Within a few steps of 255 in each channel, as a slow fade makes from one frame to the next.
    private static bool NearlySame(uint a, uint b)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            if (Math.Abs((int)(a >> shift & 0xff) - (int)(b >> shift & 0xff)) > FadeSteps) return false;
        }

        return true;
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
    }

    private readonly record struct CameraView(SceneCamera Camera, Lens Lens, Rect PixelRect, Layers Layers, Colour? Background,
        RenderTarget? Target, bool Keeps, int Chunks, bool Hidden);
}
