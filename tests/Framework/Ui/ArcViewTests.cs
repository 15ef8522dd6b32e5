/*
 * Tests a ring of cells that can be dragged round slot by slot, folded past a screen edge and
 * given or rid of cells, in the Carousel scene. The constructor loads the scene with its five
 * cells and lets a frame pass; the tests then tap and drag as a user would, or call the view
 * directly. Two things must be kept apart: the order of the cell list and the slot each cell
 * stands in. A turn moves the cells and changes CellIdxOffset but leaves the list as it is, and a
 * later add or reset brings the list back to slot order.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public class ArcViewTests : TestWorld
{
    // The hot spot lies over the ring, right of its axis at the left edge.
    private static readonly Vector2 Ring = new(220, 360);

    private readonly ArcView _arc;

    public ArcViewTests()
    {
        Scene.Load("Carousel");
        Step();
        _arc = Scene.FindAll<ArcView>().Single();
    }

    private int Count => _arc.cells.Count;

    [Fact]
    public void Cells_fan_out_counter_clockwise_from_below_the_axis_and_eight_fill_the_circle()
    {
        // Neighbouring slots are 45 degrees apart on a radius of 185, so a diagonal slot lies 185
        // * 0.7071 = 130.81 from the centre along each axis.
        AssertSlots([(0, -185), (130.81f, -130.81f), (185, 0), (130.81f, 130.81f), (0, 185)]);
        for (var i = 0; i < 3; i++) this.Tap("BtnAdd");
        AssertSlots([(0, -185), (130.81f, -130.81f), (185, 0), (130.81f, 130.81f), (0, 185), (-130.81f, 130.81f), (-185, 0), (-130.81f, -130.81f)]);
        Assert.Equal(104, _arc.MaxCellSize);

        void AssertSlots((float X, float Y)[] expected) =>
            Assert.Equal(expected, _arc.cells.Select(cell => (Round(cell!.LocalPosition.X), Round(cell.LocalPosition.Y))));
    }

    [Theory]
    [InlineData(1 / 60f, -200, -1)]
    [InlineData(0.3f, -200, -1)]
    [InlineData(1 / 60f, 200, 1)]
    public void A_drag_turns_the_ring_one_slot_its_way_and_every_cell_lands_in_a_slot(float frameSeconds, float down, int turned)
    {
        // A frame of 0.3 seconds gives the turn very few steps, and the cells must still land in
        // their slots and not overshoot them.
        FrameSeconds = frameSeconds;
        // A copy, since comparing the view's own list with itself later would prove nothing.
        Node[] before = [.. _arc.cells!];
        // The drag starts half its length before the hot spot, so it runs evenly across it.
        this.Drag(Ring - new Vector2(0, down / 2), new Vector2(0, down));
        RunUntil(() => !_arc.IsMoving, 1);
        Assert.Equal(turned, _arc.CellIdxOffset);
        Assert.Equal(before, _arc.cells);
        for (var i = 0; i < Count; i++) AssertInSlot(_arc.cells[i]!, i + turned);

        // The next add first puts the list back in slot order.
        this.Tap("BtnAdd");
        Assert.Equal(0, _arc.CellIdxOffset);
        for (var i = 0; i < Count; i++) AssertInSlot(_arc.cells[i]!, i);
        Assert.Equal("Good601", _arc.cells[5]!.Name);
        // After a turn of +1 the cell at index 4 stands in slot 5, which wraps to slot 0; after a
        // turn of -1 the cell at index 1 does. That cell now leads the list.
        Assert.Equal(before[turned > 0 ? 4 : 1], _arc.cells[0]);
    }

    [Fact]
    public void Adds_and_removals_asked_during_a_turn_wait_for_its_end_and_adds_go_first()
    {
        var (first, extra) = (_arc.cells[0]!, new Node("Extra"));
        this.Drag(Ring, new Vector2(0, 200));
        Assert.True(_arc.IsMoving);
        // Removing the extra node before it is added shows the order of the waiting requests: it
        // disappears in the end because adds go first. Were removals first, this one would find
        // nothing and the node would stay.
        _arc.Remove(first);
        _arc.Remove(extra);
        _arc.Add(extra);
        this.Tap("BtnAdd");
        Assert.Equal((5, true), (Count, first.Exists()));

        RunUntil(() => !_arc.IsMoving, 1);
        // The turn of one slot has put Good501 in slot 0, so the list starts there. The first cell
        // is gone from behind it and Good601 has joined at the end.
        Assert.Equal(["Good501", "Good201", "Good301", "Good401", "Good601"], _arc.cells.Select(cell => cell!.Name));
        Assert.Equal((false, false), (first.Exists(), extra.Exists()));
        for (var i = 0; i < Count; i++) AssertInSlot(_arc.cells[i]!, i);
    }

    [Fact]
    public void Removing_the_cell_in_slot_1_moves_the_later_ones_back_a_slot()
    {
        var gone = _arc.cells[1]!;
        Vector3[] slots = [.. _arc.cells.Select(cell => cell!.LocalPosition)];
        _arc.Remove(gone);
        Assert.False(gone.Exists());
        // Each later cell takes the place of the one before it, so the first four of the old
        // positions are filled and the fifth is free.
        Assert.Equal(slots[..4], _arc.cells.Select(cell => cell!.LocalPosition));
        // A cell that is no longer in the ring is ignored.
        _arc.Remove(gone);
        Assert.Equal(4, Count);
    }

    [Fact]
    public void The_knob_folds_the_whole_ring_past_the_edge_on_real_time_and_a_cell_added_meanwhile_comes_back_on_the_ring()
    {
        // With game time stopped, the fold can move only if it runs on real time.
        Clock.Scale = 0;
        var home = _arc.content.Node.LocalPosition;
        this.Tap("BtnSwitch");
        var started = Clock.RealNow;
        Assert.False(this.IsShown("HotSpot"));
        RunUntil(() => !_arc.IsMoving, 1);
        Assert.Equal(0.5f, Clock.RealNow - started, 0.05f);
        // Radius, distance from the ring's centre to the left edge and cell size added up, which
        // is enough to take the farthest cell wholly off the screen.
        Assert.Equal(185 + 70 + 104, _arc.FoldDistance, 0.01f);
        Assert.Equal(home - new Vector3(_arc.FoldDistance, 0, 0), _arc.content.Node.LocalPosition, new Near(0.001f));
        Assert.All(_arc.cells, cell => Assert.True(cell!.Rect.ScreenArea.Max.X <= 0));

        this.Tap("BtnAdd");
        this.Tap("BtnSwitch");
        // The hot spot stays hidden on the way back too and appears when the ring has arrived.
        Assert.False(this.IsShown("HotSpot"));
        RunUntil(() => !_arc.IsMoving, 1);
        Assert.True(this.IsShown("HotSpot"));
        Assert.Equal(home, _arc.content.Node.LocalPosition, new Near(0.001f));
        AssertInSlot(_arc.cells[5]!, 5);
        Assert.Equal(new Vector2(70, 360) + _arc.GetCellInitPos(5), _arc.cells[5]!.Rect.ScreenArea.Centre, new Near(0.01f));
    }

    /// <summary>
    /// The distance is that from the centre to the edge plus the radius and the cell size: 360 +
    /// 185 + 104 = 649 for the top, 1210 + 185 + 104 = 1499 for the right. The drag that turns
    /// clockwise goes left for the top edge, right for the bottom, down for the left and up for the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(ArcView.FoldDirection.TO_TOP, 0, 649, 10, 0, 0, 0)]
    [InlineData(ArcView.FoldDirection.TO_BOTTOM, 0, -649, 0, 0, 10, 0)]
    [InlineData(ArcView.FoldDirection.TO_LEFT, -359, 0, 0, 10, 0, 0)]
    [InlineData(ArcView.FoldDirection.TO_RIGHT, 1499, 0, 0, 0, 0, 10)]
    public void Each_edge_takes_the_whole_ring_past_it_and_has_its_own_way_to_turn_clockwise(
        ArcView.FoldDirection edge, float x, float y, float startX, float startY, float endX, float endY)
    {
        _arc.foldDir = edge;
        var home = _arc.content.Node.LocalPosition;
        _arc.FoldNow();
        Assert.Equal(home + new Vector3(x, y, 0), _arc.content.Node.LocalPosition, new Near(0.01f));
        Assert.False(this.IsShown("HotSpot"));
        var screen = new Rect(Vector2.Zero, Screen.Size);
        Assert.All(_arc.cells, cell => Assert.False(cell!.Rect.ScreenArea.Overlaps(screen)));
        _arc.PopNow();
        Assert.Equal(home, _arc.content.Node.LocalPosition, new Near(0.01f));
        Assert.True(this.IsShown("HotSpot"));

        _arc.OnBeginDrag(new Vector2(startX, startY));
        _arc.Rotate(new Vector2(endX, endY));
        // Slots are numbered counter-clockwise, so a clockwise turn lowers the offset.
        Assert.Equal(-1, _arc.CellIdxOffset);
        RunUntil(() => !_arc.IsMoving, 1);
        // A drag of no length still turns the ring, counter-clockwise, and so brings the offset
        // from -1 back to 0.
        _arc.OnBeginDrag(Vector2.Zero);
        _arc.Rotate(Vector2.Zero);
        Assert.Equal(0, _arc.CellIdxOffset);
    }

    [Fact]
    public void A_speed_of_0_in_the_layout_makes_the_fold_last_a_second()
    {
        // The new line must keep the indentation of its neighbour to belong to the same component.
        // The scene is loaded afresh, so the view found by the constructor no longer counts and is
        // looked up again.
        this.LoadChanged("Carousel", layout => layout.Replace("foldDir: to-left", "foldDir: to-left\n          switchSpeed: 0"));
        Step();
        var arc = Scene.FindAll<ArcView>().Single();
        this.Tap("BtnSwitch");
        var started = Clock.RealNow;
        RunUntil(() => !arc.IsMoving, 2);
        Assert.Equal(1, Clock.RealNow - started, 0.05f);
    }

    [Fact]
    public void An_empty_ring_does_not_turn_and_takes_its_next_cell_in_slot_0()
    {
        for (var i = 0; i < 5; i++) this.Tap("BtnRemove");
        this.Drag(Ring, new Vector2(0, 200));
        // The offset must stay at 0 as well: with no cells there is no slot to wrap round to.
        Assert.Equal((0, false, 0), (Count, _arc.IsMoving, _arc.CellIdxOffset));
        this.Tap("BtnAdd");
        AssertInSlot(Assert.Single(_arc.cells)!, 0);
    }

    [Fact]
    public void Reset_keeps_the_turns_made_and_puts_the_list_in_slot_order()
    {
        this.Drag(Ring, new Vector2(0, -200));
        RunUntil(() => !_arc.IsMoving, 1);
        // Remembers positions by cell, not by index, because the reset reorders the list without
        // moving a cell.
        var placed = _arc.cells.ToDictionary(cell => cell!, cell => cell!.LocalPosition);
        _arc.Reset();
        Assert.Equal(0, _arc.CellIdxOffset);
        Assert.All(placed, pair => Assert.Equal(pair.Value, pair.Key.LocalPosition));
        for (var i = 0; i < Count; i++) AssertInSlot(_arc.cells[i]!, i);
    }

    [Fact]
    public void Hiding_the_ring_during_a_turn_ends_the_turn_in_its_slots()
    {
        this.Drag(Ring, new Vector2(0, 200));
        // Hiding cuts the turn off halfway. The cells must then stand in the slots they were
        // heading for, and the view must accept another drag.
        _arc.Node.Active = false;
        _arc.Node.Active = true;
        Assert.False(_arc.IsMoving);
        for (var i = 0; i < Count; i++) AssertInSlot(_arc.cells[i]!, i + 1);
        this.Drag(Ring, new Vector2(0, 200));
        Assert.True(_arc.IsMoving);
    }

    private static float Round(float value) => MathF.Round(value, 2);

    /// <summary>Slots count round the ring of the cells there are.</summary>
    private void AssertInSlot(Node cell, int slot) =>
        Assert.Equal(_arc.GetCellInitPos((slot % Count + Count) % Count).WithZ(), cell.LocalPosition, new Near(0.001f));
}
