namespace Platform.Ui;

/// <summary>The node behind one immediate-mode call. It serves the same call in the next frame, and so keeps its mesh and state.</summary>
internal sealed class GuiSlot(Node node, Action<GuiSlot>? kind)
{
    private readonly Action<GuiSlot>? _kind = kind;
    private readonly List<GuiSlot> _children = [];
    private int _used;

    public Node Node => node;
    public Vector2 Dragged { get; set; }
    public long TappedIn { get; set; } = -1;

    /// <summary>The next child of this frame; <paramref name="furnish"/> builds a new one, and tells one kind from another.</summary>
    public GuiSlot Next(Action<GuiSlot> furnish)
    {
        if (_used < _children.Count && _children[_used]._kind != furnish) DropUnused();
        if (_used == _children.Count)
        {
            _children.Add(new GuiSlot(new Node($"{_used}", node), furnish));
            furnish(_children[_used]);
        }

        return _children[_used++];
    }

    public Vector2 TakeDrag()
    {
        (var drag, Dragged) = (Dragged, Vector2.Zero);
        return drag;
    }

    /// <summary>Ends this frame's children.</summary>
    public void Finish()
    {
        DropUnused();
        _used = 0;
    }

    private void DropUnused()
    {
        for (var i = _children.Count - 1; i >= _used; i--) _children[i].Node.DestroyNow();
        _children.RemoveRange(_used, _children.Count - _used);
    }
}
