/*
 * Builds a hexagonal grid from its parameters and answers spatial queries over it. CreateGrid
 * picks a shape generator, which walks x and z; Add completes the cube coordinates, CenterOf
 * places the tile in the world, and the result lands in one dictionary keyed by coordinates.
 * Queries work by arithmetic on coordinates and then look each result up there, so places without
 * a tile drop out. Until CreateGrid or AddTile has run, lookups find nothing. World positions are
 * turned back into coordinates by the inverse of CenterOf's formula, so the two must change
 * together.
 */
namespace Orvan.Grid;

/// <summary>The tiles of a hexagonal grid on the horizontal plane, with the queries around them. Every list it answers is new.</summary>
public class HexGrid(HexGridParams gridParams)
{
    private const float Sqrt3 = 1.7320508f;
    private readonly HexGridParams _params = gridParams;
    /// <summary>
    /// Keyed for lookup by coordinates, while insertion order gives Tiles a repeatable sequence.
    /// </summary>
    private readonly OrderedDictionary<HexCoordinates, HexTile> _tiles = [];

    /// <summary>In the order they were added.</summary>
    public List<HexTile> Tiles => [.. _tiles.Values];

    public float OuterRadius => _params.sideLength;
    /// <summary>
    /// Centre to the middle of a side: the outer radius times √3/2.
    /// </summary>
    public float InnerRadius => _params.sideLength * 0.8660254f;

    /// <summary>Refuses a second tile with the same coordinates.</summary>
    public void AddTile(HexTile tile) => _tiles.Add(tile.Coords, tile);

    public void ClearGrid() => _tiles.Clear();

    public void CreateGrid()
    {
        // Without this a second call would throw, since the generators add coordinates that are
        // already keys.
        ClearGrid();
        switch (_params.gridShape)
        {
            case HexGridLayout.RECTANGLE: GenRectShape(); break;
            case HexGridLayout.HEXAGON: GenHexShape(); break;
            case HexGridLayout.TRIANGLE: GenTriangleShape(); break;
            case HexGridLayout.PARRALLELOGRAM: GenParrallShape(); break;
        }
    }

    public HexTile? TileAt(HexCoordinates coords) => _tiles.GetValueOrDefault(coords);

    /// <summary>
    /// Throws when the three do not add up to 0, whereas valid coordinates off the grid give null.
    /// </summary>
    public HexTile? TileAt(int x, int y, int z) => TileAt(new HexCoordinates(x, y, z));

    /// <summary>The coordinates of the hexagon that the point lies over; the height does not count.</summary>
    public HexCoordinates CoordsFromPosition(Vector3 position)
    {
        var d = position - _params.basePos;
        var s = _params.sideLength;
        float fx, fy, fz;
        if (_params.tileOrientation == HexOrientation.POINTY)
        {
            // Undoes CenterOf: a is −z/2 and b is x + z/2, so a + b gives x and a − b gives y.
            // With side 10, an offset of X 25.98 and Z −15 gives a = −0.5 and b = 1.5, hence (1,
            // −2, 1).
            float a = d.Z / (s * 3), b = d.X / (2 * (s * 0.8660254f));
            (fx, fy) = (a + b, a - b);
            fz = -(a + b) - (a - b);
        }
        else
        {
            // Here a is −x/2 and b is −(x/2 + z), so x is −2a, y is a + b and z is a − b.
            float a = d.X / (s * -3), b = d.Z / (2 * (s * 0.8660254f));
            (fx, fy, fz) = (-(a - b) - (a + b), a + b, a - b);
        }

        float x = MathF.Round(fx), y = MathF.Round(fy), z = MathF.Round(fz);
        // Rounding each part alone can break the zero sum, so the part with the largest error is
        // recomputed. For (0.4, 0.3, −0.7) rounding gives (0, 0, −1); x is furthest off and
        // becomes 1. When y is the worst, neither branch runs and the return below derives it.
        if (x + y + z != 0)
        {
            float ex = MathF.Abs(x - fx), ey = MathF.Abs(y - fy), ez = MathF.Abs(z - fz);
            if (ex > ey && ex > ez) x = -y - z;
            else if (ez > ey) z = -x - y;
        }

        return new HexCoordinates((int)x, (int)(-x - z), (int)z);
    }

    public HexTile? TileFromPosition(Vector3 position) => TileAt(CoordsFromPosition(position));

    /// <summary>In the order of the six directions; a border tile has fewer.</summary>
    public List<HexTile> Neighbours(HexTile? tile)
    {
        var ret = new List<HexTile>();
        if (tile is null) return ret;
        foreach (var direction in HexCoordinates.Directions)
        {
            if (TileAt(tile.Coords + direction) is { } next) ret.Add(next);
        }

        return ret;
    }

    public List<HexTile> Neighbours(HexCoordinates coords) => Neighbours(TileAt(coords));

    public List<HexTile> Neighbours(int x, int y, int z) => Neighbours(TileAt(x, y, z));

    /// <summary>Every tile at most <paramref name="range"/> steps away, the centre included.</summary>
    public List<HexTile> TilesInRange(HexTile? center, int range)
    {
        var ret = new List<HexTile>();
        if (range < 0 || center is null) return ret;
        for (var dx = -range; dx <= range; dx++)
        {
            // These bounds also keep dz = −dx − dy within the range. For range 1 the columns hold
            // 2, 3 and 2 tiles, 7 in all.
            for (var dy = Math.Max(-range, -dx - range); dy <= Math.Min(range, range - dx); dy++)
            {
                if (TileAt(center.Coords + new HexCoordinates(dx, dy, -dx - dy)) is { } tile) ret.Add(tile);
            }
        }

        return ret;
    }

    public List<HexTile> TilesInRange(HexCoordinates coords, int range) => TilesInRange(TileAt(coords), range);

    public List<HexTile> TilesInRange(int x, int y, int z, int range) => TilesInRange(TileAt(x, y, z), range);

    /// <summary>The tiles more than <paramref name="minRange"/> and at most <paramref name="maxRange"/> steps away.</summary>
    public List<HexTile> TilesInRange(HexTile? center, int minRange, int maxRange)
    {
        // A minRange of 0 removes just the centre; a negative one gives an empty inner set, so the
        // centre stays.
        var inner = TilesInRange(center, minRange).ToHashSet();
        return [.. TilesInRange(center, maxRange).Where(tile => !inner.Contains(tile))];
    }

    public int Distance(HexCoordinates a, HexCoordinates b) => HexCoordinates.Distance(a, b);

    public int Distance(HexTile a, HexTile b) => HexCoordinates.Distance(a.Coords, b.Coords);

    /// <summary>The tiles a straight line passes over, in order; where the grid has no tile, the line has a gap.</summary>
    public List<HexTile> TilesInLine(HexCoordinates start, HexCoordinates end)
    {
        var ret = new List<HexTile>();
        var n = Distance(start, end);
        // Handled apart because the division by n below would give NaN.
        if (n == 0)
        {
            if (TileAt(start) is { } only) ret.Add(only);
            return ret;
        }

        for (var i = 0; i <= n; i++)
        {
            // n + 1 evenly spaced samples, both ends included; the cast prevents integer division,
            // which would give 0 until the last step.
            var t = (float)i / n;
            var point = HexCoordinates.HexRound(Lerp(start.X, end.X, t), Lerp(start.Y, end.Y, t), Lerp(start.Z, end.Z, t));
            if (TileAt(point) is { } tile) ret.Add(tile);
        }

        return ret;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void GenHexShape()
    {
        // The larger count serves as a radius around (0, 0, 0): 2 gives 19 tiles, 0 gives one.
        var n = Math.Max(_params.horizontalTilesCount, _params.verticalTilesCount);
        for (var x = -n; x <= n; x++)
        {
            for (var z = Math.Max(-n, -x - n); z <= Math.Min(n, n - x); z++) Add(x, z);
        }
    }

    private void GenRectShape()
    {
        int h = _params.horizontalTilesCount, v = _params.verticalTilesCount;
        if (_params.tileOrientation == HexOrientation.POINTY)
        {
            for (var r = 0; r < v; r++)
            {
                // Each row's centre shifts half a tile per z, so starting one x earlier every
                // second row keeps the left edge upright. Row 2 starts at x = −1, whose centre
                // lines up with x = 0 in row 0.
                var o = r >> 1;
                for (var x = -o; x <= h - 1 - o; x++) Add(x, r);
            }
        }
        else
        {
            for (var c = 0; c < h; c++)
            {
                var o = c / 2;
                for (var z = -o; z <= v - 1 - o; z++) Add(c, z);
            }
        }
    }

    private void GenParrallShape()
    {
        // Both ends are inclusive: counts of 2 and 3 make 3 × 4 = 12 tiles.
        for (var x = 0; x <= _params.horizontalTilesCount; x++)
        {
            for (var z = 0; z <= _params.verticalTilesCount; z++) Add(x, z);
        }
    }

    private void GenTriangleShape()
    {
        var n = Math.Max(_params.horizontalTilesCount, _params.verticalTilesCount);
        for (var x = 0; x <= n; x++)
        {
            // Rows shrink by one as x grows: n = 2 gives 3 + 2 + 1 = 6 tiles.
            for (var z = 0; z <= n - x; z++) Add(x, z);
        }
    }

    /// <summary>
    /// Deriving y from x and z meets the zero-sum check in the HexCoordinates constructor.
    /// </summary>
    private void Add(int x, int z) =>
        AddTile(new HexTile(new HexCoordinates(x, -x - z, z), _params.sideLength, _params.tileOrientation, CenterOf(x, z)));

    // A larger z lies further towards −z in the world.
    private Vector3 CenterOf(int x, int z)
    {
        // Pointy rows lie 1.5 sides apart and tiles within a row √3 sides; flat tops swap the
        // axes.
        var (b, s) = (_params.basePos, _params.sideLength);
        return _params.tileOrientation == HexOrientation.POINTY
            ? new Vector3(b.X + (x + 0.5f * z) * (s * Sqrt3), b.Y, b.Z + s * -3 * 0.5f * z)
            : new Vector3(b.X + s * 3 * 0.5f * x, b.Y, b.Z + (0.5f * x + z) * (s * -Sqrt3));
    }
}
