using Platform.Tweening;

namespace Platform.Ui;

/// <summary>Tweens of controls. Each belongs to the control's node, so killing the node's tweens ends it.</summary>
public static class UiTweens
{
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic.Node, () => graphic.Alpha, a => graphic.Alpha = a, alpha, duration);

    public static Tween FadeTo(this FadeGroup group, float alpha, float duration) =>
        Tweens.To(group.Node, () => group.Alpha, a => group.Alpha = a, alpha, duration);
}
