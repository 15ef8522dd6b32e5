using Platform.Tweening;
using Platform.Ui;

// Numbers and marks that rise by a distance, in their parent's units, while they fade.
public sealed partial class FXMgr
{
    [Setting] private Template _moneyFloat = null!, _gdpFloat = null!;
    [Setting] private Template _uiMoneyFloat = null!, _uiPowerFloat = null!, _uiEducationFloat = null!, _uiFightFloat = null!;
    [Setting] private Template _uiKillDisaster = null!;

    public void PlayMoneyFloat(Node parent, bool isDouble, int value, float dist, float duration, float offsetY) =>
        Write(Rise(_moneyFloat.Instantiate(parent), dist, duration, offsetY)["Money"], value, isDouble);

    public void PlayMoneyFloat(Vector3 fxPos, bool isDouble, int value, float dist, float duration) =>
        Write(Rise(_moneyFloat.Instantiate(fxPos), dist, duration, 0)["Money"], value, isDouble);

    public void PlayGDPFloat(Node parent, bool isDouble, int value, float dist, float duration, float offsetY) =>
        Write(Rise(_gdpFloat.Instantiate(parent), dist, duration, offsetY)["GDP"], value, isDouble);

    public void PlayGDPFloat(Vector3 fxPos, bool isDouble, int value, float dist, float duration) =>
        Write(Rise(_gdpFloat.Instantiate(fxPos), dist, duration, 0)["GDP"], value, isDouble);

    public void PlayUIMoneyFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Write(Rise(_uiMoneyFloat.Instantiate(parent), dist, duration, offsetY)["Money"], value);

    public void PlayUIPowerFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Write(Rise(_uiPowerFloat.Instantiate(parent), dist, duration, offsetY)["Power"], value);

    public void PlayUIEducationFloat(Node parent, int value, float dist, float duration, float offsetY) =>
        Write(Rise(_uiEducationFloat.Instantiate(parent), dist, duration, offsetY)["Education"], value);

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

    private static Node Rise(Node effect, float dist, float duration, float offsetY)
    {
        var fade = effect.Get<FadeGroup>();
        effect.LocalPosition += Vector3.UnitY * offsetY;
        effect.MoveLocalBy(Vector3.UnitY * dist, duration);

        // Easing in keeps the number readable for most of its way.
        Tweens.To(fade, () => fade.Alpha, alpha => fade.Alpha = alpha, 0, duration).Eased(Ease.InQuad);
        effect.Destroy(duration);
        return effect;
    }

    private static void Write(Node figure, int value, bool? isDouble = null)
    {
        figure.Get<Label>("Value").Text = value.ToString();
        if (isDouble is { } doubled) figure["Double"].Active = doubled;
    }
}
