using Orvan.Pattern;

namespace Orvan.Effect;

/// <summary>A pool of plain objects that hands what it has no room for to a callback, so that scene objects held by them are not left behind.</summary>
internal sealed class RecyclingPool<T>(int capacity, Action<T> discard) : PoolBase<T>(capacity, 0) where T : class, new()
{
    protected override T Create() => new();

    protected override void Discard(T item) => discard(item);
}
