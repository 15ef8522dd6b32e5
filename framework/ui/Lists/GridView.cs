/*
 * Keeps the content's height in step with the number of cells. Add and Remove both end in
 * RefreshContentHeight, Remove by way of Discard and FitContent. The column count is the layout's
 * own if above zero, else worked out from the content's width.
 */
using Platform.Ui;

namespace Orvan.UI;

/// <summary>A grid of cells whose content grows downwards.</summary>
public sealed class GridView : CellList
{
    private GridLayout? _layout;

    private GridLayout Layout => _layout ??= Node.FindBelow<GridLayout>(includeHidden: true) ?? content.Node.Get<GridLayout>();

    public Node? GetCell(string name) => _cells.Find(cell => cell?.Name == name);

    public void Add(Node? cell)
    {
        if (cell is null) return;
        _cells.Add(cell);
        Adopt(cell);
        RefreshContentHeight();
    }

    /// <summary>Destroys a cell at once.</summary>
    public void Remove(Node? cell)
    {
        if (cell is not null) Discard(cell);
    }

    /// <summary>A grid too narrow for one cell has one column.</summary>
    public void RefreshContentHeight()
    {
        var margins = Layout.Padding;
        var perRow = Layout.Columns > 0 ? Layout.Columns : Math.Max(1, GetCellCountPerRow(margins.Left, margins.Right, Layout.Spacing.X));
        // The cast keeps the division fractional: 7 cells in rows of 3 give 2.33, rounded up to 3
        // rows.
        content.Height = margins.Total.Y + (Layout.Spacing.Y + Layout.CellSize.Y) * MathF.Ceiling((float)_cells.Count / perRow);
    }

    public int GetCellCountPerRow(float left, float right, float spaceX)
    {
        // The first cell needs no spacing, so it comes off before the division: width 320, margins
        // 10 and 10, cell 100 and spacing 10 leave 200 over a pitch of 110, so 2 cells fit.
        var (spare, pitch) = (content.Width - left - right - Layout.CellSize.X, Layout.CellSize.X + spaceX);
        return spare < 0 ? 0 : pitch > 0 ? 1 + (int)(spare / pitch) : 1;
    }

    protected override void FitContent() => RefreshContentHeight();
}
