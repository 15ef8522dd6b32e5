using Orvan.AI.SEARCH;
using Orvan.Grid;
using Platform.Graphics;

namespace Driver;

/// <summary>A tile of <see cref="HexField"/>: rock blocks it, and someone standing on it keeps others from walking there.</summary>
public sealed class HexPlot : HexTileComponent, AStarNode<HexPlot>
{
    public bool rock;
    public Node? occupant;

    public HexPlot? Parent { get; set; }
    public AStarNodeStatus Status { get; set; }
    public float G { get; set; }
    public int PathCacheIdx { get; set; }

    public void Paint(string colour) => Node.Get<MeshView>().OwnMaterial().Colour = Colour.TryParse(colour, out var paint) ? paint : Colour.White;
}

/// <summary>A hex grid with rocks on it. With a walker it finds the way between two tiles, draws it and walks it a tile at a time.</summary>
public sealed class HexField : HexGridComponent<HexPlot>
{
    public List<HexCoordinates> rocks = [];
    public Template? rockTemplate;
    public Node? walker;
    public LineView? route;
    public HexCoordinates from;
    public HexCoordinates to;
    public float stepSeconds = 0.4f;

    public List<HexPlot> Path { get; } = [];

    /// <summary>The tiles the walker has stood on, the first included.</summary>
    public List<HexPlot> Walked { get; } = [];

    public override bool IsBlock(HexPlot tileComp) => tileComp.rock;

    public override bool IsWalkable(HexPlot tileComp) => !tileComp.rock && tileComp.occupant is null;

    public HexPlot this[HexCoordinates coords] => TileCompFromCoords(coords);

    public void SetRock(HexPlot plot, bool rock)
    {
        plot.rock = rock;
        plot.Paint(rock ? "#8f8a7d" : "grass");
        foreach (var stone in plot.Node.Children.Where(child => child.Name == "Rock").ToList()) stone.DestroyNow();
        if (rock) rockTemplate?.Instantiate(plot.Node, node => (node.Name, node.LocalPosition) = ("Rock", new Vector3(0, 0.16f, 0)));
    }

    protected override void OnWake()
    {
        gridParent ??= Node;
        CreateGrid();
        foreach (var plot in Tiles) plot.Paint("grass");
        foreach (var coords in rocks) SetRock(this[coords], true);
    }

    protected override void OnStart()
    {
        if (walker is null) return;
        var (start, goal) = (this[from], this[to]);
        walker.Position = start.tile.Center;
        start.Paint("gold");
        goal.Paint("red");
        if (FindPath(start, goal, Path)) StartRoutine(Walk(start));
        if (route is not null) route.Points = [.. Path.Prepend(start).Select(plot => plot.tile.Center + new Vector3(0, 0.3f, 0))];
    }

    private IEnumerator<Wait> Walk(HexPlot start)
    {
        Walked.Add(start);
        foreach (var plot in Path)
        {
            yield return Wait.Seconds(stepSeconds);
            walker!.Position = plot.tile.Center;
            Walked.Add(plot);
            if (plot != Path[^1]) plot.Paint("#f0d588");
        }
    }
}
