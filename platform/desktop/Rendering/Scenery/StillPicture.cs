using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The scenery's colour and depth, kept while the camera rests, with the haze over it. Without a graphics card, a copy is far
/// cheaper.
/// </summary>
/// <remarks>
/// It is drawn a quarter of its rows at a time, with several samples a pixel, each quarter resolved into the picture kept as soon
/// as it is drawn. Samples for the whole screen, kept as long as the picture, took some 30 MB at 1280×720, and made the highest
/// resident memory of a real village; a quarter's are held only while it is drawn. The colours without the haze are kept beside
/// the picture, with no depth of their own, so that a new haze is blended over them rather than the scenery drawn again.
/// </remarks>
internal sealed class StillPicture(GL gl)
{
    // A slow drag pauses for a frame or two between its steps; that is no rest.
    private const int RestFrames = 8;

    private const int Bands = 4;

    private Surface? _kept, _clean;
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
    /// changed. The scenery is drawn without the haze, so that a new haze is only blended anew over its colours.
    /// </summary>
    public void CopyTo<T>(Surface frame, Rect area, int sceneryVersion, int samples, Colour haze, Action<T> drawScenery, T state)
    {
        var content = (sceneryVersion, Sun.Light);
        var draws = content != _content;
        if (draws)
        {
            _kept = Surface.Fit(gl, _kept, frame.Size, 0, fromTop: true);
            _clean = Surface.Fit(gl, _clean, frame.Size, 0, fromTop: true, hasDepth: false);

            // With one sample a pixel a band saves nothing. The last band ends at the bottom, drawing again some rows of the one
            // before it where the rows do not share out.
            var bands = samples > 0 ? Bands : 1;
            var rows = MathF.Ceiling(frame.Size.Y / bands);
            using var band = Surface.Band(gl, frame.Size, rows, samples);
            for (var i = 0; i < bands; i++)
            {
                band.Top = Math.Min(i * rows, frame.Size.Y - rows);
                band.Bind();
                drawScenery(state);
                band.CopyTo(_kept, Surface.ColourAndDepth);
            }

            _kept.CopyTo(_clean);
            _content = content;
        }
        else if (haze != _haze) _clean!.CopyTo(_kept);

        if (draws || haze != _haze)
        {
            if (haze.A > 0) Veil(_kept!, haze);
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
