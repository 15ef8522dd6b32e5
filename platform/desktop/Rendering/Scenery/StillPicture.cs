using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The scenery's colour and depth, kept while the camera rests, with the haze over it. Without a graphics card, a copy is far
/// cheaper.
/// </summary>
internal sealed class StillPicture(GL gl)
{
    // A slow drag pauses for a frame or two between its steps; that is no rest.
    private const int RestFrames = 8;

    private Surface? _drawn, _kept;
    private (Lens, Vector2, Layers, Colour?) _view;
    private (int, Daylight)? _content;
    private Colour _haze;
    private ShaderProgram? _veil;
    private uint _noVertices;
    private int _rested;

    /// <summary>Whether the camera has rested long enough for its scenery to be copied; asked once a frame, drawn or not.</summary>
    public bool Keeps(SceneCamera camera, Vector2 size)
    {
        var view = (camera.Lens, size, camera.Layers, camera.Background);
        if (view != _view) (_view, _content, _rested) = (view, null, 0);
        return _rested >= RestFrames || ++_rested >= RestFrames;
    }

    /// <summary>
    /// Copies the scenery, as it shows beneath the premultiplied haze, into part of the frame, having it drawn whole first if it
    /// changed. The scenery is drawn without the haze, so that a new haze is only blended anew over a picture drawn with several
    /// samples a pixel, which keeps its samples; with one, it is drawn again.
    /// </summary>
    public void CopyTo<T>(Surface frame, Rect area, int sceneryVersion, int samples, Colour haze, Action<T> drawScenery, T state)
    {
        var content = (sceneryVersion, Sun.Light);
        var draws = content != _content || (haze != _haze && samples == 0);
        if (draws)
        {
            _drawn = Surface.Fit(gl, _drawn, frame.Size, samples, fromTop: true);
            _drawn.Bind();
            drawScenery(state);
            _content = content;
        }

        if (draws || haze != _haze)
        {
            _kept = _drawn!.Resolve(draws ? Surface.ColourAndDepth : ClearBufferMask.ColorBufferBit);
            if (haze.A > 0) Veil(_kept, haze);
            _haze = haze;
        }

        _kept!.CopyTo(frame, Surface.ColourAndDepth, area);
    }

    // Blends the haze over the whole picture, as a canvas's quad over it would.
    private void Veil(Surface picture, Colour haze)
    {
        if (_veil is null) (_veil, _noVertices) = (new ShaderProgram(gl, "veil"), gl.GenVertexArray());
        picture.Bind();
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _veil.Use();
        _veil.Set("veil", haze);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
