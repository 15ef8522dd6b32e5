namespace Platform.Ui;

/// <summary>Gives children one size and sets them in rows, like words on a page.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>0 for as many as fit, and at least one.</summary>
    public int Columns { get; set => Change(ref field, value); }

    private Vector2 Pitch => CellSize + Spacing;
    private int ColumnCount => Columns > 0 ? Columns : Pitch.X > 0 ? Math.Max(1, (int)((Room.X + Spacing.X + 0.001f) / Pitch.X)) : 1;

    protected override Vector2 Measure(List<UiRect> items) =>
        Vector2.Max(new Vector2(ColumnCount, MathF.Ceiling((float)items.Count / ColumnCount)) * Pitch - Spacing, Vector2.Zero);

    protected override void Arrange(List<UiRect> items)
    {
        var (first, columns) = (Aligned(Room - Measure(items)), ColumnCount);
        for (var i = 0; i < items.Count; i++) Put(items[i], first + new Vector2(i % columns, i / columns) * Pitch, CellSize);
    }
}
