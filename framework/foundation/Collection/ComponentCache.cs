using Orvan.Pattern;

namespace Orvan.Collection;

/// <summary>Remembers component searches, also those that found nothing, until the node is destroyed or its entries are cleared.</summary>
public sealed class ComponentCache : StandAloneSingleton<ComponentCache>
{
    private readonly Dictionary<Node, Dictionary<(Reach, Type), object?>> _found = [];

    private enum Reach { Own, Parents, Children }

    protected override void OnFrame()
    {
        foreach (var node in _found.Keys)
        {
            if (node.IsDestroyed) _found.Remove(node);
        }
    }

    public T? GetComponent<T>(Node target) where T : class => Look(target, Reach.Own, static node => node.TryGet<T>());

    public T? GetParentComponent<T>(Node target) where T : class => Look(target, Reach.Parents, static node => node.FindAbove<T>());

    public T? GetChildrenComponent<T>(Node target) where T : class => Look(target, Reach.Children, static node => node.FindBelow<T>());

    public T[] GetComponents<T>(Node target) where T : class => Look(target, Reach.Own, static node => Own<T>(node));

    public T[] GetParentComponents<T>(Node target) where T : class => Look(target, Reach.Parents, static node => Above<T>(node));

    public T[] GetChildrenComponents<T>(Node target) where T : class => Look(target, Reach.Children, static node => node.AllBelow<T>().ToArray());

    public void ClearCaches() => _found.Clear();

    public void ClearCaches(Node obj) => _found.Remove(obj);

    private static T[] Own<T>(Node node) => [.. node.Components.ToArray().OfType<T>()];

    private static T[] Above<T>(Node? node) => node is null ? [] : [.. Own<T>(node), .. Above<T>(node.Parent)];

    private TResult Look<TResult>(Node target, Reach reach, Func<Node, TResult> search)
    {
        if (!_found.TryGetValue(target, out var answers)) _found[target] = answers = [];
        if (!answers.TryGetValue((reach, typeof(TResult)), out var answer)) answers[(reach, typeof(TResult))] = answer = search(target);
        return (TResult)answer!;
    }
}
