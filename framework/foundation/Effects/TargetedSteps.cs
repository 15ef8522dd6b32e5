namespace Orvan.Utilities;

/// <summary>Effects that act on a target for a while.</summary>
internal static class TargetedSteps
{
    /// <summary>
    /// The steps of an effect on <paramref name="target"/>. Should the target be destroyed between two steps, the next one
    /// fails with an error, so that a lost fade is heard of rather than taken for a finished one.
    /// </summary>
    public static IEnumerator<Wait> On(this IEnumerable<Wait> steps, Managed target)
    {
        foreach (var wait in steps)
        {
            yield return wait;
            if (target.IsDestroyed) throw new ObjectDisposedException($"{target} was destroyed in the middle of an effect on it");
        }
    }
}
