namespace Platform;

/// <summary>Static state that belongs to the running world: a new world finds it fresh, with no reset code anywhere.</summary>
public sealed class WorldLocal<T>(Func<T>? create = null)
{
    private World? _owner;
    private T _value = default!;

    public T Value
    {
        get
        {
            if (_owner != World.Current) Value = create is null ? default! : create();
            return _value;
        }
        set => (_owner, _value) = (World.Current, value);
    }
}
