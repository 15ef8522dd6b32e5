/*
 * Checks the plain grid types without a scene: HexGrid, HexTile and HexCoordinates, whose x, y and
 * z must add up to 0. Grid() fills in the parameters, creates the grid and hands it over ready for
 * queries. Text() turns tiles into a string of coordinates, so that one comparison covers both
 * which tiles come back and in what order. The tests go from the layout of the shapes through
 * positions, ranges and lines to the arithmetic and equality of coordinates.
 */
using Orvan.Grid;

namespace Tests.Framework;

public class HexGridTests
{
    /// <summary>
    /// The size means different things. A hexagon takes it as a radius, a triangle and a
    /// parallelogram have one tile more along a side than the number given, and a rectangle takes
    /// it as the exact count. So 0 gives one tile for the first three and none for a rectangle. The
    /// hexagon is laid by rising x and falling y, unlike TilesInRange, where y rises too.
    /// </summary>
    [Theory]
    [InlineData(HexGridLayout.HEXAGON, 1, 0, "(-1,1,0) (-1,0,1) (0,1,-1) (0,0,0) (0,-1,1) (1,0,-1) (1,-1,0)")]
    [InlineData(HexGridLayout.PARRALLELOGRAM, 1, 1, "(0,0,0) (0,-1,1) (1,-1,0) (1,-2,1)")]
    [InlineData(HexGridLayout.TRIANGLE, 1, 1, "(0,0,0) (0,-1,1) (1,-1,0)")]
    [InlineData(HexGridLayout.RECTANGLE, 3, 2, "(0,0,0) (1,-1,0) (2,-2,0) (0,-1,1) (1,-2,1) (2,-3,1)")]
    [InlineData(HexGridLayout.HEXAGON, 0, 0, "(0,0,0)")]
    [InlineData(HexGridLayout.TRIANGLE, 0, 0, "(0,0,0)")]
    [InlineData(HexGridLayout.PARRALLELOGRAM, 0, 0, "(0,0,0)")]
    [InlineData(HexGridLayout.RECTANGLE, 0, 0, "")]
    [InlineData(HexGridLayout.HEXAGON, -1, -2, "")]
    [InlineData(HexGridLayout.TRIANGLE, -1, -2, "")]
    [InlineData(HexGridLayout.PARRALLELOGRAM, -1, -2, "")]
    [InlineData(HexGridLayout.RECTANGLE, -1, 3, "")]
    public void EachShapeLaysItsTilesInItsOrder(HexGridLayout shape, int across, int down, string expected) =>
        Assert.Equal(expected, Text(Grid(shape, across, down).Tiles));

    /// <summary>
    /// For size 4: 1 + 3 · 4 · 5 = 61, 5 · 6 / 2 = 15, 5 · 5 = 25 and 4 · 4 = 16.
    /// </summary>
    [Theory]
    [InlineData(HexGridLayout.HEXAGON, 4, 61)]
    [InlineData(HexGridLayout.TRIANGLE, 4, 15)]
    [InlineData(HexGridLayout.PARRALLELOGRAM, 4, 25)]
    [InlineData(HexGridLayout.RECTANGLE, 4, 16)]
    public void ShapesHoldTheirCountOfTiles(HexGridLayout shape, int size, int count) =>
        Assert.Equal(count, Grid(shape, size, size).Tiles.Count);

    [Fact]
    public void APointyRectangleShiftsEveryOtherRowBack()
    {
        // Tiles with the same z form a row. Each row lies half a tile further along than the one
        // before, so without a correction the rectangle would lean. Row 2 therefore starts at x =
        // -1, which puts its first centre straight in line with that of row 0.
        var rows = Grid(HexGridLayout.RECTANGLE, 3, 3).Tiles.GroupBy(tile => tile.Coords.Z).Select(row => Text(row)).ToList();
        Assert.Equal(["(0,0,0) (1,-1,0) (2,-2,0)", "(0,-1,1) (1,-2,1) (2,-3,1)", "(-1,-1,2) (0,-2,2) (1,-3,2)"], rows);

        var flat = Grid(HexGridLayout.RECTANGLE, 3, 3, HexOrientation.FLAT).Tiles;
        // Flat tiles form columns along x instead, and the shift goes into z: column 2 starts at z
        // = -1.
        Assert.Equal("(2,-1,-1) (2,-2,0) (2,-3,1)", Text(flat.Where(tile => tile.Coords.X == 2)));
    }

    /// <summary>
    /// For side 1 the offsets follow √3 · (x + z / 2) across and -1.5 · z in depth for pointy
    /// tiles, and 1.5 · x and -√3 · (z + x / 2) for flat ones. A rising z coordinate thus leads
    /// towards negative Z in the world.
    /// </summary>
    [Theory]
    [InlineData(HexOrientation.POINTY, 1, -1, 0, 1.7320508f, -0f)]
    [InlineData(HexOrientation.POINTY, 0, -1, 1, 0.8660254f, -1.5f)]
    [InlineData(HexOrientation.FLAT, 1, -1, 0, 1.5f, -0.8660254f)]
    [InlineData(HexOrientation.FLAT, 0, -1, 1, 0, -1.7320508f)]
    public void TilesLieOnTheLevelOfTheBase(HexOrientation orientation, int x, int y, int z, float dx, float dz)
    {
        var origin = new Vector3(5, 2, -3);
        var grid = Grid(HexGridLayout.HEXAGON, 2, 2, orientation, origin, side: 1);
        // The base position is the centre of tile (0, 0, 0), not a corner of the grid.
        Assert.Equal(origin, grid.TileAt(0, 0, 0)!.Center);
        var centre = grid.TileAt(x, y, z)!.Center;
        Assert.Equal(origin.X + dx, centre.X, 0.0001f);
        Assert.Equal(origin.Y, centre.Y);
        Assert.Equal(origin.Z + dz, centre.Z, 0.0001f);
    }

    [Theory]
    [InlineData(HexOrientation.POINTY)]
    [InlineData(HexOrientation.FLAT)]
    public void EveryPointOfATileMapsBackToIt(HexOrientation orientation)
    {
        var grid = Grid(HexGridLayout.HEXAGON, 5, 5, orientation, new Vector3(-7, 1, 4), side: 1.5f);
        foreach (var tile in grid.Tiles)
        {
            // Lifted by 9 units to show that the height of a point plays no part in the lookup.
            Assert.Equal(tile.Coords, grid.CoordsFromPosition(tile.Center + new Vector3(0, 9, 0)));
            Assert.Same(tile, grid.TileFromPosition(tile.Center));

            // Towards each corner, short of the edge.
            foreach (var corner in tile.Corners)
            {
                // In a regular hexagon the corners are as far from the centre as a side is long,
                // here 1.5.
                Assert.InRange(Vector3.Distance(corner, tile.Center), 1.4999f, 1.5001f);
                // Three tiles meet at a corner, where rounding could pick any of them. At 0.8 of
                // the way the point is 1.2 from the centre and belongs to one tile.
                Assert.Equal(tile.Coords, grid.CoordsFromPosition(Vector3.Lerp(tile.Center, corner, 0.8f)));
            }
        }

        // Coordinates can be worked out for any point, but a tile is returned only where the grid
        // has one.
        Assert.Null(grid.TileFromPosition(new Vector3(100, 0, 100)));
    }

    [Fact]
    public void RangesCountOutFromTheCentre()
    {
        var grid = Grid(HexGridLayout.HEXAGON, 6, 6);
        var centre = grid.TileAt(1, -2, 1)!;
        // The centre is not the grid's origin, so its coordinates are subtracted to make the
        // results readable as offsets. Text takes tiles, hence the throwaway ones.
        string Around(IEnumerable<HexTile> tiles) => Text(tiles.Select(tile => new HexTile(tile.Coords - centre.Coords, 1, default, default)));

        Assert.Equal("(0,0,0)", Around(grid.TilesInRange(centre, 0)));
        Assert.Empty(grid.TilesInRange(centre, -1));
        // The cast picks the overload that takes a tile; a missing tile has an empty surrounding
        // and is no error.
        Assert.Empty(grid.TilesInRange((HexTile?)null, 2));
        Assert.Equal("(-1,0,1) (-1,1,0) (0,-1,1) (0,0,0) (0,1,-1) (1,-1,0) (1,0,-1)", Around(grid.TilesInRange(centre, 1)));
        Assert.Equal(Text(grid.TilesInRange(centre, 1)), Text(grid.TilesInRange(1, -2, 1, 1)));
        // 1 + 6 + 12 tiles, all of them on the grid, since the centre lies two steps from the
        // origin and the radius is 6.
        Assert.Equal(19, grid.TilesInRange(centre.Coords, 2).Count);

        var ring = grid.TilesInRange(centre, 1, 2);
        Assert.Equal(12, ring.Count);
        Assert.All(ring, tile => Assert.Equal(2, grid.Distance(centre, tile)));
        // The inner range is exclusive, so equal bounds leave nothing between them.
        Assert.Empty(grid.TilesInRange(centre, 2, 2));

        // At the border, missing tiles are left out.
        var corner = grid.TileAt(6, -6, 0)!;
        Assert.Equal(3, grid.Neighbours(corner).Count);
        // The three neighbours and the corner itself: unlike Neighbours, a range counts its
        // centre.
        Assert.Equal(4, grid.TilesInRange(corner, 1).Count);
    }

    [Fact]
    public void NeighboursGoRoundInTheOrderOfTheDirections()
    {
        var grid = Grid(HexGridLayout.HEXAGON, 2, 2);
        // The order is that of HexCoordinates.Directions, so code that walks round a tile can
        // count on neighbours following one another.
        Assert.Equal("(1,0,-1) (1,-1,0) (0,-1,1) (-1,0,1) (-1,1,0) (0,1,-1)", Text(grid.Neighbours(0, 0, 0)));
        Assert.Equal(Text(grid.Neighbours(new HexCoordinates(1, 0, -1))), Text(grid.Neighbours(grid.TileAt(1, 0, -1))));
        Assert.Empty(grid.Neighbours((HexTile?)null));
    }

    /// <summary>
    /// Both ends are part of the line, and a line from a tile to itself holds it once. From (-1,
    /// -1, 2) to (1, 1, -2) the first quarter falls on (-0.5, -0.5, 1), midway between two tiles,
    /// and (0, -1, 1) is the one expected. The last case ends far outside a grid of radius 3, so
    /// the tiles that do not exist are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3, -3, 0, "(0,0,0) (1,-1,0) (2,-2,0) (3,-3,0)")]
    [InlineData(0, 0, 0, 1, 0, -1, "(0,0,0) (1,0,-1)")]
    [InlineData(2, -1, -1, 2, -1, -1, "(2,-1,-1)")]
    [InlineData(-2, 0, 2, 2, 0, -2, "(-2,0,2) (-1,0,1) (0,0,0) (1,0,-1) (2,0,-2)")]
    [InlineData(-1, -1, 2, 1, 1, -2, "(-1,-1,2) (0,-1,1) (0,0,0) (0,1,-1) (1,1,-2)")]
    [InlineData(0, 0, 0, 9, -9, 0, "(0,0,0) (1,-1,0) (2,-2,0) (3,-3,0)")]
    public void LinesStepThroughEveryTileBetween(int x1, int y1, int z1, int x2, int y2, int z2, string expected) =>
        Assert.Equal(expected, Text(Grid(HexGridLayout.HEXAGON, 3, 3).TilesInLine(new(x1, y1, z1), new(x2, y2, z2))));

    /// <summary>
    /// Rounding each component alone can break the zero sum, so the one that moved furthest is
    /// worked out again from the other two. (0.7, -0.45, -0.25) rounds to (1, 0, 0); y moved most,
    /// by 0.45, and becomes -1 - 0 = -1, giving (1, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0, "(0,0,0)")]
    [InlineData(0.7f, -0.45f, -0.25f, "(1,-1,0)")]
    [InlineData(0.25f, -0.7f, 0.45f, "(0,-1,1)")]
    [InlineData(0.45f, -0.7f, 0.25f, "(1,-1,0)")]
    [InlineData(0.2f, 0.3f, -0.5f, "(0,0,0)")]
    [InlineData(-2.6f, 1.1f, 1.5f, "(-3,1,2)")]
    public void RoundingFixesTheWorstRoundedComponent(float x, float y, float z, string expected) =>
        Assert.Equal($"HexCoords{expected}", HexCoordinates.HexRound(x, y, z).ToString());

    [Fact]
    public void CoordinatesKeepTheirSumAtZero()
    {
        var fault = Assert.Throws<ArgumentException>(() => new HexCoordinates(1, 1, 1));
        Assert.Equal("x + y + z must be 0", fault.Message);
        var grid = Grid(HexGridLayout.HEXAGON, 1, 1);
        // The overloads taking three numbers hold to the same rule: these throw for a wrong sum
        // and do not answer with null or an empty list.
        Assert.Throws<ArgumentException>(() => grid.TileAt(1, 0, 0));
        Assert.Throws<ArgumentException>(() => grid.Neighbours(0, 0, 1));
        Assert.Throws<ArgumentException>(() => grid.TilesInRange(0, 1, 0, 1));
        // Here the coordinates are valid but already taken; a second tile is refused and does not
        // replace the first.
        Assert.Throws<ArgumentException>(() => grid.AddTile(grid.TileAt(0, 0, 0)!));
    }

    [Fact]
    public void CoordinatesWorkAsValues()
    {
        var a = new HexCoordinates(2, -3, 1);
        Assert.Equal("HexCoords(2,-3,1)", a.ToString());
        Assert.Equal(new HexCoordinates(3, -3, 0), a + new HexCoordinates(1, 0, -1));
        Assert.Equal(new HexCoordinates(1, -3, 2), a - new HexCoordinates(1, 0, -1));
        Assert.Equal(new HexCoordinates(-4, 6, -2), a * -2);
        // The length is the largest component without its sign, which is also half the sum of all
        // three: (2 + 3 + 1) / 2 = 3.
        Assert.Equal(3, a.Length());
        Assert.Equal(4, HexCoordinates.Distance(a, new HexCoordinates(-2, 1, 1)));
        Assert.Equal(5, HexCoordinates.Distance(a, new HexCoordinates(-2, 2, 0)));
        // A turn by 60 degrees maps (x, y, z) to (-z, -x, -y), so (2, -3, 1) becomes (-1, -2, 3).
        Assert.Equal(new HexCoordinates(-1, -2, 3), a.RotateLeft());
        Assert.Equal(a, a.RotateLeft().RotateRight());
        var turned = a;
        for (var i = 0; i < 6; i++) turned = turned.RotateRight();
        Assert.Equal(a, turned);
        // Turning left moves each direction on to the next one in the list and the last back to
        // the first, which ties the order of Directions to the sense of rotation.
        Assert.Equal([.. HexCoordinates.Directions.Skip(1), HexCoordinates.Directions[0]], HexCoordinates.Directions.Select(d => d.RotateLeft()));
    }

    [Fact]
    public void CoordinatesAreUnequalToOtherThingsAndEqualOnesHashAlike()
    {
        var a = new HexCoordinates(1, -1, 0);
        Assert.False(a.Equals("HexCoords(1,-1,0)"));
        Assert.False(a.Equals(null));
        // The cast makes the call go through the general Equals(object), which has to agree with
        // the typed comparison.
        Assert.False(a.Equals((object)new HexCoordinates(1, 0, -1)));
        Assert.True(a.Equals((object)new HexCoordinates(1, -1, 0)));
        // Three ways to the same value, one of them by adding the zero coordinates, leave a single
        // entry.
        Assert.Single(new HashSet<HexCoordinates> { a, new(1, -1, 0), a + default(HexCoordinates) });

        // Two grids make separate tiles at the same place: equal, so they must meet in a set.
        var first = Grid(HexGridLayout.HEXAGON, 2, 2).TileAt(a)!;
        var second = Grid(HexGridLayout.TRIANGLE, 2, 2).TileAt(a)!;
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.Contains(second, new HashSet<HexTile> { first });
        Assert.False(first.Equals(null));
    }

    /// <summary>
    /// Corners are 60 degrees apart, turning from X towards Z. For pointy tiles the first is at 30
    /// degrees: with side 2 around (1, 3, 1) that is about (2.73, 3, 2).
    /// </summary>
    [Theory]
    [InlineData(HexOrientation.POINTY, 30)]
    [InlineData(HexOrientation.FLAT, 0)]
    public void CornersGoRoundFromTheirFirstAngle(HexOrientation orientation, float first)
    {
        var tile = new HexTile(new HexCoordinates(0, 0, 0), 2, orientation, new Vector3(1, 3, 1));
        for (var i = 0; i < HexTile.CornerCount; i++)
        {
            var (sin, cos) = MathF.SinCos((first + 60 * i) * MathF.PI / 180);
            Assert.Equal(new Vector3(1 + 2 * cos, 3, 1 + 2 * sin), tile.Corners[i], new ToleranceComparer(0.0001f));
        }
    }

    private static HexGrid Grid(
        HexGridLayout shape, int across, int down, HexOrientation orientation = HexOrientation.POINTY, Vector3 origin = default, float side = 1)
    {
        var grid = new HexGrid(new HexGridParams
        {
            gridShape = shape,
            horizontalTilesCount = across,
            verticalTilesCount = down,
            tileOrientation = orientation,
            basePos = origin,
            sideLength = side,
        });
        // The tests query the grid straight away, so the tiles have to be laid before it is
        // returned.
        grid.CreateGrid();
        return grid;
    }

    private static string Text(IEnumerable<HexTile> tiles) => string.Join(' ', tiles.Select(tile => tile.Coords.ToString().Replace("HexCoords", "")));

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash. A constant is the
        /// simple way to guarantee that for any pair.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
