namespace Platform;

/// <summary>A named object of a scene or layout: a place in the tree, a transform, and components.</summary>
public sealed partial class Node : Managed
{
    private readonly List<Node> _children = [];
    private bool _active = true;

    public Node(string name = "Node", Node? parent = null) : this(name, parent, held: false) { }

    internal Node(string name, Node? parent, bool held)
    {
        Name = name;
        IsHeld = held;
        Parent = parent;
        Layer = parent?.Layer ?? 0;
        SceneName = Stage.CurrentScene;
        Siblings.Add(this);
        ActiveInTree = ShouldBeActive;
        TellParent();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }
    public Node Top => Parent?.Top ?? this;
    public IReadOnlyList<Node> Children => _children;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>On a top node: it outlives the scene it was made in.</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>This node's own switch; see also <see cref="ActiveInTree"/>.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            var changed = value != _active;
            _active = value;
            if (changed) TellParent();
            RefreshActivity();
        }
    }

    public bool ActiveInTree { get; private set; }

    /// <summary>Place among the siblings; later ones are drawn above earlier ones.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this)) return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            TellParent();
        }
    }

    /// <summary>Still being built: nothing below it wakes until it is released.</summary>
    internal bool IsHeld { get; private set; }

    internal string SceneName { get; set; }
    internal Yaml? Source { get; set; }
    internal int TimesHidden { get; private set; }

    private static Stage Stage => World.Current.Stage;
    private List<Node> Siblings => Parent?._children ?? Stage.Tops;
    private bool ShouldBeActive => _active && !IsHeld && !IsDestroyed && (Parent?.ActiveInTree ?? true);

    /// <summary>The descendant at a path that must exist.</summary>
    public Node this[string path] => Find(path) ?? throw Lacks($"\"{path}\"");

    /// <summary>The node at a path such as "A/B" or "../C", hidden or not; null when there is none.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var step = path.AsSpan(range);
            node = step switch { "" or "." => node, ".." => node.Parent, _ => node.ChildNamed(step) };
            if (node is null) return null;
        }

        return node;
    }

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> SelfAndDescendants() => _children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent is not null && parent.IsWithin(this)) throw new InvalidOperationException($"{Path} cannot go below itself");
        var (position, rotation, scale) = (Position, Rotation, Scale);
        Siblings.Remove(this);
        TellParent();
        Parent = parent;
        Siblings.Add(this);
        TellParent();
        MarkMoved();
        if (keepWorldPose) (Position, Rotation, Scale) = (position, rotation, scale);
        TellMoved(keepWorldPose);
        RefreshActivity();
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>A fresh copy of this node as it was authored.</summary>
    public Node Copy(Node? parent = null) =>
        new Template(Source ?? throw new InvalidOperationException($"{Path} was not made from content")).Instantiate(parent);

    /// <summary>Destroys the node at the end of this frame, or of the first one after <paramref name="delay"/> seconds.</summary>
    public void Destroy(float delay = 0) => Stage.Doom(this, delay);

    public void DestroyNow()
    {
        if (IsDestroyed) return;
        Active = false;
        End();
        Siblings.Remove(this);
    }

    /// <summary>Destroys every child at once.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray()) child.DestroyNow();
    }

    public override string ToString() => Path;

    internal void Release()
    {
        IsHeld = false;
        RefreshActivity();
    }

    // What an authored node lacks is its author's to add, so the fault points at the place where it is written.
    private Exception Lacks(string what) =>
        Source?.Fault($"{Path} has no {what}") ?? (Exception)new InvalidOperationException($"{Path} has no {what}");

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name)) return child;
        }

        return null;
    }

    private void TellParent()
    {
        foreach (var component in Parent?._components ?? []) component.OnChildrenChanged();
    }

    private void TellMoved(bool keptWorldPose)
    {
        foreach (var component in _components) component.OnMovedInTree(keptWorldPose);
        foreach (var child in _children) child.TellMoved(keptWorldPose: false);
    }

    private void RefreshActivity()
    {
        if (ShouldBeActive == ActiveInTree) return;

        // The whole branch changes before anyone hears of it, so that a waking component sees a settled tree.
        var stack = Stage.Affected;
        var first = stack.Count;
        SpreadActivity(stack);
        for (int i = first, end = stack.Count; i < end; i++) stack[i].Refresh();
        stack.RemoveRange(first, stack.Count - first);
    }

    private void SpreadActivity(List<Component> affected)
    {
        if (ShouldBeActive == ActiveInTree) return;
        ActiveInTree = !ActiveInTree;
        if (!ActiveInTree) TimesHidden++;
        affected.AddRange(_components);
        foreach (var child in _children) child.SpreadActivity(affected);
    }

    private void End()
    {
        IsDestroyed = true;
        foreach (var component in _components) component.End();
        foreach (var child in _children.ToArray()) child.End();
    }
}
