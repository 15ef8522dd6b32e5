namespace Platform.Tweening;

/// <summary>Makes tweens. Each takes its start from the value it finds when it first moves, and eases out unless told otherwise.</summary>
public static class Tweens
{
    public static Tween To(Managed target, Func<float> read, Action<float> write, float end, float duration) =>
        new ValueTween<float>(target, duration, read, (from, t) => write(t == 1 ? end : from + (end - from) * t));

    public static Tween To(Managed target, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new ValueTween<Vector3>(target, duration, read, (from, t) => write(Vector3.Lerp(from, end, t)));

    public static Tween MoveLocalTo(this Node node, Vector3 position, float duration) =>
        To(node, () => node.LocalPosition, p => node.LocalPosition = p, position, duration);

    public static Tween MoveLocalBy(this Node node, Vector3 offset, float duration) =>
        new ValueTween<Vector3>(node, duration, () => node.LocalPosition, (from, t) => node.LocalPosition = from + offset * t);

    public static Tween ScaleTo(this Node node, float scale, float duration) =>
        To(node, () => node.LocalScale, s => node.LocalScale = s, new Vector3(scale), duration);

    /// <summary>Turns to local angles, going through as many whole turns as they hold.</summary>
    public static Tween TurnTo(this Node node, Vector3 angles, float duration) =>
        To(node, () => node.LocalAngles, a => node.LocalAngles = a, angles, duration);

    private sealed class ValueTween<T>(Managed target, float duration, Func<T> read, Action<T, float> show) : Tween(target, Ease.OutQuad)
        where T : struct
    {
        private T? _from;

        public override float Duration => duration;

        protected override void Show(float progress) => show(_from ??= read(), progress);
    }
}
