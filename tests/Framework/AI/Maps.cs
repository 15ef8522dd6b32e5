using Orvan.AI.SEARCH;

namespace Tests.AI;

/// <summary>A cell of a test map, square or hex.</summary>
public sealed class Cell(int x, int y) : AStarNode<Cell>
{
    public int X { get; } = x;
    public int Y { get; } = y;
    public bool Blocked { get; set; }

    public Cell? Parent { get; set; }
    public AStarNodeStatus Status { get; set; }
    public float G { get; set; }
    public int PathCacheIdx { get; set; }

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>A rectangle of cells, some of them blocked, with four neighbours each or, as hexes in axial rows, six.</summary>
public sealed class Map
{
    private static readonly (int, int)[] Square = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private static readonly (int, int)[] Hex = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, -1), (-1, 1)];

    private readonly Cell[,] _cells;
    private readonly (int X, int Y)[] _steps;

    public Map(int width, int height, bool hex, double blocked, Random random)
    {
        (_cells, _steps, IsHex) = (new Cell[width, height], hex ? Hex : Square, hex);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) _cells[x, y] = new Cell(x, y) { Blocked = random.NextDouble() < blocked };
        }
    }

    public bool IsHex { get; }
    public int Width => _cells.GetLength(0);
    public int Height => _cells.GetLength(1);
    public IEnumerable<Cell> Cells => _cells.Cast<Cell>();
    public Cell this[int x, int y] => _cells[x, y];

    public IEnumerable<Cell> Open(Cell cell)
    {
        foreach (var (dx, dy) in _steps)
        {
            var (x, y) = (cell.X + dx, cell.Y + dy);
            if (x >= 0 && y >= 0 && x < Width && y < Height && !_cells[x, y].Blocked) yield return _cells[x, y];
        }
    }

    public float Distance(Cell a, Cell b)
    {
        var (dx, dy) = (a.X - b.X, a.Y - b.Y);
        return IsHex ? (Math.Abs(dx) + Math.Abs(dy) + Math.Abs(dx + dy)) / 2f : Math.Abs(dx) + Math.Abs(dy);
    }

    /// <summary>The plain answer to compare with: whether a breadth-first walk gets there.</summary>
    public bool Reaches(Cell from, Cell to)
    {
        var (seen, queue) = (new HashSet<Cell> { from }, new Queue<Cell>([from]));
        while (queue.TryDequeue(out var cell))
        {
            if (cell == to) return true;
            foreach (var next in Open(cell))
            {
                if (seen.Add(next)) queue.Enqueue(next);
            }
        }

        return false;
    }

    /// <summary>Whether the route steps from the start to the goal over open neighbours only. It may name the start first.</summary>
    public bool Walks(Cell from, Cell to, IReadOnlyList<Cell> route)
    {
        var at = from;
        foreach (var (i, cell) in route.Index())
        {
            if (i == 0 && cell == from) continue;
            if (!Open(at).Contains(cell)) return false;
            at = cell;
        }

        return at == to;
    }
}

/// <summary>The search a map game would write: a step costs 1, the goal is the cell asked for.</summary>
public sealed class MapSearch(Map map) : AStar<Cell>
{
    protected override float GetH(Cell node, Cell? finish) => finish is null ? 0 : map.Distance(node, finish);

    protected override bool Arrived(Cell node, Cell? finish) => node == finish;

    protected override void Neighbors(Cell node, List<Cell> list)
    {
        list.Clear();
        list.AddRange(map.Open(node));
    }
}
