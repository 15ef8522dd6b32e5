using Platform.Graphics;
using Platform.Ui;

/// <summary>The quiet eraser: it works in its own rectangle and keeps the picture it started from.</summary>
public sealed class TextureEraser1 : TextureEraserBase
{
    public Texture? tex;

    private protected override UiRect Frame => Node.Rect;

    protected override void OnWake()
    {
        tex = uiTex.Texture;
        base.OnWake();
    }
}
