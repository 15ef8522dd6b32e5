using Platform.Ui;

namespace Orvan.UI;

/// <summary>A scrolling row or column of equal cells, one of which may be selected.</summary>
public sealed class SimpleScrollView : CellList
{
    public ScrollDirection scrollDirection;

    /// <summary>By default the content's parent.</summary>
    public UiRect? viewPort;

    /// <summary>By default the nearest one above the content.</summary>
    public ScrollArea? scrollRect;

    /// <summary>Raised with the previous selection and the new one.</summary>
    public readonly CellSelectedEvent onCellSelected = new();

    [Setting] private Vector2 _cellSize = new(100);

    private readonly List<float> _normalizedPosInScroll = [];
    private LineLayout? _layout;
    private Node? _cellSelected;

    /// <summary>The axis along which the list scrolls.</summary>
    public enum ScrollDirection { HORIZONTAL, VERTICAL }

    public Node? CellSelected
    {
        get => _cellSelected;
        set
        {
            if (value == _cellSelected) return;
            (var previous, _cellSelected) = (_cellSelected, value);
            onCellSelected.Raise(previous, value);
        }
    }

    public int ContentChildrenCount => content.Node.Children.Count;

    private bool IsVertical => scrollDirection == ScrollDirection.VERTICAL;
    private int Axis => IsVertical ? 1 : 0;
    private LineLayout Layout => _layout ??= IsVertical ? content.Node.Get<ColumnLayout>() : content.Node.Get<RowLayout>();
    private ScrollArea Scroll => scrollRect ??= content.Node.FindAbove<ScrollArea>()!;

    public void Add(Node? cell, bool refresh) => Insert(_cells.Count, cell, refresh);

    public void AddFront(Node? cell, bool refresh) => Insert(0, cell, refresh);

    public void Add(IEnumerable<Node?> cells)
    {
        foreach (var cell in cells) Add(cell, refresh: false);
        Refresh();
    }

    /// <summary>Puts cells that are already this list's in the given order, and makes them the only ones listed.</summary>
    public void Arrange(IReadOnlyList<Node> cells)
    {
        _cells.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            _cells.Add(cells[i]);
            cells[i].SiblingIndex = i;
        }

        Refresh();
    }

    /// <summary>Destroys a cell at once. If it was selected nothing is, and no event says so.</summary>
    public void Del(Node cell)
    {
        if (cell == _cellSelected) _cellSelected = null;
        Discard(cell);
    }

    public override void Clear()
    {
        if (_cells.Count == 0) return;
        _cellSelected = null;
        base.Clear();
    }

    /// <summary>An empty list keeps the room of one cell.</summary>
    public void Refresh()
    {
        var count = Math.Max(_cells.Count, 1);
        var length = Layout.Padding.Total[Axis] + Layout.Spacing * (count - 1) + _cellSize[Axis] * count;
        if (IsVertical) content.Height = length;
        else content.Width = length;
        RefreshNormalizedPosInScroll();
    }

    public void RefreshNormalizedPosInScroll()
    {
        if (_cells.Count == 0) return;
        _normalizedPosInScroll.Clear();
        var view = (viewPort ??= content.Node.Parent!.Rect).Size[Axis];
        var range = content.Size[Axis] - view;
        var first = (IsVertical ? Layout.Padding.Top : Layout.Padding.Left) + (_cellSize[Axis] - view) / 2;
        for (var i = 0; i < _cells.Count; i++)
        {
            var share = range > 0 ? (first + (_cellSize[Axis] + Layout.Spacing) * i) / range : 0;
            _normalizedPosInScroll.Add(IsVertical ? 1 - share : share);
        }
    }

    public float GetNormalizedPosition() => Scroll.Position;

    /// <summary>Scrolls a cell as near to the middle as it can come.</summary>
    public void GoToCell(int cellIdx)
    {
        if (cellIdx < 0 || cellIdx >= _cells.Count) return;
        if (cellIdx >= _normalizedPosInScroll.Count) Refresh();
        Scroll.Position = _normalizedPosInScroll[cellIdx];
    }

    protected override void OnWake()
    {
        (content.AnchorMin, content.AnchorMax) = IsVertical ? (Vector2.UnitY, Vector2.One) : (Vector2.Zero, Vector2.UnitY);
        (Layout.Align, Layout.Spread) = (Align.Centre, true);
        Scroll.Horizontal = !IsVertical;
    }

    protected override void FitContent() => Refresh();

    protected override bool ShowsAuthoredCells => true;

    protected override void Adopt(Node cell)
    {
        base.Adopt(cell);
        cell.Rect.PlaceAt(Vector2.UnitY, new Rect(Vector2.Zero, _cellSize));
    }

    private void Insert(int index, Node? cell, bool refresh)
    {
        if (cell is null) return;
        _cells.Insert(index, cell);
        Adopt(cell);
        if (index == 0) cell.SiblingIndex = 0;
        cell.Active = true;
        if (refresh) Refresh();
    }

    /// <summary>The previous selection and the new one.</summary>
    public sealed class CellSelectedEvent : Signal<Node?, Node?>;
}
