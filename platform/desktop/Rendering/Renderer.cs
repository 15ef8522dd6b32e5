using System.Diagnostics;
using Platform.Graphics;
using Platform.Ui;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the current world: each camera's scene, then the canvases. All blending is premultiplied. A frame that would look the
/// same as the last is not drawn, and one that differs is drawn only where it differs.
/// </summary>
internal sealed class Renderer
{
    private static readonly Rect Whole = new(0, 0, 1, 1);

    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly Scenery _scenery;
    private readonly ShadowMaps _shadows;
    private readonly StillPicture _still;
    private readonly List<SceneDrawList> _lists = [];
    private readonly List<(SceneCamera Camera, SceneDrawList List, bool Keeps, bool Hidden)> _cameras = [];
    private readonly FrameChanges _changes;
    private readonly ScenePass _scene;
    private readonly UiPass _ui;
    private Surface? _frame;
    private readonly bool _keepsWindowPicture;
    private float _slowDrawnAt = float.NegativeInfinity;

    /// <param name="keepsWindowPicture">Whether the window's picture stays as it was between frames, so that only what changed needs copying there.</param>
    public Renderer(GL gl, bool keepsWindowPicture)
    {
        _keepsWindowPicture = keepsWindowPicture;
        (_gl, _textures) = (gl, new TextureCache(gl));
        (_scenery, _shadows, _still) = (new Scenery(gl), new ShadowMaps(gl), new StillPicture(gl));
        _scene = new ScenePass(gl, _textures, _shadows);
        _ui = new UiPass(gl, _textures);
        _changes = new FrameChanges(_textures.IsOpaque);
    }

    /// <summary>
    /// How long a change that the eye would not miss for a moment may wait: water's glints, smoke, a fade, things that move less
    /// than a pixel and a half. Anything faster, the camera and any change to a canvas's shapes are drawn in the frame they happen.
    /// </summary>
    public const float SlowStep = 1f / 20;

    /// <summary>The part of the last frame spent on finding what to draw.</summary>
    public TimeSpan GatherTime { get; private set; }

    /// <summary>Whether the last frame drew a change that could not wait for the slow step.</summary>
    public bool DrewAtOnce { get; private set; }

    /// <summary>Around the parts of the screen the last frame drew; empty if it drew nothing.</summary>
    public Rect Drawn { get; private set; }

    /// <summary>Draws what changed since the last frame drawn, or all of it; false if nothing was drawn.</summary>
    public bool Draw(Quality quality, bool whole = false)
    {
        var began = Stopwatch.GetTimestamp();
        _scenery.Update();
        _ui.Gather();
        var frame = Surface.Fit(_gl, _frame, Screen.Size, quality.Samples, fromTop: true);
        if (whole || frame != _frame) _changes.ForgetDrawn();
        _frame = frame;

        var (cameras, front) = (SceneCamera.All, SceneCamera.Front);
        var fillsFrame = front is { Background: not null } && front.Viewport == Whole;
        _cameras.Clear();
        _changes.FindCovers(_ui.List, Screen.Size);
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var intoFrame = camera.Target is null && (camera == front || !fillsFrame);
            if (camera.Target is not { IsDestroyed: false } && !intoFrame) continue;

            if (_lists.Count == _cameras.Count) _lists.Add(new SceneDrawList());
            var list = _lists[_cameras.Count];

            // A camera wholly beneath an opaque canvas is neither gathered nor drawn: the canvas paints over all of it.
            var hidden = intoFrame && _changes.Hides(camera.PixelRect);
            if (hidden) list.Clear();
            else list.Gather(camera, _scenery);
            var keeps = !hidden && intoFrame && fillsFrame && quality.Samples == 0 && list.Chunks.Count > 0 && _still.Keeps(camera, frame.Size);
            _cameras.Add((camera, list, keeps, hidden));
        }

        var slowIsDue = Clock.RealNow - _slowDrawnAt >= SlowStep;
        var redraw = _changes.Compare(Screen.Size, quality.Samples, _scenery.Version, _cameras, _ui.List, slowIsDue);
        GatherTime = Stopwatch.GetElapsedTime(began);
        (Drawn, DrewAtOnce) = (default, redraw.IsNeeded && (redraw.IsWhole || _changes.FoundUrgent));
        if (!redraw.IsNeeded) return false;

        if (slowIsDue || redraw.IsWhole) _slowDrawnAt = Clock.RealNow;
        var (anyHidden, anyShown) = (false, false);
        foreach (var (_, _, _, hidden) in _cameras) (anyHidden, anyShown) = (anyHidden | hidden, anyShown | !hidden);
        if (anyShown) _shadows.Update(_scenery, Sun.Light);
        foreach (var (camera, list, _, _) in _cameras)
        {
            if (camera.Target is not { } target) continue;
            var surface = _textures.SurfaceOf(target, quality.Samples);
            DrawCamera(camera, list, surface, quality, copies: false, area: null, keeps: false, haze: Colour.Clear);
            surface.Resolve();
        }

        // A copy waits for all that is drawn before it to finish, so the kept scenery is copied into every patch before any is
        // drawn over, and the patches are then drawn in one go.
        var copiedFirst = fillsFrame && !anyHidden;
        foreach (var area in redraw.Areas)
        {
            foreach (var (camera, list, keeps, hidden) in _cameras)
            {
                if (copiedFirst && keeps && camera.Target is null) CopyStill(camera, list, frame, quality, area);
            }
        }

        foreach (var area in redraw.Areas)
        {
            Drawn = Drawn.Width > 0 ? Drawn.Around(area) : area;
            if (!fillsFrame || anyHidden) Clear(frame, area);
            foreach (var (camera, list, keeps, hidden) in _cameras)
            {
                if (camera.Target is not null || hidden) continue;
                DrawCamera(camera, list, frame, quality, keeps && !copiedFirst, area, keeps, _changes.Haze);
            }

            frame.Bind();
            _ui.Draw(area, _changes.Haze);
        }

        _gl.Disable(EnableCap.ScissorTest);
        var picture = frame.Resolve();
        if (!_keepsWindowPicture || redraw.IsWhole) picture.CopyTo(null);
        else foreach (var area in redraw.Areas) picture.CopyTo(null, area: area);
        _scene.EndFrame();
        _textures.EndFrame();
        _changes.Drawn();
        return true;
    }

    /// <summary>Copies a part of the last frame.</summary>
    public void Read(Rect area, PixelTexture into)
    {
        if (_frame is null) return;
        _frame.Resolve().Read(area with { Width = into.Width, Height = into.Height }, into.Pixels);
        foreach (ref var pixel in into.Pixels.AsSpan()) pixel |= Colour.Black.Packed;
    }

    // Copies the kept scenery into the camera's part of the surface, or of an area of it.
    private void CopyStill(SceneCamera camera, SceneDrawList list, Surface surface, Quality quality, Rect? area)
    {
        var part = area is { } within ? camera.PixelRect.Within(within) : camera.PixelRect;
        _still.CopyTo(surface, part, _scenery.Version, quality.StillSamples, _changes.Haze,
            static given => given.Scene.DrawScenery(given.Camera, given.List, softShadows: true, area: null, haze: Colour.Clear),
            (Scene: _scene, Camera: camera, List: list));
    }

    // Where the scenery is kept, it is copied here unless it has been already. All is drawn as it shows beneath the haze.
    private void DrawCamera(SceneCamera camera, SceneDrawList list, Surface surface, Quality quality, bool copies, Rect? area, bool keeps,
        Colour haze)
    {
        var part = area is { } within ? camera.PixelRect.Within(within) : camera.PixelRect;
        if (copies) CopyStill(camera, list, surface, quality, area);
        surface.Bind(camera.PixelRect);
        if (keeps) ScenePass.Scissor(_gl, part);
        else
        {
            _scene.DrawScenery(camera, list, softShadows: quality.Samples > 0, area, haze);

            // A software renderer shades nothing until it is handed what was set up: the scenery is shaded while the rest is.
            _gl.Flush();
        }
        if (area is { } only) _scene.DrawRest(camera, list, haze, _changes, only);
        else _scene.DrawRest(camera, list, haze);
    }

    private void Clear(Surface frame, Rect area)
    {
        frame.Bind();
        ScenePass.Scissor(_gl, area);
        _gl.DepthMask(true);
        var black = ScenePass.Beneath(_changes.Haze, Colour.Black);
        _gl.ClearColor(black.R, black.G, black.B, black.A);
        _gl.Clear(Surface.ColourAndDepth);
    }
}
