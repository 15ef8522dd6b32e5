using Platform.Graphics;
using Platform.Ui;

namespace Tests.Support;

/// <summary>Where the player sees things: the boxes that the HUD's pieces, the bubbles and the floats take on the screen.</summary>
public static class OnScreen
{
    /// <summary>Every picture and text that the HUD shows, named by the piece it belongs to. The numbers rising from it are not pieces.</summary>
    public static List<(string Piece, Rect Box)> HudPieces()
    {
        var root = Views.Get<ViewVillage>().UIRoot;
        if (!root.ActiveInTree) return [];
        return [.. Seen(root).Where(graphic => !Below(graphic.Node, "FX"))
            .Select(graphic => (Piece(graphic.Node.Path[(root.Path.Length + 1)..].Split('/')), graphic.Rect.ScreenArea))];
    }

    /// <summary>What the plots and the school, hospital and care home say over their roofs, and the visitors' faces over their heads.</summary>
    public static List<Rect> Bubbles()
    {
        var speech = Scene.FindAll<Canvas>().Where(canvas => canvas.Node.Name is "Speech" or "Emoji").Select(canvas => canvas.Node);
        return [.. BuildingMgr.Instance.PlotCanvases.Concat(speech).Where(canvas => canvas.ActiveInTree).SelectMany(Seen).Select(graphic => graphic.Rect.ScreenArea)];
    }

    /// <summary>What one plot's canvas shows, as the boxes of its pictures.</summary>
    public static List<Rect> Bubble(Node canvas) => canvas.ActiveInTree ? [.. Seen(canvas).Select(graphic => graphic.Rect.ScreenArea)] : [];

    /// <summary>The rising numbers and marks, with how opaque each is now.</summary>
    public static List<(Node Float, Rect Box, float Alpha)> Floats() =>
        [.. Scene.FindAll<FadeGroup>().Select(fade => fade.Node).Where(IsFloat).Where(node => node.ActiveInTree)
            .Select(node => (node, FXMgr.Extent(node), Alpha(node))).Where(seen => seen.Item3 > 0.05f)];

    public static bool IsFloat(Node node) => node.Name is "MoneyFloat" or "PowerFloat" or "EducationFloat" or "FightFloat"
        || (node.Find("Money") ?? node.Find("GDP")) is not null && node.TryGet<Canvas>() is { InWorld: true };

    /// <summary>What of the news banner can be seen, if anything.</summary>
    public static Rect? News()
    {
        var content = Views.Get<ViewNewsPlay>().UIRoot["News/Content"];
        return content.ActiveInTree && Alpha(content) >= 0.05f ? Unmasked(content, content.Rect.ScreenArea) : null;
    }

    /// <summary>How opaque a node is drawn, with every fade above it.</summary>
    public static float Alpha(Node node)
    {
        var alpha = 1f;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.TryGet<FadeGroup>() is { } fade) alpha *= Math.Clamp(fade.Alpha, 0, 1);
        }

        return alpha;
    }

    /// <summary>The part of a box that the masks above a node let through, or nothing.</summary>
    public static Rect? Unmasked(Node node, Rect box)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.TryGet<Mask>() is null) continue;
            var clip = at.Rect.ScreenArea;
            var (min, max) = (Vector2.Max(box.Min, clip.Min), Vector2.Min(box.Max, clip.Max));
            if (max.X <= min.X || max.Y <= min.Y) return null;
            box = new Rect(min, max - min);
        }

        return box;
    }

    public static Rect Around(IEnumerable<Rect> rects) => rects.Aggregate((all, rect) => all.Around(rect));

    public static string Show(Rect box) => $"[{box.X:0},{box.Y:0} {box.Width:0}x{box.Height:0}]";

    // The graphics that draw something: shown, not clear, not an empty text.
    private static IEnumerable<Graphic> Seen(Node root) => root.AllBelow<Graphic>()
        .Where(graphic => graphic.Node.ActiveInTree && graphic.Colour.A > 0 && graphic is not Label { Text.Length: 0 } && graphic.Rect.ScreenArea.Width > 0);

    private static bool Below(Node node, string name)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Name == name) return true;
        }

        return false;
    }

    private static string Piece(string[] path) => path switch
    {
        ["Buttons", "Banner", var tile, ..] => tile,
        ["Buttons", var piece, ..] => piece,
        [var piece, ..] => piece,
        _ => "",
    };
}
