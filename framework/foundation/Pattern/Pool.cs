namespace Orvan.Pattern;

/// <summary>A pool of plain objects, each passed to the reset callbacks as it is handed out.</summary>
public sealed class Pool<T> : PoolBase<T> where T : class, new()
{
    public Pool(int capacity = 0, ResetDelegate? reset = null, float expire = 0) : base(capacity, expire) => _resetEvent += reset;

    /// <summary>Readies an item as it is handed out.</summary>
    public delegate void ResetDelegate(T item);

    public event ResetDelegate? _resetEvent;

    public override T Get()
    {
        var item = base.Get();
        _resetEvent?.Invoke(item);
        return item;
    }

    protected override T Create() => new();
}

/// <summary>A pool of one template's instances. It neither places nor shows them, and destroys those it cannot keep.</summary>
public sealed class SceneObjectPool(int capacity, Template template, float expire = 0) : PoolBase<Node>(capacity, expire)
{
    private readonly Template _template = template;

    public override Node Get() => Get(out _);

    public Node Get(out bool isNewInst)
    {
        // Idle instances die with their scene.
        while (_cache.TryPeek(out var idle) && idle.IsDestroyed) _cache.Dequeue();
        isNewInst = _cache.Count == 0;
        return base.Get();
    }

    public void Destroy()
    {
        ThinTo(0);
        _template.Destroy();
    }

    protected override Node Create() => _template.Instantiate();

    protected override void Discard(Node item) => item.DestroyNow();
}
