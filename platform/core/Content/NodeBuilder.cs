namespace Platform;

/// <summary>Builds sleeping nodes from a plain definition: first all nodes and components, then their fields, which may name any of them.</summary>
/// <param name="faults">Given, a component whose fields do not bind is reported to it and left as far as it got, and the rest is built.</param>
internal sealed class NodeBuilder(IReadOnlyList<Node> sceneTops, Action<ContentException>? faults = null)
{
    private readonly List<(Component Component, Yaml Fields)> _unbound = [];

    public Node Build(Yaml definition, Node? parent)
    {
        var node = new Node(NodeDefinitions.NameOf(definition), parent, held: true);
        try
        {
            Furnish(node, definition);
            BindAll();
            return node;
        }
        catch
        {
            node.DestroyNow();
            throw;
        }
    }

    public Node Create(Yaml definition, Node? parent)
    {
        var node = new Node(NodeDefinitions.NameOf(definition), parent, held: parent is null);
        Furnish(node, definition);
        return node;
    }

    public void BindAll()
    {
        foreach (var (component, fields) in _unbound)
        {
            try
            {
                new ContentBinder(component.Node, sceneTops).Fill(component, fields);
            }
            catch (ContentException fault) when (faults is not null)
            {
                faults(fault);
            }
        }
    }

    private void Furnish(Node node, Yaml definition)
    {
        node.Source = definition;
        foreach (var (key, value) in definition.Entries)
        {
            switch (key)
            {
                case "name" or "children": break;
                case "active": node.Active = value.As<bool>(); break;
                case "tag": node.Tag = value.Text; break;
                case "layer": node.Layer = value.As<int>(); break;
                case "at": node.LocalPosition = value.As<Vector3>(); break;
                case "turn": node.LocalAngles = value.As<Vector3>(); break;
                case "scale": node.LocalScale = value.As<Vector3>(); break;
                default: AddComponent(node, key, value); break;
            }
        }

        foreach (var child in definition.Find("children")?.Items ?? []) Create(child, node);
    }

    private void AddComponent(Node node, string key, Yaml fields)
    {
        if (fields.IsNull) return;

        // A map has each key once, so a second component of one type is written "Type#2".
        var type = ContentTypes.Resolve(key.Split('#')[0], typeof(Component), fields);
        var component = (Component)Activator.CreateInstance(type)!;
        node.Attach(component);
        _unbound.Add((component, fields));
    }
}
