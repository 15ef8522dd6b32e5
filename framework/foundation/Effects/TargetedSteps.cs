namespace Orvan.Utilities;

/// <summary>Effects that act on a target for a while.</summary>
internal static class TargetedSteps
{
    /// <summary>The steps of an effect on <paramref name="target"/>, which end quietly should the target be destroyed between two.</summary>
    public static IEnumerator<Wait> On(this IEnumerable<Wait> steps, Managed target)
    {
        foreach (var wait in steps)
        {
            yield return wait;
            if (target.IsDestroyed) yield break;
        }
    }
}
