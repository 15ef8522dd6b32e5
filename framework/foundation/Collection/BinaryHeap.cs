using System.Diagnostics.CodeAnalysis;

namespace Orvan.Collection;

/// <summary>A priority queue that refuses duplicates. Equal elements never swap, and callers rely on the order that gives.</summary>
public abstract class BinaryHeap<T>(Comparison<T> comparison, bool ascentOrder)
{
    // Slot 0 is unused, so that the children of slot i are 2i and 2i + 1.
    private readonly List<T> _values = [default!];
    private readonly HashSet<T> _checkRepeat = [];
    private readonly Comparison<T> _comparison = comparison;
    private readonly bool _ascentOrder = ascentOrder;

    public int Count => _values.Count - 1;
    public bool Empty => Count == 0;

    public bool Add(T t)
    {
        if (!_checkRepeat.Add(t)) return false;
        _values.Add(t);
        SiftUp(Count);
        return true;
    }

    public void Add(List<T> elements)
    {
        foreach (var element in elements) Add(element);
    }

    public bool Peek([MaybeNullWhen(false)] out T ret)
    {
        ret = Empty ? default : _values[1];
        return !Empty;
    }

    public void Pop()
    {
        if (!Empty) RemoveAt(1);
    }

    public void Clear()
    {
        _values.RemoveRange(1, Count);
        _checkRepeat.Clear();
    }

    /// <summary>The element's slot, or -1.</summary>
    public int Find(T val) => _values.IndexOf(val, 1);

    public bool Remove(T t)
    {
        if (!_checkRepeat.Contains(t)) return false;
        RemoveAt(Find(t));
        return true;
    }

    public bool Replace(T oldVal, T newVal)
    {
        if (!_checkRepeat.Contains(oldVal) || !_checkRepeat.Add(newVal)) return false;
        _checkRepeat.Remove(oldVal);
        var slot = Find(oldVal);
        _values[slot] = newVal;
        Adjust(slot);
        return true;
    }

    /// <summary>Puts an element right after its key has changed.</summary>
    public void OnChanged(T t)
    {
        if (_checkRepeat.Contains(t)) Adjust(Find(t));
    }

    public void Adjust(int idx)
    {
        if (idx >= 1 && idx <= Count && !SiftUp(idx)) SiftDown(idx);
    }

    private void RemoveAt(int slot)
    {
        _checkRepeat.Remove(_values[slot]);
        _values[slot] = _values[Count];
        _values.RemoveAt(Count);
        Adjust(slot);
    }

    private bool SiftUp(int slot)
    {
        var from = slot;
        for (; slot > 1 && Outranks(slot, slot / 2); slot /= 2) Swap(slot, slot / 2);
        return slot != from;
    }

    private void SiftDown(int slot)
    {
        while (slot * 2 <= Count)
        {
            var child = slot * 2 == Count || Outranks(slot * 2, slot * 2 + 1) ? slot * 2 : slot * 2 + 1;
            if (!Outranks(child, slot)) return;
            Swap(slot, child);
            slot = child;
        }
    }

    private bool Outranks(int a, int b) => _ascentOrder ? _comparison(_values[a], _values[b]) < 0 : _comparison(_values[a], _values[b]) > 0;

    private void Swap(int a, int b) => (_values[a], _values[b]) = (_values[b], _values[a]);
}

/// <summary>A heap with the smallest element on top.</summary>
public sealed class MinHeap<T>(Comparison<T> comparison) : BinaryHeap<T>(comparison, ascentOrder: true);

/// <summary>A heap with the largest element on top.</summary>
public sealed class MaxHeap<T>(Comparison<T> comparison) : BinaryHeap<T>(comparison, ascentOrder: false);
