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

    /// <summary>Fills the frame with the scenery, having it drawn if need be; false while the camera moves.</summary>
    public bool TryCopyTo(Surface frame, SceneCamera camera, int sceneryVersion, int samples, Action drawScenery)
    {
        var view = (camera.Lens, frame.Size, camera.Layers, camera.Background);
        if (view != _view) (_view, _content, _rested) = (view, null, 0);
        if (_rested < RestFrames && ++_rested < RestFrames) return false;

        var content = (sceneryVersion, Sun.Light);
        if (content != _content)
        {
            _drawn = Surface.Fit(gl, _drawn, frame.Size, samples);
            _drawn.Bind();
            drawScenery();
            (_kept, _content) = (_drawn.Resolve(Surface.ColourAndDepth), content);
        }

        _kept!.CopyTo(frame, Surface.ColourAndDepth);
        return true;
    }
}
