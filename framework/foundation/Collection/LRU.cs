namespace Orvan.Collection;

/// <summary>A cache without a size limit whose entries expire after a time without a read (0 or less for never).</summary>
public sealed class LRU<K, E>(float expire, Action<E>? releaseAction = null) where K : notnull
{
    private readonly Dictionary<K, Data> _data = [];
    private readonly List<K> _expiredList = [];
    private readonly float _expire = expire;
    private readonly Action<E>? _releaseAction = releaseAction;

    private float Deadline => _expire > 0 ? Clock.SinceSceneLoad + _expire : 0;

    public E Add(K key, E entity)
    {
        _data.Add(key, new Data(entity, Deadline));
        return entity;
    }

    public E? Get(K key)
    {
        if (!_data.TryGetValue(key, out var data)) return default;
        data.expireTimer = Deadline;
        return data.entity;
    }

    public bool IsExpired(Data data) => data.expireTimer > 0 && Clock.SinceSceneLoad > data.expireTimer;

    /// <summary>Releases what has expired; for the owner to call every frame.</summary>
    public void OnUpdate()
    {
        _expiredList.Clear();
        foreach (var (key, data) in _data)
        {
            if (IsExpired(data)) _expiredList.Add(key);
        }

        foreach (var key in _expiredList)
        {
            _releaseAction?.Invoke(_data[key].entity);
            _data.Remove(key);
        }
    }

    /// <summary>An entry and the moment it expires.</summary>
    public sealed class Data(E entity, float expireTimer)
    {
        public E entity = entity;
        public float expireTimer = expireTimer;
    }
}
