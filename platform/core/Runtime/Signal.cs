namespace Platform;

/// <summary>An event that code listens to, or that content wires as a list of <c>path:Component.Method</c>.</summary>
public abstract class SignalBase<TListener> : IContentBindable where TListener : Delegate
{
    // Replaced on every change, so a listener may add or remove listeners while it is being called.
    protected TListener[] Listeners { get; private set; } = [];

    public void Add(TListener listener) => Listeners = [.. Listeners, listener];

    public void Remove(TListener listener) => Listeners = [.. Listeners.Where(l => !l.Equals(listener))];

    public void Clear() => Listeners = [];

    void IContentBindable.Bind(Yaml wires, ContentBinder binder)
    {
        foreach (var wire in wires.OneOrMany) Add(binder.ResolveMethod<TListener>(wire));
    }
}

/// <summary>An event without arguments.</summary>
public class Signal : SignalBase<Action>
{
    public void Raise()
    {
        foreach (var listener in Listeners) listener();
    }
}

/// <summary>An event with one argument.</summary>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        foreach (var listener in Listeners) listener(value);
    }
}

/// <summary>An event with two arguments.</summary>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        foreach (var listener in Listeners) listener(first, second);
    }
}

/// <summary>An event with three arguments.</summary>
public class Signal<T1, T2, T3> : SignalBase<Action<T1, T2, T3>>
{
    public void Raise(T1 first, T2 second, T3 third)
    {
        foreach (var listener in Listeners) listener(first, second, third);
    }
}
