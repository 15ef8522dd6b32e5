/// <summary>Helpers for the lists that callers and the save record own.</summary>
public static class Lists
{
    public static void Refill<T>(this List<T> list, IEnumerable<T> items)
    {
        list.Clear();
        list.AddRange(items);
    }

    /// <summary>A uniformly drawn item; null when there is none.</summary>
    public static T? PickOrNull<T>(this List<T> list) where T : class => list.Count == 0 ? null : Rng.Pick(list);

    /// <summary>The saved items that still make sense. Each of the others costs a log line, not the game.</summary>
    public static IEnumerable<T> Usable<T>(this List<T> saved, string what, Func<T, int> idOf, Predicate<T> isUsable)
    {
        foreach (var item in saved)
        {
            if (isUsable(item)) yield return item;
            else Logger.Warning($"the save's {what} {idOf(item)} does not fit this game and is skipped.");
        }
    }

    public static IEnumerable<int> Usable(this List<int> ids, string what, Predicate<int> isUsable) => ids.Usable(what, id => id, isUsable);
}
