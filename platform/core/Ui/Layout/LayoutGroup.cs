namespace Platform.Ui;

/// <summary>Places its node's shown children, again whenever they or it change.</summary>
public abstract class LayoutGroup : UiComponent
{
    private readonly List<UiRect> _items = [];

    public Edges Padding { get; set => Change(ref field, value); }
    public Align Align { get; set => Change(ref field, value); }
    public Fit Fit { get; set => Change(ref field, value); }

    /// <summary>The room inside the padding.</summary>
    protected Vector2 Room => Rect.Size - Padding.Total;

    protected internal override void OnResized() => RequestLayout();

    protected internal override void OnChildrenChanged() => RequestLayout();

    protected override void OnSettingChanged() => RequestLayout();

    protected internal override void OnLayout()
    {
        _items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (child.Active && child.TryGet<LayoutItem>() is not { Ignore: true }) _items.Add(child.Rect);
        }

        Fit.Apply(Rect, Measure(_items) + Padding.Total);
        Arrange(_items);
    }

    /// <summary>The room that the items need.</summary>
    protected abstract Vector2 Measure(List<UiRect> items);

    protected abstract void Arrange(List<UiRect> items);

    /// <summary>How far right and down a block moves to be aligned when this much room is spare.</summary>
    protected Vector2 Aligned(Vector2 spare) => spare * new Vector2(Align.Point().X, 1 - Align.Point().Y);

    /// <summary>Places an item with its top left corner this far right and down inside the padding.</summary>
    protected void Put(UiRect item, Vector2 corner, Vector2 size) =>
        item.PlaceAt(Vector2.UnitY, new Rect(Padding.Left + corner.X, -Padding.Top - corner.Y - size.Y, size.X, size.Y));
}

/// <summary>How one child differs from the rest in its parent's layout group.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>Keeps its own anchors, as a background or a badge does.</summary>
    public bool Ignore { get; set; }

    /// <summary>In a row or column: its share of the length that the others leave.</summary>
    public float Grow { get; set; }
}
