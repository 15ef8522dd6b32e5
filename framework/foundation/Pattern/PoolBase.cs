namespace Orvan.Pattern;

/// <summary>A queue of idle objects with a capacity (0 for none), which thins out after a time without use (0 for never).</summary>
public abstract class PoolBase<T> where T : class
{
    protected readonly Queue<T> _cache = new();

    private readonly int _capacity;
    private readonly float _expire;
    private float _expireTimer;

    protected PoolBase(int capacity, float expire)
    {
        (_capacity, _expire) = (capacity, expire);
        DelayExpire();
    }

    public int IdleCount => _cache.Count;

    /// <summary>The longest idle object, as it was returned, or else a new one.</summary>
    public virtual T Get()
    {
        DelayExpire();
        return _cache.TryDequeue(out var idle) ? idle : Create();
    }

    public void Collect(T? item)
    {
        if (item is null) return;
        if (_capacity != 0 && _cache.Count >= _capacity) Discard(item);
        else _cache.Enqueue(item);
    }

    public void DelayExpire()
    {
        if (_expire != 0) _expireTimer = Clock.SinceSceneLoad + _expire;
    }

    public bool IsExpired() => _expireTimer > 0 && Clock.SinceSceneLoad >= _expireTimer;

    /// <summary>Halves the idle objects on every call while the pool is expired.</summary>
    public void HandleExpire()
    {
        if (IsExpired()) ThinTo(_cache.Count / 2);
    }

    /// <summary>For an owner that wants expiry to call every frame.</summary>
    public void OnUpdate() => HandleExpire();

    protected abstract T Create();

    protected virtual void Discard(T item) { }

    protected void ThinTo(int count)
    {
        while (_cache.Count > count) Discard(_cache.Dequeue());
    }
}
