using Platform.Ui;

namespace Driver;

/// <summary>
/// Tells under each picture of the Prototypes scene when its wiping began and when it was done. When asked, it first wipes a
/// band across each picture with the pointer itself, as a finger would, to show how it goes.
/// </summary>
public sealed class PrototypesShow : Component
{
    private const int FramesPerStroke = 40;

    public bool wipesByItself;

    protected override void OnStart()
    {
        Hear(Node.Parent!.Get<TextureEraser>("Card/Scratch"), Node.Parent!.Get<Label>("CardHint"), "刮开了", "中奖啦！");
        Hear(Node.Parent!.Get<TextureEraser1>("Window/Mist"), Node.Parent!.Get<Label>("WindowHint"), "擦着呢", "看见山水了！");
        if (wipesByItself) StartRoutine(WipeBands());
    }

    /// <summary>The screen points of a zigzag over the rectangle's middle band, from left to right.</summary>
    public static IEnumerable<Vector2> Zigzag(UiRect area, int turns, float height)
    {
        var (width, steps) = (area.Width * 0.8f, turns * 8);
        for (var i = 0; i <= steps; i++)
        {
            var across = -width / 2 + width * i / steps;
            var up = height / 2 * MathF.Sin(i * MathF.PI * turns * 2 / steps);
            yield return area.LocalToScreen(area.Area.Centre + new Vector2(across, up));
        }
    }

    private IEnumerator<Wait> WipeBands()
    {
        var input = World.Current.Input;
        foreach (var card in new[] { "Card", "Window" })
        {
            var points = Zigzag(Node.Parent![card].Rect, 3, 90).ToList();
            input.ReportPointer(points[0]);
            input.ReportButton(MouseButton.Left, true);
            for (var frame = 0; frame < FramesPerStroke; frame++)
            {
                yield return Wait.NextFrame;
                input.ReportPointer(points[frame * (points.Count - 1) / (FramesPerStroke - 1)]);
            }

            input.ReportButton(MouseButton.Left, false);
            yield return Wait.NextFrame;
        }
    }

    private static void Hear(TextureEraserBase eraser, Label hint, string begun, string done)
    {
        eraser.eraserStartEvent = () => hint.Text = begun;
        eraser.eraserEndEvent = () => hint.Text = done;
    }
}
