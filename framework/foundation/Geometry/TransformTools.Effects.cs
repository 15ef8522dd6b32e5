using System.Diagnostics.CodeAnalysis;

namespace Orvan.Utilities;

// Each effect gives its routine, or null when it refuses, and ends by itself once its node is hidden or destroyed.
public sealed partial class TransformTools
{
    /// <summary>Jiggles a node along a direction by up to <paramref name="smooth"/>, in real time. A time of 0 is endless.</summary>
    public Routine? Shake(Node? trans, Vector3 shakeDir, float delay, float time, float freq, float smooth) =>
        IsShown(trans) && smooth != 0 && freq != 0 ? StartRoutine(Shaking(trans, shakeDir.Normalized() * smooth, delay, time, freq)) : null;

    public void StopShake(Node trans, Routine? shake, Vector3 retorePos)
    {
        shake?.Stop();
        trans.LocalPosition = retorePos;
    }

    /// <summary>Pulses a node's scale by an amount in scale units, once every 2 / speed seconds. It never goes below 0.</summary>
    public Routine? Blink(Node? trans, Vector3 deltaScalePercent, float speed, float delay) =>
        IsShown(trans) && speed != 0
        && Vector3.GreaterThanOrEqualAll(deltaScalePercent, Vector3.Zero) && Vector3.LessThanOrEqualAll(deltaScalePercent, trans.LocalScale)
            ? StartRoutine(Pulsing(trans, deltaScalePercent, speed, delay))
            : null;

    /// <summary>Turns a node about one of its own axes. The speed is in tens of degrees a second.</summary>
    public Routine? Spin(Node? trans, Vector3 axis, float speed) => IsShown(trans) ? StartRoutine(Spinning(trans, axis, speed * 10)) : null;

    private static bool IsShown([NotNullWhen(true)] Node? node) => node.Exists() && node.ActiveInTree;

    private static IEnumerator<Wait> Shaking(Node node, Vector3 reach, float delay, float time, float freq)
    {
        yield return Wait.RealSeconds(delay);
        var start = node.LocalPosition;
        var expiry = time != 0 ? Clock.RealNow + time : float.PositiveInfinity;
        while (Clock.RealNow < expiry)
        {
            if (!IsShown(node)) yield break;
            node.LocalPosition = start + reach * new Vector3(Sway(0), Sway(50), Sway(100));
            yield return Wait.EndOfFrame;
        }

        node.LocalPosition = start;

        float Sway(float lead) => 2 * Noise.At(freq * (Clock.RealNow + lead) * 10, Clock.SmoothDelta) - 1;
    }

    private static IEnumerator<Wait> Pulsing(Node node, Vector3 amplitude, float speed, float delay)
    {
        yield return Wait.Seconds(delay);
        var (scale, step) = (node.LocalScale, 0f);
        while (IsShown(node))
        {
            step = (step + speed * Clock.Delta) % 2;
            node.LocalScale = scale + amplitude * MathF.Sin(step * MathF.PI);
            yield return Wait.EndOfFrame;
        }
    }

    private static IEnumerator<Wait> Spinning(Node node, Vector3 axis, float degreesPerSecond)
    {
        while (IsShown(node))
        {
            Utilities.Spin.Turn(node, axis, degreesPerSecond);
            yield return Wait.EndOfFrame;
        }
    }
}
