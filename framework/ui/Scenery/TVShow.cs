using Platform.Graphics;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>Shows what a scene camera sees in a picture, drawn at the picture's own pixels on the screen.</summary>
public sealed class TVShow : UiComponent
{
    /// <summary>Whose scale turns layout units into pixels; while none, the first one above is looked for each frame.</summary>
    public Canvas? canvas;

    public SceneCamera? tvCamera;
    public Picture? tvScreen;

    private RenderTarget? _renderTexture;

    /// <summary>The picture the camera draws into now, if any.</summary>
    public RenderTarget? Target => _renderTexture;

    /// <summary>Makes the picture anew at the size it has now, and points the camera at it.</summary>
    public void UpdateScreen()
    {
        if (canvas is null || tvScreen is null) return;
        Release();
        var k = canvas.ScaleFactor;
        var size = k * tvScreen.Rect.SizeDelta;

        // Stretched anchors leave the size setting at nothing or less; the placed rectangle then tells the size.
        if (!(size.X > 0) || !(size.Y > 0)) size = k * tvScreen.Rect.Size;
        var (width, height) = ((int)size.X, (int)size.Y);
        if (width < 1 || height < 1)
        {
            // Too small to hold a pixel: nothing to show, and the camera must not draw over the screen instead.
            tvScreen.Texture = null;
            if (tvCamera is not null) (tvCamera.Target, tvCamera.Enabled) = (null, false);
            return;
        }

        _renderTexture = new RenderTarget(width, height) { Name = $"{Node.Name} screen" };
        if (tvCamera is not null) (tvCamera.Enabled, tvCamera.Target) = (true, _renderTexture);
        tvScreen.Texture = _renderTexture;
    }

    // Being enabled counts as being resized.
    protected override void OnResized() => UpdateScreen();

    protected override void OnFrame()
    {
        if (canvas is not null) return;
        canvas = Node.FindAbove<Canvas>();
        UpdateScreen();
    }

    protected override void OnDisable()
    {
        if (tvCamera is not null) tvCamera.Enabled = false;
        Release();
    }

    private void Release()
    {
        if (tvCamera?.Target == _renderTexture && tvCamera is not null) tvCamera.Target = null;
        _renderTexture?.Destroy();
        _renderTexture = null;
    }
}
