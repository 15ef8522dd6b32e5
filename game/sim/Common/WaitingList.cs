using Orvan.Collection;

/// <summary>Table rows that wait for their output-value threshold. Rows leave it for good, announced together in one message.</summary>
public sealed class WaitingList<TRow, TMessage>(Predicate<TRow> isAvailable)
    where TRow : OfferTPData
    where TMessage : BornOrDeadMessage<TMessage, TRow>, new()
{
    private readonly MinHeap<TRow> _rows = new((a, b) => a.gdpOnBorn.CompareTo(b.gdpOnBorn));

    public int Count => _rows.Count;

    /// <summary>The row that becomes available next; null when none waits.</summary>
    public TRow? Next => _rows.Peek(out var row) ? row : null;

    private TRow? NextDue => Next is { } row && isAvailable(row) ? row : null;

    /// <summary>Starts over with those of the rows that are not available yet.</summary>
    public void Fill(IEnumerable<TRow> rows)
    {
        _rows.Clear();
        foreach (var row in rows)
        {
            if (!isAvailable(row)) _rows.Add(row);
        }
    }

    /// <summary>Announces every row that has become available; false when there was none.</summary>
    public bool AnnounceDue()
    {
        if (NextDue is null) return false;
        var message = PooledMessage<TMessage>.Get();
        message.borns.Clear();
        for (; NextDue is { } row; _rows.Pop()) message.borns.Add(row);
        UIMgr.Instance.SendMsg(message);
        return true;
    }
}
