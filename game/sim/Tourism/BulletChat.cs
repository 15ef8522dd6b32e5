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

    /// <summary>Sends a remark across a row that passes over no plot's bubble; with every row crossing one, it stays unsaid.</summary>
    public static void Launch(Template template, string words)
    {
        var canvas = UIMgr.Instance.Canvas.Node;
        var line = template.Instantiate(canvas);

        // Under the HUD, which it so never covers, and under every panel.
        line.SiblingIndex = Views.Get<ViewVillage>().UIRoot.SiblingIndex;
        var label = line.Get<Label>();
        (label.Text, label.Colour) = (words, Rng.Pick(Colours));
        if (label.Colour == Blue) label.OutlineColour = Colour.White;
        var (screen, size) = (canvas.Rect.Size, line.Rect.Size);
        var first = Rng.Range(0, Rows);
        var rows = Enumerable.Range(0, Rows).Select(n => screen.Y / 2 - size.Y * (1 + (first + n) % Rows));
        if (rows.Where(y => !CrossesBubble(line, y)).Take(1).ToList() is not [var row])
        {
            line.DestroyNow();
            return;
        }

        var start = new Vector3((screen.X + size.X) / 2, row, 0);
        line.LocalPosition = start;
        line.MoveLocalTo(start with { X = -start.X }, Rng.Range(LeastSeconds, MostSeconds))
            .Eased(Ease.Linear)
            .WhenCompleted(line.DestroyNow);
    }

    // The row's band across the whole screen, against the bubbles as they stand now.
    private static bool CrossesBubble(Node line, float y)
    {
        line.LocalPosition = new Vector3(0, y, 0);
        var band = line.Rect.ScreenArea;
        band = new Rect(0, band.Y, Screen.Size.X, band.Height);
        return BuildingMgr.Instance.PlotCanvases.Any(canvas => canvas.ActiveInTree && canvas.Rect.ScreenArea.Overlaps(band));
    }
}
