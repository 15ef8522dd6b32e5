namespace Platform.Ui;

/// <summary>Sets children one after another along an axis, each at its own size.</summary>
public abstract class LineLayout(int along) : LayoutGroup
{
    private int Across => 1 - along;

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Makes every child as thick as the line: a column's as wide, a row's as high.</summary>
    public bool Stretch { get; set => Change(ref field, value); }

    /// <summary>Shares spare length out around the children instead of leaving it at the ends.</summary>
    public bool Spread { get; set => Change(ref field, value); }

    protected override Vector2 Measure(List<UiRect> items)
    {
        var needed = Vector2.Zero;
        foreach (var item in items)
        {
            if (GrowthOf(item) == 0) needed[along] += item.Size[along];
            needed[Across] = Math.Max(needed[Across], item.Size[Across]);
        }

        needed[along] += Spacing * Math.Max(0, items.Count - 1);
        return needed;
    }

    protected override void Arrange(List<UiRect> items)
    {
        var (room, growth) = (Room, 0f);
        foreach (var item in items) growth += GrowthOf(item);
        var spare = room[along] - Measure(items)[along];
        var extra = Spread && growth == 0 && spare > 0 ? spare / items.Count : 0;
        var next = growth > 0 || extra > 0 ? 0 : Aligned(new Vector2(spare))[along];
        foreach (var item in items)
        {
            var size = item.Size;
            if (GrowthOf(item) > 0) size[along] = Math.Max(0, spare) * GrowthOf(item) / growth;
            if (Stretch) size[Across] = room[Across];
            var slot = room;
            slot[along] = size[along] + extra;
            var corner = Aligned(slot - size);
            corner[along] += next;
            Put(item, corner, size);
            next += slot[along] + Spacing;
        }
    }

    private static float GrowthOf(UiRect item) => item.Node.TryGet<LayoutItem>()?.Grow ?? 0;
}

/// <summary>Sets children from left to right.</summary>
public sealed class RowLayout() : LineLayout(along: 0);

/// <summary>Sets children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(along: 1);
