namespace Platform;

public sealed partial class Node
{
    // Replaced on every change, so a component may add or remove others while it is being visited.
    private Component[] _components = [];

    public ReadOnlySpan<Component> Components => _components;

    /// <summary>Adds a component; <paramref name="configure"/> runs before it wakes.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        component.Refresh();
        return component;
    }

    /// <summary>The component that must be here.</summary>
    public T Get<T>() where T : class => TryGet<T>() ?? throw Lacks(typeof(T).Name);

    /// <summary>The component that must be on the descendant that must be there.</summary>
    public T Get<T>(string path) where T : class => this[path].Get<T>();

    public T? TryGet<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => TryGet<T>() ?? Add<T>();

    /// <summary>The nearest one on this node or above it.</summary>
    public T? FindAbove<T>() where T : class => TryGet<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first one on this node or below it.</summary>
    public T? FindBelow<T>(bool includeHidden = false) where T : class => AllBelow<T>(includeHidden).FirstOrDefault();

    /// <summary>All on this node and below it, parents first.</summary>
    public List<T> AllBelow<T>(bool includeHidden = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeHidden);
        return found;
    }

    internal void Attach(Component component)
    {
        component.Node = this;
        _components = [.. _components, component];
    }

    internal void Detach(Component component)
    {
        _components = [.. _components.Where(c => c != component)];
    }

    private void Collect<T>(List<T> found, bool includeHidden) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) found.Add(match);
        }

        foreach (var child in _children)
        {
            if (includeHidden || child._active) child.Collect(found, includeHidden);
        }
    }
}
