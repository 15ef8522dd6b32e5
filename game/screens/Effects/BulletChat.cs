using Platform.Ui;

/// <summary>A visitor's remark, drifting left along a stretch of a row near the top where nothing else stands, fading in and out.</summary>
/// <remarks>
/// It is drawn under the HUD and the news, so that it never covers them, and keeps out of their way, which would cut it; it
/// keeps off the bubbles and floats too, which it would cover. Should something come into its way, it fades at once.
/// </remarks>
public sealed class BulletChat : Component
{
    private const int Rows = 6, RowsToPickFrom = 3;
    private const float RowStep = 52, LeastSeconds = 7, MostSeconds = 10, FadeSeconds = 0.4f, QuickFadeSeconds = 0.12f;
    private const float Margin = 8, LeastTravel = 160;

    private Label _label = null!;
    private FadeGroup _fade = null!;
    private float _from, _speed, _seconds, _age, _leftAlpha = -1;

    /// <summary>Sends a remark along a clear stretch; with none long enough, it stays unsaid.</summary>
    public static void Launch(Template template, string words)
    {
        var line = template.Instantiate(UIMgr.Instance.Canvas.Node);
        line.SiblingIndex = Views.Get<ViewVillage>().UIRoot.SiblingIndex;
        line.Get<Label>().Text = words;
        Canvas.SettleLayout();
        if (!line.Add<BulletChat>().FindWay()) line.DestroyNow();
    }

    protected override void OnAfterFrame()
    {
        _age += Clock.Delta;
        if (_leftAlpha >= 0)
        {
            _leftAlpha -= Clock.Delta / QuickFadeSeconds;
            _fade.Alpha = Math.Max(0, _leftAlpha);
            if (_leftAlpha <= 0) Node.DestroyNow();
            return;
        }

        if (_age >= _seconds)
        {
            Node.DestroyNow();
            return;
        }

        Node.LocalPosition = Node.LocalPosition with { X = _from - _speed * _age };
        _fade.Alpha = Math.Clamp(Math.Min(_age, _seconds - _age) / FadeSeconds, 0, 1);

        // Something has come into its way: it stops and fades where it is.
        if (!IsClear(_label.Rect.ScreenArea.Grown(Margin / 2))) _leftAlpha = _fade.Alpha;
    }

    /// <summary>Where on the screen it is and has still to go, or nothing once it is leaving.</summary>
    public Rect? Way
    {
        get
        {
            if (_leftAlpha >= 0 || _label is null) return null;
            var box = _label.Rect.ScreenArea;
            var still = (_from - _speed * _seconds - Node.LocalPosition.X) * Screen.Size.X / Node.Parent!.Rect.Width;
            return new Rect(box.X + Math.Min(0, still), box.Y, box.Width + Math.Abs(Math.Min(0, still)), box.Height);
        }
    }

    private bool FindWay()
    {
        (_label, _fade) = (Node.Get<Label>(), Node.Get<FadeGroup>());
        var canvas = Node.Parent!.Rect.Size;
        var unit = Screen.Size.X / canvas.X;
        var ways = new List<(float Y, float Left, float Right)>();
        for (var row = 1; row <= Rows && ways.Count < RowsToPickFrom; row++)
        {
            var y = canvas.Y / 2 - row * RowStep;
            Node.LocalPosition = new Vector3(0, y, 0);
            if (WidestGap(_label.Rect.ScreenArea) is { } gap && gap.Right - gap.Left >= unit * (_label.Rect.Width + LeastTravel)) ways.Add((y, gap.Left, gap.Right));
        }

        if (ways.Count == 0) return false;
        var (row0, left, right) = Rng.Pick(ways);
        var half = _label.Rect.Width / 2;
        (_from, var to) = ((right - Screen.Size.X / 2) / unit - half, (left - Screen.Size.X / 2) / unit + half);
        _speed = (canvas.X + _label.Rect.Width) / Rng.Range(LeastSeconds, MostSeconds);
        _seconds = (_from - to) / _speed;
        Node.LocalPosition = new Vector3(_from, row0, 0);
        _fade.Alpha = 0;
        return true;
    }

    // The longest stretch of the row's band, inside the window, that nothing stands in.
    private static (float Left, float Right)? WidestGap(Rect line)
    {
        var band = new Rect(Margin, line.Y - Margin, Screen.Size.X - 2 * Margin, line.Height + 2 * Margin);
        if (!Clearance.InWindow(band)) return null;
        var taken = Obstacles().Where(box => box.Overlaps(band)).Select(box => (box.X - Margin, box.Max.X + Margin)).OrderBy(span => span.Item1);
        (float Left, float Right)? widest = null;
        var from = band.X;
        foreach (var (left, right) in taken.Append((band.Max.X, band.Max.X)))
        {
            if (left - from > (widest is { } w ? w.Right - w.Left : 0)) widest = (from, Math.Min(left, band.Max.X));
            from = Math.Max(from, right);
        }

        return widest;
    }

    // Asked in every frame, so without allocating.
    private static bool IsClear(Rect box)
    {
        var clear = FXMgr.Instance.Clearance.AfterMoves();
        if (!Clearance.InWindow(box) || Clearance.News is { } news && news.Overlaps(box)) return false;
        return !Clearance.Meets(clear.Hud, box) && !Clearance.Meets(clear.Bubbles, box) && !Clearance.Meets(clear.Floats, box);
    }

    private static IEnumerable<Rect> Obstacles()
    {
        var clear = FXMgr.Instance.Clearance;
        var all = clear.Hud.Concat(clear.Bubbles).Concat(clear.Floats);
        return Clearance.News is { } news ? all.Append(news) : all;
    }
}
