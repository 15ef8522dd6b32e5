namespace Platform.Tweening;

/// <summary>The shapes of a movement over its time.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutCubic, InOutSine, InBack, OutBack, InBounce, OutBounce }

/// <summary>Evaluates an <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.7f;

    /// <summary>Maps 0 to 0 and 1 to 1.</summary>
    public static float At(this Ease ease, float t) => t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.OutCubic => 1 - (1 - t) * (1 - t) * (1 - t),
        Ease.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
        Ease.InBack => t * t * (t + Overshoot * (t - 1)),
        Ease.OutBack => 1 - Ease.InBack.At(1 - t),
        Ease.InBounce => Bounce(t),
        Ease.OutBounce => 1 - Bounce(1 - t),
        _ => t,
    };

    // Hops that double in length and quadruple in height, the last one ending at its peak.
    private static float Bounce(float t)
    {
        var (x, half) = (t * 22, 1f);
        for (; half < 8 && x > 2 * half; half *= 2) x -= 2 * half;
        return x * (2 * half - x) / 64;
    }
}
