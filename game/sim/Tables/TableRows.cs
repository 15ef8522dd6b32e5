/// <summary>The walks that the tables' lookups share. None allocates, since screens look rows up every frame.</summary>
public static class TableRows
{
    public static TRow? FirstWith<TRow, TKey>(this List<TRow> rows, TKey key, Func<TRow, TKey> keyOf)
        where TRow : class
    {
        foreach (var row in rows)
        {
            if (EqualityComparer<TKey>.Default.Equals(keyOf(row), key)) return row;
        }

        return null;
    }

    /// <summary>Clears <paramref name="result"/>, then adds the rows that pass the test, in table order.</summary>
    public static void FilterInto<TRow, TKey>(this List<TRow> rows, List<TRow> result, TKey key, Func<TRow, TKey, bool> test)
    {
        result.Clear();
        foreach (var row in rows)
        {
            if (test(row, key)) result.Add(row);
        }
    }

    /// <summary>A map of the rows. A duplicate key is logged as an error and ends the map there.</summary>
    public static Dictionary<TKey, TRow> MapBy<TRow, TKey>(this List<TRow> rows, Func<TRow, TKey> keyOf, DataAsset table)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, TRow>();
        foreach (var row in rows)
        {
            if (map.TryAdd(keyOf(row), row)) continue;
            var fault = $"{table.GetType().Name} has two rows with the key {keyOf(row)}";
            Logger.Error(table.Source?.Fault(fault).Message ?? fault);
            break;
        }

        return map;
    }
}
