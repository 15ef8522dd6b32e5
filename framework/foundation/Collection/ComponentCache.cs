/*
 * Answers component searches from memory: each of the six maps serves one kind of search and leads
 * from the node, by the type asked for, to the answer. The getters go through Look, which runs the
 * real search only on the first request. A stored answer does not follow later changes to the node
 * tree, so whoever adds, removes or moves components has to clear the entries. OnFrame drops the
 * nodes that have been destroyed.
 */
using Orvan.Pattern;

namespace Orvan.Collection;

/// <summary>Remembers component searches, also those that found nothing, until the node is destroyed or its entries are cleared.</summary>
public sealed class ComponentCache : StandAloneSingleton<ComponentCache>
{
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectComponentMap = [];
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectComponentsMap = [];
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectParentComponentMap = [];
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectParentComponentsMap = [];
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectChildrenComponentMap = [];
    private readonly Dictionary<Node, Dictionary<Type, object?>> _sceneObjectChildrenComponentsMap = [];
    private readonly List<Node> _toDel = [];

    /// <summary>
    /// A new map has to be listed here too, or neither the frame sweep nor the clearing reaches it.
    /// </summary>
    private IEnumerable<Dictionary<Node, Dictionary<Type, object?>>> Maps =>
    [
        _sceneObjectComponentMap, _sceneObjectComponentsMap, _sceneObjectParentComponentMap,
        _sceneObjectParentComponentsMap, _sceneObjectChildrenComponentMap, _sceneObjectChildrenComponentsMap,
    ];

    protected override void OnFrame()
    {
        foreach (var map in Maps)
        {
            foreach (var node in map.Keys)
            {
                if (node.IsDestroyed) _toDel.Add(node);
            }
            foreach (var node in _toDel) map.Remove(node);
            _toDel.Clear();
        }
    }

    public T? GetComponent<T>(Node target) where T : class =>
        Look(_sceneObjectComponentMap, target, static node => node.TryGet<T>());

    public T? GetParentComponent<T>(Node target) where T : class =>
        Look(_sceneObjectParentComponentMap, target, static node => node.FindAbove<T>());

    public T? GetChildrenComponent<T>(Node target) where T : class =>
        Look(_sceneObjectChildrenComponentMap, target, static node => node.FindBelow<T>());

    public T[] GetComponents<T>(Node target) where T : class =>
        Look(_sceneObjectComponentsMap, target, static node => Own<T>(node));

    public T[] GetParentComponents<T>(Node target) where T : class =>
        Look(_sceneObjectParentComponentsMap, target, static node => Above<T>(node));

    public T[] GetChildrenComponents<T>(Node target) where T : class =>
        Look(_sceneObjectChildrenComponentsMap, target, static node => node.AllBelow<T>().ToArray());

    public void ClearCaches()
    {
        foreach (var map in Maps) map.Clear();
    }

    /// <summary>
    /// Drops only what was asked from this node; answers held for its parents or children may still
    /// name its components.
    /// </summary>
    public void ClearCaches(Node obj)
    {
        foreach (var map in Maps) map.Remove(obj);
    }

    private static T[] Own<T>(Node node) => [.. node.Components.ToArray().OfType<T>()];

    /// <summary>
    /// Nearest first: a node with one match under a parent with two gives three, its own in front.
    /// </summary>
    private static T[] Above<T>(Node? node) => node is null ? [] : [.. Own<T>(node), .. Above<T>(node.Parent)];

    private static TResult Look<TResult>(Dictionary<Node, Dictionary<Type, object?>> map, Node target, Func<Node, TResult> search)
    {
        if (!map.TryGetValue(target, out var answers)) map[target] = answers = [];
        // A stored null counts as an answer, so a failed search is not repeated.
        if (!answers.TryGetValue(typeof(TResult), out var answer)) answers[typeof(TResult)] = answer = search(target);
        // An array is handed out as stored, so a caller that writes to it changes later answers.
        return (TResult)answer!;
    }
}
