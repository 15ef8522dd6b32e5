using Platform.Ui;

/// <summary>What stands on the screen in this frame, for the remarks, the floats and the news to keep clear of.</summary>
/// <remarks>
/// Every remark and float asks in every frame, so the HUD's and the bubbles' boxes are gathered once a frame, on the first
/// question, and once more only if that came before the frame's tweens and animations had moved them; without allocating.
/// </remarks>
public sealed class Clearance
{
    // A face pops up a little larger than it stays.
    private const float PopGrowth = 0.15f;

    internal static readonly Func<Node, bool> Enters = static node => node.Name != "FX";
    internal static readonly Func<Graphic, bool> Counts = static graphic => graphic.Colour.A > 0 && graphic is not Label { Text.Length: 0 };

    private readonly List<Rect> _hud = [], _bubbles = [], _floats = [], _remarks = [], _asked = [];
    private readonly List<Node> _talkers = [];
    private long _gathered = -1, _listed = -1, _movedIn = -1;
    private bool _gatheredAfterMoves, _listedAfterMoves;
    private Node? _words;

    /// <summary>The pictures and texts of the HUD; not the numbers that rise from it.</summary>
    public IReadOnlyList<Rect> Hud => Gathered()._hud;

    /// <summary>What the plots and the buildings that chatter show over their roofs, and the visitors' faces over their heads.</summary>
    public IReadOnlyList<Rect> Bubbles => Gathered()._bubbles;

    /// <summary>What the news banner draws now.</summary>
    public static Rect? News => Views.Get<ViewNewsPlay>().Drawn;

    /// <summary>The floats being shown.</summary>
    public IReadOnlyList<Rect> Floats => Listed()._floats;

    /// <summary>The visitors' remarks, each with the way it has still to go.</summary>
    public IReadOnlyList<Rect> Remarks => Listed()._remarks;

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
        ScreenBoxes.Gather(bubble, _asked, Enters, Counts);
        for (var i = 0; i < _asked.Count; i++)
        {
            if (!InWindow(_asked[i]) || Meets(Hud, _asked[i])) return true;
        }

        return false;
    }

    /// <summary>Said after this frame's tweens and animations: what they moved is now where it will be drawn.</summary>
    public Clearance AfterMoves()
    {
        _movedIn = Clock.Frame;
        return this;
    }

    /// <summary>
    /// Whether a box, where it was drawn in the last frame, met a piece of the HUD or a bubble as they were drawn; asked before
    /// this frame's moves, it needs no gathering of its own when the last frame gathered after its moves.
    /// </summary>
    public bool MetAsDrawn(Rect box)
    {
        if (!(_gatheredAfterMoves && _gathered == Clock.Frame - 1)) Gathered();
        return Meets(_hud, box) || Meets(_bubbles, box);
    }

    /// <summary>Forgets this frame's boxes, after something has come, gone or moved in it.</summary>
    public void Stale() => (_gathered, _listed) = (-1, -1);

    private bool IsCurrent(long frame, bool afterMoves) => frame == Clock.Frame && (afterMoves || _movedIn != Clock.Frame);

    private Clearance Gathered()
    {
        if (IsCurrent(_gathered, _gatheredAfterMoves)) return this;
        (_gathered, _gatheredAfterMoves) = (Clock.Frame, _movedIn == Clock.Frame);
        _hud.Clear();
        _bubbles.Clear();
        var hud = Views.Get<ViewVillage>().UIRoot;
        ScreenBoxes.Gather(hud, _hud, Enters, Counts);

        // The contest's words pop up of themselves, over whatever has come to stand there: their place is kept free.
        if (hud.ActiveInTree) _hud.Add((_words ??= hud["Buttons/BtnVillage/Words"]).Rect.ScreenArea);

        // While the player wipes, the HUD is hidden and the sweep's own pieces stand in its stead; the fog itself fills the screen.
        if (UIMgr.Instance.InSweep)
        {
            var pieces = UIMgr.Instance.Fog.Children;
            for (var i = 0; i < pieces.Count; i++) ScreenBoxes.Gather(pieces[i], _hud, Enters, Counts);
        }

        var plots = BuildingMgr.Instance;
        for (var i = 0; i < plots.GroundCount; i++)
        {
            if (!FXMgr.Instance.Aside.IsAway(i)) ScreenBoxes.Gather(plots.PlotCanvas(i), _bubbles, Enters, Counts);
        }
        foreach (var canvas in _talkers) ScreenBoxes.Gather(canvas, _bubbles, Enters, Counts);
        var tourists = TourMgr.Instance.Tourists;
        for (var i = 0; i < tourists.Count; i++)
        {
            if (tourists[i].Face is { } face) _bubbles.Add(Popped(face));
        }

        return this;
    }

    private Clearance Listed()
    {
        if (IsCurrent(_listed, _listedAfterMoves)) return this;
        (_listed, _listedAfterMoves) = (Clock.Frame, _movedIn == Clock.Frame);
        _floats.Clear();
        _remarks.Clear();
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

    /// <summary>A face's own box, whatever its pop has made of the picture in it so far, as large as it pops.</summary>
    /// <remarks>It pops from the foot of its bubble, which points at the head below.</remarks>
    public static Rect Popped(Node bubble)
    {
        var box = bubble.Rect.ScreenArea;
        return new Rect(box.X - box.Width * PopGrowth / 2, box.Y, box.Width * (1 + PopGrowth), box.Height * (1 + PopGrowth));
    }
}
