using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>The scenery's colour and depth, kept while the camera rests. Without a graphics card, a copy is far cheaper.</summary>
internal sealed class StillPicture(GL gl)
{
    // A slow drag pauses for a frame or two between its steps; that is no rest.
    private const int RestFrames = 8;

    private Surface? _drawn, _kept;
    private (Lens, Vector2, Layers, Colour?) _view;
    private (int, Daylight)? _content;
    private int _rested;

    /// <summary>Whether the camera has rested long enough for its scenery to be copied; asked once a frame, drawn or not.</summary>
    public bool Keeps(SceneCamera camera, Vector2 size)
    {
        var view = (camera.Lens, size, camera.Layers, camera.Background);
        if (view != _view) (_view, _content, _rested) = (view, null, 0);
        return _rested >= RestFrames || ++_rested >= RestFrames;
    }

    /// <summary>Copies the scenery into part of the frame, having it drawn whole first if it changed.</summary>
    public void CopyTo<T>(Surface frame, Rect area, int sceneryVersion, int samples, Action<T> drawScenery, T state)
    {
        var content = (sceneryVersion, Sun.Light);
        if (content != _content)
        {
            _drawn = Surface.Fit(gl, _drawn, frame.Size, samples, fromTop: true);
            _drawn.Bind();
            drawScenery(state);
            (_kept, _content) = (_drawn.Resolve(Surface.ColourAndDepth), content);
        }

        _kept!.CopyTo(frame, Surface.ColourAndDepth, area);
    }
}
