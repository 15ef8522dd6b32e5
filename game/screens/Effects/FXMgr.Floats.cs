using Platform.Tweening;
using Platform.Ui;

// Numbers and marks that rise by a distance, in their parent's units, while they fade. One that would meet another starts above it.
public sealed partial class FXMgr
{
    private const int MostSteps = 40, StepsInAHeight = 4;

    private readonly List<Node> _floats = [];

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

    private Node Rise(Node effect, float dist, float duration, float offsetY)
    {
        var fade = effect.Get<FadeGroup>();
        effect.LocalPosition += Vector3.UnitY * offsetY;
        StackApart(effect);
        effect.MoveLocalBy(Vector3.UnitY * dist, duration);

        // Easing in keeps the number readable for most of its way.
        Tweens.To(fade, () => fade.Alpha, alpha => fade.Alpha = alpha, 0, duration).Eased(Ease.InQuad);
        effect.Destroy(duration);
        return effect;
    }

    // It moves away from the first float it meets, on the side where it already lies. Floats rise at one speed, so one that
    // starts clear of the others stays clear.
    private void StackApart(Node effect)
    {
        _floats.RemoveAll(other => other.IsDestroyed);
        Canvas.SettleLayout();
        if (_floats.Find(other => Extent(other).Overlaps(Extent(effect))) is { } met)
        {
            var way = Extent(effect).Centre.Y < Extent(met).Centre.Y ? -1 : 1;
            var step = Vector3.UnitY * (way * effect.Rect.Height / StepsInAHeight);
            for (var steps = 0; steps < MostSteps && _floats.Exists(other => Extent(other).Overlaps(Extent(effect))); steps++)
            {
                effect.LocalPosition += step;
            }
        }

        _floats.Add(effect);
    }

    /// <summary>Where a float's figure and pictures are on the screen.</summary>
    public static Rect Extent(Node effect)
    {
        var boxes = effect.AllBelow<Graphic>().Where(graphic => graphic.Node.ActiveInTree && graphic is not Label { Text.Length: 0 })
            .Select(graphic => graphic.Rect.ScreenArea).ToList();
        if (boxes.Count == 0) return effect.Rect.ScreenArea;
        var (min, max) = (boxes.Select(box => box.Min).Aggregate(Vector2.Min), boxes.Select(box => box.Max).Aggregate(Vector2.Max));
        return new Rect(min, max - min);
    }

    // Written before it rises, so that its stacking knows how wide the figure is.
    private static Node Write(Node effect, string figure, int value, bool? isDouble = null)
    {
        effect.Get<Label>($"{figure}/Value").Text = value.ToString();
        if (isDouble is { } doubled) effect[$"{figure}/Double"].Active = doubled;
        return effect;
    }
}
