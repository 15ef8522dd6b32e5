using Platform.Tweening;
using Platform.Ui;

/// <summary>A visitor's remark that scrolls across the top of the screen.</summary>
public static class BulletChat
{
    private const int Rows = 3;
    private const float LeastSeconds = 7;
    private const float MostSeconds = 10;

    private static readonly Colour Grey = new(0.8f, 0.8f, 0.8f);
    private static readonly Colour Blue = Colour.FromBytes(58, 105, 241);

    private static readonly Colour[] Colours =
        [Colour.FromBytes(246, 96, 53), Colour.White, Blue, new(0, 1, 0), new(1, 1, 0), Grey, Grey, new(0, 1, 1)];

    public static void Launch(Template template, string words)
    {
        var canvas = UIMgr.Instance.Canvas.Node;
        var line = template.Instantiate(canvas);
        // Over the HUD, but not across a panel that the player is reading.
        line.SiblingIndex = Views.Get<ViewVillage>().UIRoot.SiblingIndex + 1;
        var label = line.Get<Label>();
        (label.Text, label.Colour) = (words, Rng.Pick(Colours));
        if (label.Colour == Blue) label.OutlineColour = Colour.White;
        var (screen, size) = (canvas.Rect.Size, line.Rect.Size);
        var start = new Vector3((screen.X + size.X) / 2, screen.Y / 2 - size.Y * Rng.Range(1, Rows + 1), 0);
        line.LocalPosition = start;
        line.MoveLocalTo(start with { X = -start.X }, Rng.Range(LeastSeconds, MostSeconds))
            .Eased(Ease.Linear)
            .WhenCompleted(line.DestroyNow);
    }
}
