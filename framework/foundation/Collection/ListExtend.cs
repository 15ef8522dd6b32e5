namespace Orvan.Collection;

/// <summary>Operations on lists.</summary>
public static class ListExtend
{
    /// <summary>Shuffles in place with one draw for each element, the first included.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var j = Rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
