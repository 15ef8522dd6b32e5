using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

// Numbers and marks that rise by a distance, in their parent's units, while they fade, clear of what the player reads and taps.
public sealed partial class FXMgr
{
    private const int MostSteps = 12, MostStepsAside = 3, StepsInAHeight = 4;

    // Floats side by side close up as they rise, seen from above; so far apart on the screen, they never meet.
    private const float Gap = 6, GapAside = 0.15f;

    // Nearest first, and up before down: a number above its source reads as coming from it.
    private static readonly (int X, int Y)[] Steps =
    [
        .. Enumerable.Range(-MostStepsAside, 2 * MostStepsAside + 1).SelectMany(x => Enumerable.Range(-MostSteps, 2 * MostSteps + 1).Select(y => (X: x, Y: y)))
            .OrderBy(step => Math.Abs(step.X) * StepsInAHeight / 2 + Math.Abs(step.Y)).ThenBy(step => Math.Abs(step.X)).ThenBy(step => -step.Y),
    ];

    private readonly List<Node> _floats = [];
    private readonly Dictionary<Node, Rect> _ends = [];

    [Setting] private Template _moneyFloat = null!, _gdpFloat = null!;
    [Setting] private Template _uiMoneyFloat = null!, _uiPowerFloat = null!, _uiEducationFloat = null!, _uiFightFloat = null!;
    [Setting] private Template _uiKillDisaster = null!;

    public void PlayMoneyFloat(Node parent, bool isDouble, int value, float dist, float duration, float offsetY) =>
        Rise(Write(_moneyFloat.Instantiate(parent), "Money", value, isDouble), dist, duration, offsetY);

    public void PlayMoneyFloat(Vector3 fxPos, bool isDouble, int value, float dist, float duration) =>
        Rise(Write(_moneyFloat.Instantiate(fxPos), "Money", value, isDouble), dist, duration, 0);

    public void PlayGDPFloat(Node parent, bool isDouble, int value, float dist, float duration, float offsetY) =>
        Rise(Write(_gdpFloat.Instantiate(parent), "GDP", value, isDouble), dist, duration, offsetY);

    public void PlayGDPFloat(Vector3 fxPos, bool isDouble, int value, float dist, float duration) =>
        Rise(Write(_gdpFloat.Instantiate(fxPos), "GDP", value, isDouble), dist, duration, 0);

    public void PlayUIMoneyFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Rise(Write(_uiMoneyFloat.Instantiate(parent), "Money", value), dist, duration, offsetY);

    public void PlayUIPowerFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Rise(Write(_uiPowerFloat.Instantiate(parent), "Power", value), dist, duration, offsetY);

    public void PlayUIEducationFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Rise(Write(_uiEducationFloat.Instantiate(parent), "Education", value), dist, duration, offsetY);

    public void PlayUIFightDisasterFloat(Node parent, float dist, float duration, float offsetY) =>
        Rise(_uiFightFloat.Instantiate(parent), dist, duration, offsetY);

    /// <summary>Slides the banner across its parent, from beyond the left edge to beyond the right.</summary>
    public void PlayUIKillDisaster(Node parent, float duration)
    {
        var banner = _uiKillDisaster.Instantiate(parent);
        var reach = (parent.Rect.Width + banner.Rect.Width) / 2;
        banner.Rect.AnchoredPosition = new Vector2(-reach, 0);
        banner.MoveLocalBy(new Vector3(2 * reach, 0, 0), duration).Eased(Ease.Linear);
        banner.Destroy(duration);
    }

    /// <summary>The floats now shown.</summary>
    public IReadOnlyList<Node> Shown => _floats;

    /// <summary>What stands on the screen in this frame.</summary>
    public Clearance Clearance { get; } = new();

    /// <summary>What keeps the plots' bubbles clear of the HUD.</summary>
    public BubblesAside Aside { get; } = new();

    private void Rise(Node effect, float dist, float duration, float offsetY)
    {
        var fade = effect.Get<FadeGroup>();
        effect.LocalPosition += Vector3.UnitY * offsetY;
        if (!PlaceClear(effect, Vector3.UnitY * dist))
        {
            effect.DestroyNow();
            return;
        }

        effect.MoveLocalBy(Vector3.UnitY * dist, duration);

        // Easing in keeps the number readable for most of its way.
        Tweens.To(fade, () => fade.Alpha, alpha => fade.Alpha = alpha, 0, duration).Eased(Ease.InQuad);
        effect.Destroy(duration);
    }

    // A float starts where its whole way up crosses no HUD piece, no bubble, no remark's way and not the news, and meets no
    // other float at its start or its end: where it was asked to when that is clear, else at the nearest clear place a few
    // steps up, down or aside. With none, it is not shown.
    private bool PlaceClear(Node effect, Vector3 rise)
    {
        foreach (var gone in _floats.Where(other => other.IsDestroyed).ToList()) Forget(gone);
        Canvas.SettleLayout();
        var drawn = Drawn(effect);
        var (asked, here) = (effect.LocalPosition, Extent(effect, drawn));
        var aside = effect.Parent is null && SceneCamera.Main is { } camera ? camera.Node.Right : Vector3.UnitX;
        var (up, across) = (Shift(effect, drawn, Vector3.UnitY), Shift(effect, drawn, aside));
        var (stepUp, stepAside) = (Vector3.UnitY * (here.Height / StepsInAHeight / Math.Max(up, 0.01f)), aside * (here.Width / 3 / Math.Max(across, 0.01f)));
        foreach (var (x, y) in Steps)
        {
            effect.LocalPosition = asked + stepUp * y + stepAside * x;
            var start = Extent(effect, drawn);
            effect.LocalPosition += rise;
            var end = Extent(effect, drawn);
            effect.LocalPosition -= rise;
            var way = start.Around(end);
            if (!Clearance.InWindow(way) || Clearance.Meets(Clearance.Hud, way) || Clearance.Meets(Clearance.Bubbles, way)) continue;
            if (Clearance.Meets(Clearance.Remarks, way) || MeetsAFloat(start, end) || Clearance.News is { } news && news.Overlaps(way)) continue;
            _floats.Add(effect);
            _ends[effect] = end;
            Clearance.Stale();
            return true;
        }

        return false;
    }

    // Against where each other float is now and where it will end.
    private bool MeetsAFloat(Rect start, Rect end)
    {
        var gap = new Vector2(start.Width * GapAside, Gap);
        foreach (var other in _floats)
        {
            if (!other.IsDestroyed && (start.Grown(gap).Overlaps(Extent(other)) || end.Grown(gap).Overlaps(_ends[other]))) return true;
        }

        return false;
    }

    private void Forget(Node effect)
    {
        _floats.Remove(effect);
        _ends.Remove(effect);
    }

    // How far on the screen the float moves for a unit of its own.
    private static float Shift(Node effect, List<Graphic> drawn, Vector3 way)
    {
        var before = Extent(effect, drawn).Centre;
        effect.LocalPosition += way;
        var after = Extent(effect, drawn).Centre;
        effect.LocalPosition -= way;
        return Vector2.Distance(before, after);
    }

    // A float that something comes to meet as it rises, a new bubble, the news or the view panned under it, goes at once.
    private void HideMet()
    {
        var news = Clearance.News;
        for (var i = _floats.Count - 1; i >= 0; i--)
        {
            var effect = _floats[i];
            if (!effect.IsDestroyed)
            {
                var box = Extent(effect);
                if (!Clearance.Meets(Clearance.Hud, box) && !Clearance.Meets(Clearance.Bubbles, box) && news?.Overlaps(box) != true) continue;
                effect.DestroyNow();
            }

            Forget(effect);
        }
    }

    /// <summary>Where a float's figure and pictures are on the screen.</summary>
    /// <remarks>Asked in every frame for each float shown, so without allocating.</remarks>
    public static Rect Extent(Node effect)
    {
        Rect? all = null;
        if (effect.ActiveInTree) Around(effect, ref all);
        return all ?? effect.Rect.ScreenArea;
    }

    // Below a node in the tree, so every one reached through active children is.
    private static void Around(Node node, ref Rect? all)
    {
        foreach (var component in node.Components)
        {
            if (component is Graphic graphic && graphic is not Label { Text.Length: 0 } && graphic.Rect.ScreenArea is var box) all = all?.Around(box) ?? box;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active) Around(children[i], ref all);
        }
    }

    private static List<Graphic> Drawn(Node effect) =>
        [.. effect.AllBelow<Graphic>().Where(graphic => graphic.Node.ActiveInTree && graphic is not Label { Text.Length: 0 })];

    private static Rect Extent(Node effect, List<Graphic> drawn)
    {
        if (drawn.Count == 0) return effect.Rect.ScreenArea;
        var all = drawn[0].Rect.ScreenArea;
        for (var i = 1; i < drawn.Count; i++) all = all.Around(drawn[i].Rect.ScreenArea);
        return all;
    }

    // Written before it rises, so that its stacking knows how wide the figure is.
    private static Node Write(Node effect, string figure, int value, bool? isDouble = null)
    {
        effect.Get<Label>($"{figure}/Value").Text = value.ToString();
        if (isDouble is { } doubled) effect[$"{figure}/Double"].Active = doubled;
        return effect;
    }
}
