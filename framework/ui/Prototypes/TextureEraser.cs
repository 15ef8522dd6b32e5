using Orvan.Utilities;
using Platform.Ui;

/// <summary>The eraser that works in its parent's rectangle, says where it is touched, and dissolves all at once on the space key.</summary>
public sealed class TextureEraser : TextureEraserBase
{
    private protected override UiRect Frame => Node.Parent!.Rect;

    public override void OnPress(PointerEvent pointer)
    {
        if (isEndEraser) return;
        Logger.Info($"Eraser pressed at {pointer.Position}, pointer at {Input.PointerPosition}");
        base.OnPress(pointer);
    }

    protected override void OnFrame()
    {
        if (Input.Of(Key.Space).Released) UITools.Instance.GradientFadeRand(uiTex, 2);
    }

    private protected override void Describe(float a, float b) =>
        Logger.Info($"Eraser frame {Frame.Size} set to {Frame.SizeDelta}, screen {Screen.Size}, touched at ({a}, {b})");
}
