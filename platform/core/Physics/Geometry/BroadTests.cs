namespace Platform.Physics;

/// <summary>The cheap tests that rule out most shapes before any is looked at closely.</summary>
internal static class BroadTests
{
    public static Bounds Grown(this Bounds bounds, float margin) => new(bounds.Min - new Vector3(margin), bounds.Max + new Vector3(margin));

    /// <summary>When, in multiples of the motion and up to the limit, a box that moves first and last touches this one.</summary>
    public static bool IsCrossedBy(this Bounds bounds, in Bounds mover, Vector3 motion, float limit, out float enter, out float leave)
    {
        Vector3 low = bounds.Min - mover.Max, high = bounds.Max - mover.Min;
        (enter, leave) = (0, limit);
        for (var axis = 0; axis < 3; axis++)
        {
            if (motion[axis] != 0)
            {
                float first = low[axis] / motion[axis], second = high[axis] / motion[axis];
                enter = MathF.Max(enter, MathF.Min(first, second));
                leave = MathF.Min(leave, MathF.Max(first, second));
            }
            else if (low[axis] > 0 || high[axis] < 0) return false;
        }

        return enter <= leave;
    }
}
