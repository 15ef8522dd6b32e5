using Platform.Ui;

/// <summary>What stands on the screen in this frame, for the remarks, the floats and the news to keep clear of.</summary>
/// <remarks>Gathered once a frame, on the first question, since every remark and float asks in every frame; without allocating.</remarks>
public sealed class Clearance
{
    // A bubble pops up a little larger than it stays, from whichever edge it is pinned at.
    private const float PopGrowth = 0.15f;

    private readonly List<Rect> _hud = [], _bubbles = [], _floats = [], _remarks = [], _asked = [];
    private readonly List<Node> _talkers = [];
    private long _frame = -1;

    /// <summary>The pictures and texts of the HUD; not the numbers that rise from it.</summary>
    public IReadOnlyList<Rect> Hud => Fresh()._hud;

    /// <summary>What the plots and the buildings that chatter show over their roofs, and the visitors' faces over their heads.</summary>
    public IReadOnlyList<Rect> Bubbles => Fresh()._bubbles;

    /// <summary>What the news banner draws now.</summary>
    public static Rect? News => Views.Get<ViewNewsPlay>().Drawn;

    /// <summary>The floats being shown.</summary>
    public IReadOnlyList<Rect> Floats => Fresh()._floats;

    /// <summary>The visitors' remarks, each with the way it has still to go.</summary>
    public IReadOnlyList<Rect> Remarks => Fresh()._remarks;

    /// <summary>The canvases over the school, the hospital and the care home.</summary>
    public void AddTalkers(params Node[] canvases) => _talkers.AddRange(canvases);

    public static bool Meets(IReadOnlyList<Rect> boxes, Rect box)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].Overlaps(box)) return true;
        }

        return false;
    }

    /// <summary>Whether a box lies wholly inside the window.</summary>
    public static bool InWindow(Rect box) => box.X >= 0 && box.Y >= 0 && box.Max.X <= Screen.Size.X && box.Max.Y <= Screen.Size.Y;

    /// <summary>
    /// Whether a bubble that has just come may stay: inside the window and clear of the HUD, the news, the other bubbles, the
    /// floats and the remarks' ways, as large as it pops up. It then counts among the bubbles.
    /// </summary>
    public bool Takes(Node bubble)
    {
        Canvas.SettleLayout();
        var box = Popped(bubble);
        if (!InWindow(box) || News is { } news && news.Overlaps(box)) return false;
        if (Meets(Hud, box) || Meets(Bubbles, box) || Meets(Floats, box) || Meets(Remarks, box)) return false;
        Stale();
        return true;
    }

    /// <summary>Whether a bubble shown now would lie in part under a HUD piece or beyond the window's edge.</summary>
    public bool Hides(Node bubble)
    {
        _asked.Clear();
        Gather(bubble, _asked);
        for (var i = 0; i < _asked.Count; i++)
        {
            if (!InWindow(_asked[i]) || Meets(Hud, _asked[i])) return true;
        }

        return false;
    }

    /// <summary>Forgets this frame's boxes, after something has moved or appeared in it.</summary>
    public void Stale() => _frame = -1;

    private Clearance Fresh()
    {
        if (_frame == Clock.Frame) return this;
        _frame = Clock.Frame;
        _hud.Clear();
        _bubbles.Clear();
        _floats.Clear();
        _remarks.Clear();
        var hud = Views.Get<ViewVillage>().UIRoot;
        Gather(hud, _hud);

        // The contest's words pop up of themselves, over whatever has come to stand there: their place is kept free.
        if (hud.ActiveInTree) _hud.Add(hud["Buttons/BtnVillage/Words"].Rect.ScreenArea);
        foreach (var canvas in BuildingMgr.Instance.PlotCanvases) Gather(canvas, _bubbles);
        foreach (var canvas in _talkers) Gather(canvas, _bubbles);
        var tourists = TourMgr.Instance.Tourists;
        for (var i = 0; i < tourists.Count; i++)
        {
            if (tourists[i].Face is { } face) _bubbles.Add(Popped(face));
        }

        var (floats, lines) = (FXMgr.Instance.Shown, UIMgr.Instance.Canvas.Node.Children);
        for (var i = 0; i < floats.Count; i++)
        {
            if (!floats[i].IsDestroyed) _floats.Add(FXMgr.Extent(floats[i]));
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].TryGet<BulletChat>() is { Way: { } way }) _remarks.Add(way);
        }

        return this;
    }

    // A bubble's own box, whatever its pop has made of the picture in it so far, as large as it pops.
    private static Rect Popped(Node bubble)
    {
        var box = bubble.Rect.ScreenArea;
        return new Rect(box.Min - box.Size * PopGrowth, box.Size * (1 + 2 * PopGrowth));
    }

    private static void Gather(Node root, List<Rect> into)
    {
        if (root.ActiveInTree) Collect(root, into);
    }

    // What a branch draws, box by box. Its "FX" children are where numbers rise from, and no part of it.
    private static void Collect(Node node, List<Rect> into)
    {
        if (!node.Active || node.Name == "FX") return;
        if (node.TryGet<Graphic>() is { } graphic && graphic.Colour.A > 0 && graphic is not Label { Text.Length: 0 } && graphic.Rect.ScreenArea is { Width: > 0 } box)
        {
            into.Add(box);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}
