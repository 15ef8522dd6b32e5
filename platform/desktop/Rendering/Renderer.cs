using System.Diagnostics;
using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Draws the current world: each camera's scene, then the canvases. All blending is premultiplied.</summary>
internal sealed class Renderer
{
    private static readonly Rect Whole = new(0, 0, 1, 1);

    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly Scenery _scenery;
    private readonly ShadowMaps _shadows;
    private readonly StillPicture _still;
    private readonly SceneDrawList _list = new();
    private readonly ScenePass _scene;
    private readonly UiPass _ui;
    private readonly Action _drawStill;
    private Surface? _frame;

    public Renderer(GL gl)
    {
        (_gl, _textures) = (gl, new TextureCache(gl));
        (_scenery, _shadows, _still) = (new Scenery(gl), new ShadowMaps(gl), new StillPicture(gl));
        _scene = new ScenePass(gl, _textures, _shadows, _list);
        _ui = new UiPass(gl, _textures);
        _drawStill = () => _scene.DrawScenery(SceneCamera.Front!, softShadows: true);
    }

    /// <summary>The part of the last frame spent on finding what to draw.</summary>
    public TimeSpan GatherTime { get; private set; }

    public void Draw(Quality quality)
    {
        var began = Stopwatch.GetTimestamp();
        _scenery.Update();
        _ui.Gather();
        GatherTime = Stopwatch.GetElapsedTime(began);
        _shadows.Update(_scenery, Sun.Light);

        var frame = _frame = Surface.Fit(_gl, _frame, Screen.Size, quality.Samples);
        var (cameras, front) = (SceneCamera.All, SceneCamera.Front);
        var fillsFrame = front is { Background: not null } && front.Viewport == Whole;
        if (!fillsFrame) Clear(frame);
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Target is { IsDestroyed: false } target)
            {
                var surface = _textures.SurfaceOf(target, quality.Samples);
                DrawCamera(cameras[i], surface, quality, mayKeep: false);
                surface.Resolve();
            }
            else if (cameras[i].Target is null && (cameras[i] == front || !fillsFrame))
            {
                DrawCamera(cameras[i], frame, quality, mayKeep: fillsFrame && quality.Samples == 0);
            }
        }

        frame.Bind();
        _ui.Draw();

        frame.Resolve().CopyTo(null);
        _scene.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>Copies a part of the last frame.</summary>
    public void Read(Rect area, PixelTexture into)
    {
        if (_frame is null) return;
        _frame.Resolve().Bind();
        _gl.ReadPixels((int)area.X, (int)area.Y, (uint)into.Width, (uint)into.Height,
            PixelFormat.Rgba, PixelType.UnsignedByte, into.Pixels.AsSpan());
        foreach (ref var pixel in into.Pixels.AsSpan()) pixel |= Colour.Black.Packed;
    }

    private void DrawCamera(SceneCamera camera, Surface surface, Quality quality, bool mayKeep)
    {
        var began = Stopwatch.GetTimestamp();
        _list.Gather(camera, _scenery);
        GatherTime += Stopwatch.GetElapsedTime(began);

        var copied = mayKeep && _list.Chunks.Count > 0
            && _still.TryCopyTo(surface, camera, _scenery.Version, quality.StillSamples, _drawStill);
        surface.Bind(camera.PixelRect);
        if (!copied) _scene.DrawScenery(camera, softShadows: quality.Samples > 0);
        _scene.DrawRest(camera);
    }

    private void Clear(Surface frame)
    {
        frame.Bind();
        _gl.DepthMask(true);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(Surface.ColourAndDepth);
    }
}
