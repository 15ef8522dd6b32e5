/*
 * Checks the scrolling list and the grid: order and number of cells, length of the content, scroll
 * position, selection and authoring-time layout. MakeList builds a 400-square list with cells of
 * 200 by 100 inside a canvas, while the grid tests build their own tree. Tests add or remove
 * cells, usually step a frame so the layout settles, and then compare sizes worked out from
 * padding, spacing and cell size.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public class ListTests : TestWorld
{
    [Fact]
    public void A_list_keeps_its_cells_in_order_and_its_content_as_long_as_they_need()
    {
        var list = MakeList("vertical", "ColumnLayout: {padding: [0, 5, 0, 15], spacing: 10}");
        Step();
        // An empty list keeps the length of one cell: 100 plus padding of 5 and 15.
        Assert.Equal(120, list.content.Height);
        Node[] cells = [new("A"), new("B") { Active = false }, new("C")];
        // The null entry is skipped, while the inactive B counts as a cell. Three cells need 3 ×
        // 100 + 2 × 10 + 20 = 340.
        list.Add([cells[0], null, cells[1]]);
        list.AddFront(cells[2], refresh: true);
        Step();

        Assert.Equal([cells[2], cells[0], cells[1]], list.content.Node.Children);
        Assert.Equal((cells[2], null, 340), (list.GetCell(0), list.GetCell(3), list.content.Height));
        // The list's top edge is at 560 on the screen. B is third, so its top lies 15 + 2 × 110 =
        // 235 lower, at 325, and its bottom at 225.
        Assert.Equal(new Rect(540, 225, 200, 100), cells[1].Rect.ScreenArea);

        // Del and Clear destroy the nodes they drop and shorten the content at once, with no step
        // in between: 2 × 100 + 10 + 20 = 230.
        list.Del(cells[0]);
        Assert.Equal((false, 2, 230), (cells[0].Exists(), list.ContentChildrenCount, list.content.Height));
        list.Clear();
        Assert.Equal((false, 0, 120), (cells[1].Exists(), list.ContentChildrenCount, list.content.Height));
    }

    /// <summary>
    /// Ten cells of 100 in a view of 400 leave 600 to scroll. Centring cell 5 means an offset of
    /// 550 - 200 = 350, and vertical positions count from the bottom: 1 - 350 / 600 = 0.41666.
    /// Sideways it is (1100 - 200) / 1600 = 0.5625. Cell 0 can't be centred, so the list stops at
    /// its end.
    /// </summary>
    [Theory]
    [InlineData("vertical", "ColumnLayout: {}", 5, 0.41666f)]
    [InlineData("vertical", "ColumnLayout: {}", 0, 1)]
    [InlineData("horizontal", "RowLayout: {}", 5, 0.5625f)]
    public void Going_to_a_cell_centres_it_as_far_as_the_ends_allow(string direction, string layout, int index, float position)
    {
        var list = MakeList(direction, layout);
        for (var i = 0; i < 10; i++) list.Add(new Node(), refresh: false);
        list.GoToCell(index);
        // There is no cell 10, and asking for it must leave the position as it was.
        list.GoToCell(10);
        Step();
        Assert.Equal(position, list.GetNormalizedPosition(), 0.001f);
    }

    [Fact]
    public void Only_a_changed_selection_is_announced()
    {
        var list = MakeList("vertical", "ColumnLayout: {}");
        Node a = new("A"), b = new("B");
        list.Add([a, b]);
        var heard = new List<string>();
        list.onCellSelected.Add((before, now) => heard.Add($"{before?.Name}>{now?.Name}"));
        // Choosing a again is not announced, but clearing the selection is. Deleting the selected
        // b afterwards clears the selection without a further announcement.
        foreach (var cell in new[] { a, a, null, b }) list.CellSelected = cell;
        list.Del(b);
        Assert.Null(list.CellSelected);
        Assert.Equal([">A", "A>", ">B"], heard);
    }

    /// <summary>
    /// The height is 20 of padding plus 60 for each row, its spacing included. A width of 300 holds
    /// two columns, so five cells take three rows: 20 + 3 × 60 = 200. A width of 50 is too narrow
    /// for even one cell, yet one column is kept: 20 + 5 × 60 = 320.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 20)]
    [InlineData(300, 5, 200)]
    [InlineData(50, 5, 320)]
    public void A_grid_is_as_high_as_its_rows_and_has_at_least_one_column(int width, int cells, float height)
    {
        var grid = Build($$"""
            UiRect: {width: {{width}}}
            GridView: {content: .}
            GridLayout: {padding: 10, spacing: 10, cellSize: [100, 50]}
            children: [{name: Stray}]
            """).Get<GridView>();
        // One cell too many is added so that removing Cell0 leaves the wanted number. The child
        // count also proves that Stray, which was never added as a cell, is gone.
        for (var i = 0; i <= cells; i++) grid.Add(new Node($"Cell{i}"));
        grid.Remove(grid.GetCell("Cell0"));
        Step();
        Assert.Equal((cells, cells, height), (grid.CellCount, grid.Node.Children.Count, grid.content.Height));
    }

    [Theory]
    [InlineData("SimpleScrollView: {content: Rows, scrollDirection: vertical, cells: [Rows/Shown, Rows/Hidden], cellSize: [200, 100]}", "ColumnLayout", true)]
    [InlineData("GridView: {content: Rows, cells: [Rows/Shown, Rows/Hidden]}", "GridLayout", false)]
    public void Authoring_lays_out_the_listed_cells_again_and_a_scroll_list_also_shows_them(string widget, string layout, bool shows)
    {
        var root = Build($$"""
            UiRect: {size: 400}
            ScrollArea: {content: Rows}
            {{widget}}
            children:
              - {name: Rows, UiRect: {anchor: fill-top}, {{layout}}: {}, children: [{name: Shown}, {name: Hidden, active: false}, {name: Stray}]}
            """, Build("Canvas: {}"));
        Step();
        var (list, rows) = (root.Get<CellList>(), root["Rows"]);
        var hidden = rows["Hidden"];
        Assert.Equal(("Shown Hidden", false), (Names(rows), hidden.Active));

        // Starting up has already removed the first Stray, so a new one is needed to show that
        // InitCellsOnInspector clears the content again. Only the scroll list activates Hidden as
        // it does so.
        new Node("Stray", rows);
        list.InitCellsOnInspector();
        Assert.Equal(("Shown Hidden", shows), (Names(rows), hidden.Active));

        static string Names(Node rows) => string.Join(' ', rows.Children.Select(cell => cell.Name));
    }

    /// <summary>
    /// The content is anchored to the edge where scrolling starts, top or left, so it has to match
    /// the direction.
    /// </summary>
    private static SimpleScrollView MakeList(string direction, string layout) => Build($$"""
        UiRect: {size: 400}
        ScrollArea: {content: Rows}
        SimpleScrollView: {content: Rows, scrollDirection: {{direction}}, cellSize: [200, 100]}
        children: [{name: Rows, UiRect: {anchor: {{(direction == "vertical" ? "fill-top" : "fill-left")}}}, {{layout}}}]
        """, Build("Canvas: {}")).Get<SimpleScrollView>();
}
