/*
 * Checks the queries of HexField, the component that holds a HexPlot for each tile of its grid:
 * ranges, reachability, lines, random picks, path search and rebuilding. Field() builds one from
 * scene text with a chosen size and rocks, and a test then calls a query that writes its answer
 * into a list passed in. The list is refilled, not added to, so one list serves several calls in a
 * row. Searches use a Status on the plots, which AssertAllUnmarked expects back at NONE.
 * StepsBetween and AssertWalk judge a path without asking the search.
 */
using Orvan.AI.SEARCH;
using Orvan.Grid;

namespace Tests.Framework;

public class HexGridComponentTests : TestWorld
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this starts empty and is shared only by
    /// the calls within one case.
    /// </summary>
    private readonly List<HexPlot> _ret = [];

    /// <summary>
    /// Range 0 is empty here, while HexGrid.TilesInRange answers the same range with the centre
    /// itself. The expected order runs by rising x, then rising y.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    [InlineData(1, "(-1,0,1) (-1,1,0) (0,-1,1) (0,0,0) (0,1,-1) (1,-1,0) (1,0,-1)")]
    public void ARangeBelowOneIsEmptyAndFromOneHoldsTheCentre(int range, string expected)
    {
        var field = Field();
        field.TilesInRange(field[new(0, 0, 0)], range, _ret);
        Assert.Equal(expected, Text(_ret));
    }

    /// <summary>
    /// The inner range is exclusive and the outer inclusive: (1, 2) holds the 12 tiles at distance
    /// 2. With -3 the lower bound falls to -2, which lets the centre in at distance 0, hence 1 + 6
    /// = 7. An outer range below the inner one gives nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 6)]
    [InlineData(1, 2, 12)]
    [InlineData(-3, 1, 7)]
    public void ARingHoldsTheTilesPastItsInnerRange(int min, int max, int count)
    {
        var field = Field();
        field.TilesInRange(field[new(0, 0, 0)], min, max, _ret);
        Assert.Equal(count, _ret.Count);
        Assert.All(_ret, plot => Assert.InRange(plot.tile.Coords.Length(), min + 1, max));
    }

    [Fact]
    public void ReachableTilesComeNearestFirstAndStopAtWalls()
    {
        var field = Field(size: 4);
        var centre = field[new(0, 0, 0)];
        field.ReachableTilesInRange(centre, 2, _ret);
        // The centre is left out: 6 tiles at one step and 12 at two make 18.
        Assert.Equal(18, _ret.Count);
        Assert.Equal(Enumerable.Repeat(1, 6).Concat(Enumerable.Repeat(2, 12)), _ret.Select(plot => field.Distance(centre, plot)));
        field.ReachableTilesInRange(centre, 1, _ret);
        // Compared as ordered text, so the nearest ring must also come in the order in which
        // Neighbors gives it.
        Assert.Equal(Text(Neighbours(field, centre)), Text(_ret));
        field.ReachableTilesInRange(centre, 0, _ret);
        Assert.Empty(_ret);

        // A wall down the x = 1 column with one gap at its end: the way behind it is nine steps round.
        foreach (var plot in field.Tiles.Where(plot => plot.tile.Coords.X == 1 && plot.tile.Coords.Z > -4)) field.SetRock(plot, true);
        field.ReachableTilesInRange(centre, 3, _ret);
        // The gap at (1, 3, -4) is four steps from the centre, so with three steps no tile from x
        // = 1 onwards can be reached.
        Assert.DoesNotContain(_ret, plot => plot.tile.Coords.X >= 1);
        Assert.DoesNotContain(centre, _ret);
        Assert.Equal(_ret.Count, _ret.Distinct().Count());
        // Four steps lead to the gap and five more from there to (2, -2, 0). Range 8 must
        // therefore just miss that tile and range 9 just reach it, although it lies only two tiles
        // away in a straight line.
        field.ReachableTilesInRange(centre, 8, _ret);
        Assert.DoesNotContain(field[new(2, -2, 0)], _ret);
        field.ReachableTilesInRange(centre, 9, _ret);
        Assert.Contains(field[new(2, -2, 0)], _ret);
        AssertAllUnmarked(field);
    }

    [Fact]
    public void ALineForWalkingLeavesOutTheRocks()
    {
        var field = Field(size: 3, rocks: "[[1, -1, 0]]");
        var (from, to) = (field[new(-2, 2, 0)], field[new(3, -3, 0)]);
        field.TilesInLine(from, to, _ret);
        Assert.Equal("(-2,2,0) (-1,1,0) (0,0,0) (1,-1,0) (2,-2,0) (3,-3,0)", Text(_ret));
        // The rock is dropped but the line goes on behind it, so this filters the line and does
        // not test whether the far end can be walked to.
        field.ReachableTilesInLine(from, to, _ret);
        Assert.Equal("(-2,2,0) (-1,1,0) (0,0,0) (2,-2,0) (3,-3,0)", Text(_ret));
    }

    [Fact]
    public void ConnectedTilesGoAsFarAsTheRocksLetThem()
    {
        var field = Field();
        var centre = field[new(0, 0, 0)];
        field.ConnectedTiles(centre, _ret);
        // The starting tile is not among its own connected tiles, hence one less than the field
        // holds.
        Assert.Equal(field.Tiles.Count - 1, _ret.Count);
        Assert.False(field.CheckUnreachableButNonblockTiles());

        // A ring round the tile at (2, -1, -1) shuts it in.
        var ring = Neighbours(field, field[new(2, -1, -1)]);
        foreach (var plot in ring) field.SetRock(plot, true);
        // This start is one of the ring's rocks, so the 18 tiles left in the list by the first
        // call must give way to an empty answer.
        field.ConnectedTiles(field[new(1, 0, -1)], _ret);
        Assert.Empty(_ret);
        field.ConnectedTiles(centre, _ret);
        // The tile at (2, -1, -1) lies on the border and has four neighbours. Of 19 tiles, those 4
        // rocks, the tile shut in and the centre itself are missing, which leaves 13.
        Assert.Equal(field.Tiles.Count - ring.Count - 2, _ret.Count);
        Assert.True(field.CheckUnreachableButNonblockTiles());
        AssertAllUnmarked(field);

        foreach (var plot in field.Tiles) field.SetRock(plot, true);
        // With rocks everywhere there is no free tile left that could be cut off, so the answer is
        // false again.
        Assert.False(field.CheckUnreachableButNonblockTiles());
        Assert.Null(field.RandomUnblockTile());
    }

    [Fact]
    public void RandomPicksTakeEachTileOnce()
    {
        var field = Field(rocks: "[[0, 0, 0], [1, 0, -1]]");
        // Asking for more tiles than there are (19 for size 2) empties the list; it does not give
        // a shorter pick.
        field.RandomTiles(_ret, 20);
        Assert.Empty(_ret);
        field.RandomTiles(_ret, 19);
        Assert.Equal(field.Tiles.OrderBy(Text), _ret.OrderBy(Text));
        // The sorted comparison above ignores order, and this one demands a different order from
        // the field's. With 19! possible orders, a uniform draw will practically never repeat it.
        Assert.NotEqual(field.Tiles, _ret);
        // Two of the 19 tiles are rocks, so 17 is the largest pick that can be met.
        field.RandomUnblockTiles(_ret, 18);
        Assert.Empty(_ret);
        field.RandomUnblockTiles(_ret, 17);
        Assert.Equal(17, _ret.Distinct().Count());
        Assert.DoesNotContain(_ret, plot => plot.rock);
        // A pick that ignored the rocks would still be right 17 times in 19. Over 50 rounds the
        // chance of that going unnoticed falls to about 0.4 %.
        for (var i = 0; i < 50; i++)
        {
            Assert.NotNull(field.RandomTile());
            Assert.False(field.RandomUnblockTile()!.rock);
        }

        var empty = Field(size: -1, extra: ", verticalTilesCount: -1");
        Assert.Null(empty.RandomTile());
        Assert.Null(empty.RandomUnblockTile());
        Assert.False(empty.CheckUnreachableButNonblockTiles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APathGoesRoundTheRocksByTheFewestSteps(bool cached)
    {
        // The rocks fill the x = 0 column from y = -3 to y = 2. The shortest way passes (0, 3,
        // -3), four steps from either end, so it takes 8 steps where the plain distance is 4.
        var field = Field(size: 4, rocks: "[[0, 2, -2], [0, 1, -1], [0, 0, 0], [0, -1, 1], [0, -2, 2], [0, -3, 3]]", cached: cached);
        var (from, to) = (field[new(-2, 1, 1)], field[new(2, -1, -1)]);
        var path = new List<HexPlot>();
        // The second round asks the same question again, so with the cache on, an answer built
        // from stored steps must be as short as the first.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(field.FindPath(from, to, path));
            AssertWalk(field, from, to, path);
            Assert.Equal(StepsBetween(field, from, to), path.Count);
        }

        AssertAllUnmarked(field);
        Assert.Contains(LogLines, line => line.Message == "寻路结果：SUCCESS");
        // A path normally leaves out its start, but going from a tile to itself gives that one
        // tile, not an empty list.
        Assert.True(field.FindPath(from, from, path));
        Assert.Equal([from], path);
    }

    [Fact]
    public void NoWayGivesAnEmptyPath()
    {
        var field = Field(rocks: "[[0, 1, -1], [0, 0, 0], [0, -1, 1], [0, 2, -2], [0, -2, 2]]");
        // The list starts with an entry so that a failed search has something to clear.
        var path = new List<HexPlot> { field[new(0, 0, 0)] };
        Assert.False(field.FindPath(field[new(-1, 0, 1)], field[new(1, 0, -1)], path));
        Assert.Empty(path);
        Assert.Equal("寻路结果：FAIL_NO_WAY", LogLines[^1].Message);
        AssertAllUnmarked(field);
    }

    [Fact]
    public void ACachedPathIsNotWalkedThroughATileBlockedSince()
    {
        var field = Field(size: 3, cached: true);
        var (from, to) = (field[new(-3, 0, 3)], field[new(3, 0, -3)]);
        var path = new List<HexPlot>();
        Assert.True(field.FindPath(from, to, path));
        // The straight way between these corners is six steps of (1, 0, -1), whose index 3 is (1,
        // 0, -1). The plot is kept in a variable because the next search refills the list.
        var middle = path[path.Count / 2];
        field.SetRock(middle, true);

        Assert.True(field.FindPath(from, to, path));
        Assert.DoesNotContain(middle, path);
        AssertWalk(field, from, to, path);

        // Also when the blocked tile lies on a cached tail that a later search would join.
        var next = path[path.Count / 2];
        field.SetRock(next, true);
        // The new start is a neighbour of the old one and the goal is the same, which gives the
        // search a reason to use the stored steps.
        Assert.True(field.FindPath(field[new(-3, 1, 2)], to, path));
        Assert.DoesNotContain(next, path);
        AssertWalk(field, field[new(-3, 1, 2)], to, path);
    }

    [Fact]
    public void TilesAreNamedPlacedAndRebuiltUnderTheirParent()
    {
        var field = Field(size: 1, at: "[10, 2, 0]", extra: ", tileLayerName: Ground");
        var tile = field.Node.Find("TileHexCoords(1,-1,0)")!;
        // Neighbouring centres lie √3 times the side length apart, here 1.7320508 for side 1,
        // counted from the node's own position.
        Assert.Equal(new Vector3(10 + 1.7320508f, 2, 0), tile.Position);
        Assert.Equal(8, tile.Layer);
        // The point is at height 0 while the tile is at 2, so only x and z decide which tile is
        // found.
        Assert.Same(tile.Get<HexPlot>(), field.TileCompFromPosition(new Vector3(11.8f, 0, 0.2f)));
        Assert.Same(tile.Get<HexPlot>().tile, field.TileFromPosition(new Vector3(11.8f, 0, 0.2f)));
        Assert.Null(field.TileCompFromPosition(new Vector3(30, 0, 0)));
        Assert.Equal(field.Grid!.Tiles, field.Tiles.Select(plot => plot.tile));

        // A copy, because CreateGrid replaces what Tiles holds and the old plots are still needed
        // to see that they were destroyed.
        var before = field.Tiles.ToList();
        field.gridParams.gridShape = HexGridLayout.TRIANGLE;
        field.CreateGrid();
        Assert.All(before, plot => Assert.True(plot.IsDestroyed));
        Assert.Equal(3, field.Tiles.Count);
        Assert.Equal(3, field.Node.Children.Count);
        // This tile belonged to the hexagon but not to the triangle. The indexer throws where
        // there is no tile, unlike the lookups by position, which return null.
        Assert.Throws<KeyNotFoundException>(() => field[new(-1, 1, 0)]);
    }

    /// <summary>
    /// With $$$ a value needs three braces, so single braces stay part of the scene text. Anything
    /// in extra lands inside gridParams and must bring its own leading comma.
    /// </summary>
    private HexField Field(int size = 2, string rocks = "[]", bool cached = false, string at = "[0, 0, 0]", string extra = "") =>
        Build($$$"""
            {name: Field, at: {{{at}}}, HexField: {rocks: {{{rocks}}}, useFindPathCache: {{{(cached ? "true" : "false")}}},
              gridParams: {gridShape: hexagon, horizontalTilesCount: {{{size}}}, sideLength: 1, tileTemplate: templates/kit/hex-tile{{{extra}}} } } }
            """).Get<HexField>();

    private List<HexPlot> Neighbours(HexField field, HexPlot plot)
    {
        // A list of its own, so that a caller can compare it with what _ret holds.
        var ret = new List<HexPlot>();
        field.Neighbors(plot, ret);
        return ret;
    }

    // Counted without the grid's own queries: breadth first over plain coordinates.
    private static int StepsBetween(HexField field, HexPlot from, HexPlot to)
    {
        // Doubles as the record of visited tiles: breadth first reaches a tile by its fewest steps
        // first, so an entry is never changed later.
        var steps = new Dictionary<HexCoordinates, int> { [from.tile.Coords] = 0 };
        var queue = new Queue<HexCoordinates>([from.tile.Coords]);
        while (queue.TryDequeue(out var at))
        {
            foreach (var next in HexCoordinates.Directions.Select(direction => at + direction))
            {
                // TileAt has to be asked before the indexer, which throws for coordinates outside
                // the grid.
                if (steps.ContainsKey(next) || field.Grid!.TileAt(next) is null || field[next].rock) continue;
                steps[next] = steps[at] + 1;
                queue.Enqueue(next);
            }
        }

        return steps[to.tile.Coords];
    }

    private static void AssertWalk(HexField field, HexPlot from, HexPlot to, List<HexPlot> path)
    {
        Assert.Same(to, path[^1]);
        // The path does not contain its start, so from is put in front to check the first step
        // too.
        Assert.All(path.Prepend(from).Zip(path), pair => Assert.Equal(1, field.Distance(pair.First, pair.Second)));
        Assert.DoesNotContain(path, plot => plot.rock);
    }

    private static void AssertAllUnmarked(HexField field) => Assert.All(field.Tiles, plot => Assert.Equal(AStarNodeStatus.NONE, plot.Status));

    private static string Text(IEnumerable<HexPlot> plots) => string.Join(' ', plots.Select(Text));

    private static string Text(HexPlot plot) => plot.tile.Coords.ToString().Replace("HexCoords", "");
}
