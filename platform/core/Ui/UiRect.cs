namespace Platform.Ui;

/// <summary>A node's rectangle, anchored to the nearest one above it. Its position and the node's local position move together.</summary>
public sealed partial class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _anchorMin = Middle, _anchorMax = Middle, _pivot = Middle, _sizeDelta = new(100), _anchoredPosition;
    private Vector2 _placedAt;
    private Rect? _area;

    /// <summary>Where the bottom left anchor is, as shares of the parent's width and height.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>The point of the rectangle that is the node's origin, as shares of its size.</summary>
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>How much larger than the space between its anchors the rectangle is.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition + (Node.LocalPosition.Xy() - _placedAt);
        set
        {
            _placedAt = Node.LocalPosition.Xy();
            Change(ref _anchoredPosition, value);
        }
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Area => _area ?? Place();

    public Vector2 Size { get => Area.Size; set => SizeDelta = value - AnchorSpan; }
    public float Width { get => Area.Width; set => SizeDelta = _sizeDelta with { X = value - AnchorSpan.X }; }
    public float Height { get => Area.Height; set => SizeDelta = _sizeDelta with { Y = value - AnchorSpan.Y }; }

    /// <summary>The box around the rectangle, in screen pixels.</summary>
    public Rect ScreenArea => Area is var area ? Projection.ToScreen(area) : default;

    private Rect ParentArea => Node.Parent?.FindAbove<UiRect>()?.Area ?? default;
    private Vector2 AnchorSpan => ParentArea.Size * (_anchorMax - _anchorMin);
    private Vector2 AnchorPoint =>
        ParentArea is var parent ? parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot) : default;
    private Projection Projection => Projection.Of(Node, Node.FindAbove<Canvas>()?.Root.WorldToScreen ?? Matrix4x4.Identity);

    /// <summary>Puts the rectangle over an area counted from one point of its parent, keeping the pivot.</summary>
    public void PlaceAt(Vector2 anchor, Rect area)
    {
        (_anchorMin, _anchorMax, _sizeDelta) = (anchor, anchor, area.Size);
        AnchoredPosition = area.Min + area.Size * _pivot;
    }

    public Vector2 LocalToScreen(Vector2 local) => Projection.ToScreen(local);

    /// <summary>False when the pixel does not see the rectangle's plane.</summary>
    public bool TryScreenToLocal(Vector2 pixel, out Vector2 local) => Projection.TryToLocal(pixel, out local);

    public Vector2 ScreenToLocal(Vector2 pixel) => TryScreenToLocal(pixel, out var local) ? local : default;

    public bool ContainsScreenPoint(Vector2 pixel) => Area is var area && TryScreenToLocal(pixel, out var local) && area.Contains(local);

    protected internal override void OnWake() => Place();

    protected internal override void OnMovedInTree(bool keptWorldPose)
    {
        if (keptWorldPose) AnchoredPosition = Node.LocalPosition.Xy() - AnchorPoint;
        else Place();
    }

    internal Rect Place()
    {
        var size = AnchorSpan + _sizeDelta;
        _anchoredPosition = AnchoredPosition;
        _placedAt = AnchorPoint + _anchoredPosition;
        Node.LocalPosition = _placedAt.WithZ(Node.LocalPosition.Z);

        var area = new Rect(-_pivot * size, size);
        if (area == _area) return area;
        _area = area;
        PlaceBelow(Node);
        foreach (var component in Node.Components)
        {
            if (component is UiComponent { IsLive: true } user) user.OnResized();
        }

        Node.Parent?.TryGet<LayoutGroup>()?.RequestLayout();
        return area;
    }

    private static void PlaceBelow(Node node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].TryGet<UiRect>() is { } rect) rect.Place();
            else PlaceBelow(node.Children[i]);
        }
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        setting = value;
        Place();
    }
}

/// <summary>Reaches a node's rectangle.</summary>
public static class NodeRects
{
    extension(Node node)
    {
        /// <summary>The node's rectangle; a node without one gets one that fills its parent.</summary>
        public UiRect Rect => node.TryGet<UiRect>() ?? node.Add<UiRect>(static rect => rect.FillKeepingOffset());
    }
}
