namespace Platform;

/// <summary>A recipe for a node tree. In content: the path of a file, or the tree written in place.</summary>
public sealed class Template : Managed
{
    private readonly Yaml? _definition;
    private readonly Action<Node>? _build;
    private readonly HashSet<string> _told = [];

    /// <summary>A template written in code: <paramref name="build"/> fills each new node before it wakes.</summary>
    public Template(string name, Action<Node> build) => (Name, _build) = (name, build);

    internal Template(Yaml definition) => (Name, _definition) = (NodeDefinitions.NameOf(definition), definition);

    public string Name { get; }

    public static Template Load(string path) => new(NodeDefinitions.Load(path));

    public static Template FromContent(Yaml value) =>
        new(NodeDefinitions.Expand(value.IsMap ? value : World.Current.Content.ReadYaml(value)));

    /// <summary>A new copy with its authored local pose; <paramref name="configure"/> runs before it wakes.</summary>
    public Node Instantiate(Node? parent = null, Action<Node>? configure = null) => Instantiate(parent, configure, faults: null);

    /// <summary>
    /// A copy that is built whole even where some of its fields do not bind. Each such fault is told to <paramref name="faults"/>
    /// the first time only, however many copies are made.
    /// </summary>
    public Node InstantiateDespiteFaults(Node? parent, Action<ContentException> faults) => Instantiate(parent, configure: null, fault =>
    {
        if (_told.Add(fault.Message)) faults(fault);
    });

    private Node Instantiate(Node? parent, Action<Node>? configure, Action<ContentException>? faults)
    {
        var node = _definition is null ? new Node(Name, parent, held: true) : new NodeBuilder([], faults).Build(_definition, parent);
        _build?.Invoke(node);
        configure?.Invoke(node);
        node.Release();
        return node;
    }

    public Node Instantiate(Vector3 position, Quaternion? rotation = null) => Instantiate(null, node =>
    {
        node.Position = position;
        node.Rotation = rotation ?? node.Rotation;
    });

    public void Destroy() => IsDestroyed = true;
}
