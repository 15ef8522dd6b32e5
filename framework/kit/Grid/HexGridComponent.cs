using Orvan.AI.SEARCH;
using Orvan.Collection;
using Platform.Physics;

namespace Orvan.Grid;

/// <summary>
/// A hex grid in the scene: one object with a <typeparamref name="T"/> for every tile, and the grid's queries answered in those components.
/// A game derives it, says which tiles block, and calls <see cref="CreateGrid"/>. Every query empties the caller's list and fills it.
/// </summary>
public abstract class HexGridComponent<T> : Component where T : HexTileComponent, AStarNode<T>, new()
{
    private HexGrid? _hexGrid;
    public HexGridParams gridParams = new();
    public Node? gridParent;
    private readonly OrderedDictionary<HexCoordinates, T> _tileComps = [];

    // Paths between walkable tiles are remembered; a path that turns out to cross a tile blocked since is searched afresh.
    public bool useFindPathCache;
    private HexGridAStar<T>? _astar;

    public HexGrid? Grid => _hexGrid;

    /// <summary>In the order the tiles were made.</summary>
    public IReadOnlyCollection<T> Tiles => _tileComps.Values;

    public virtual bool IsBlock(T tileComp) => false;

    public virtual bool IsWalkable(T tileComp) => !IsBlock(tileComp);

    protected virtual void OnTileCreated(T tileComp) { }

    public void CreateGrid()
    {
        CleraGrid();
        gridParams.basePos = gridParent?.Position ?? Vector3.Zero;
        _hexGrid = new HexGrid(gridParams);
        _hexGrid.CreateGrid();
        foreach (var tile in _hexGrid.Tiles) CreateTileObj(tile);
        CreatePathFinder();
    }

    /// <summary>Destroys the tile objects at once and empties the grid.</summary>
    public void CleraGrid()
    {
        foreach (var comp in _tileComps.Values) comp.Node.DestroyNow();
        _tileComps.Clear();
        _hexGrid?.ClearGrid();
    }

    /// <summary>A copy of the tile template, or a bare object when there is none.</summary>
    protected void CreateTileObj(HexTile tile)
    {
        void Dress(Node node)
        {
            node.Name = $"Tile{tile.Coords}";
            node.Layer = Math.Max(0, Layers.NumberOf(gridParams.tileLayerName ?? ""));
            node.Position = tile.Center;
        }

        var node = gridParams.tileTemplate?.Instantiate(gridParent, Dress) ?? new Node("Tile", gridParent);
        if (gridParams.tileTemplate is null) Dress(node);
        node.Add<MeshCollider>();
        var comp = node.Add<T>(c => c.tile = tile);
        _tileComps.Add(tile.Coords, comp);
        OnTileCreated(comp);
    }

    /// <summary>Makes the path finder once; each call renews its cache over the tiles walkable now.</summary>
    public void CreatePathFinder()
    {
        _astar ??= new HexGridAStar<T>(this);
        if (useFindPathCache) _astar.ResetPathCache([.. _tileComps.Values.Where(IsWalkable)]);
    }

    public HexTile? TileFromPosition(Vector3 position) => _hexGrid?.TileFromPosition(position);

    /// <summary>The coordinates must be on the grid.</summary>
    public T TileCompFromCoords(HexCoordinates coords) => _tileComps[coords];

    public T? TileCompFromPosition(Vector3 position) => TileFromPosition(position) is { } tile ? _tileComps[tile.Coords] : null;

    public int Distance(T t1, T t2) => HexCoordinates.Distance(t1.tile.Coords, t2.tile.Coords);

    public void Neighbors(T tileComp, List<T> ret) => Fill(ret, Model.Neighbours(tileComp.tile));

    public void WalkableNeighbors(T tileComp, List<T> ret) => Fill(ret, Model.Neighbours(tileComp.tile), IsWalkable);

    public void UnblockNeighbors(T tileComp, List<T> ret) => Fill(ret, Model.Neighbours(tileComp.tile), Unblocked);

    /// <summary>t and every tile at most <paramref name="range"/> steps away; nothing below 1.</summary>
    public void TilesInRange(T t, int range, List<T> ret)
    {
        ret.Clear();
        if (range >= 1) Fill(ret, Model.TilesInRange(t.tile, range));
    }

    /// <summary>The tiles more than <paramref name="minRange"/> and at most <paramref name="maxRange"/> steps away.</summary>
    public void TilesInRange(T t, int minRange, int maxRange, List<T> ret)
    {
        ret.Clear();
        if (maxRange >= 1 && maxRange >= minRange) Fill(ret, Model.TilesInRange(t.tile, minRange, maxRange));
    }

    public void TilesInLine(T t1, T t2, List<T> ret) => Fill(ret, Model.TilesInLine(t1.tile.Coords, t2.tile.Coords));

    /// <summary>The line without its tiles that cannot be walked on; it goes on behind them.</summary>
    public void ReachableTilesInLine(T t1, T t2, List<T> ret) => Fill(ret, Model.TilesInLine(t1.tile.Coords, t2.tile.Coords), IsWalkable);

    /// <summary>What can be walked to in at most <paramref name="range"/> steps, nearest first, without t.</summary>
    public void ReachableTilesInRange(T t, int range, List<T> ret)
    {
        ret.Clear();
        if (range < 1) return;
        var neighbors = new List<T>();
        WalkableNeighbors(t, range == 1 ? ret : neighbors);
        if (range == 1) return;

        // The search's node status marks the visited tiles, and is cleared again before returning.
        t.Status = AStarNodeStatus.CLOSED;
        Visit(neighbors, ret);
        for (int step = 1, layerStart = 0; step < range; step++)
        {
            var layerEnd = ret.Count;
            for (var i = layerStart; i < layerEnd; i++)
            {
                WalkableNeighbors(ret[i], neighbors);
                Visit(neighbors, ret);
            }

            layerStart = layerEnd;
        }

        ClearMarks(t, ret);
    }

    /// <summary>Every tile joined to t over tiles that do not block; nothing when t blocks.</summary>
    public void ConnectedTiles(T t, List<T> ret)
    {
        ret.Clear();
        if (IsBlock(t)) return;
        var queue = new Queue<T>([t]);
        var neighbors = new List<T>();
        t.Status = AStarNodeStatus.CLOSED;
        while (queue.TryDequeue(out var c))
        {
            if (c != t) ret.Add(c);
            UnblockNeighbors(c, neighbors);
            foreach (var next in neighbors.Where(n => n.Status != AStarNodeStatus.CLOSED))
            {
                next.Status = AStarNodeStatus.CLOSED;
                queue.Enqueue(next);
            }
        }

        ClearMarks(t, ret);
    }

    public T? RandomTile() => _hexGrid?.Tiles is { Count: > 0 } tiles ? _tileComps[Rng.Pick(tiles).Coords] : null;

    public T? RandomUnblockTile() => _tileComps.Values.Where(Unblocked).ToList() is { Count: > 0 } open ? Rng.Pick(open) : null;

    /// <summary>Nothing when there are fewer than <paramref name="count"/> tiles.</summary>
    public void RandomTiles(List<T> ret, int count) => PickRandom(ret, count, [.. _tileComps.Values]);

    public void RandomUnblockTiles(List<T> ret, int count) => PickRandom(ret, count, [.. _tileComps.Values.Where(Unblocked)]);

    /// <summary>Whether some tile that does not block cannot be reached from the first one.</summary>
    public bool CheckUnreachableButNonblockTiles()
    {
        var blocked = _tileComps.Values.Count(IsBlock);
        if (_tileComps.Values.FirstOrDefault(Unblocked) is not { } first) return false;
        var connected = new List<T>();
        ConnectedTiles(first, connected);
        return connected.Count + blocked + 1 < _tileComps.Count;
    }

    /// <summary>Fills the path from the step after src up to dst, or with src alone when they are one tile.</summary>
    public bool FindPath(T src, T dst, List<T> path)
    {
        var finder = _astar ?? throw new InvalidOperationException($"{this} has no grid yet");
        var code = finder.FindPath(src, dst, path, 0);
        if (code == AStarResultCode.SUCCESS && useFindPathCache && path.Exists(step => step != src && !IsWalkable(step)))
        {
            CreatePathFinder();
            code = finder.FindPath(src, dst, path, 0);
        }

        Logger.Info($"寻路结果：{code}");
        if (code != AStarResultCode.SUCCESS) path.Clear();
        return code == AStarResultCode.SUCCESS;
    }

    private HexGrid Model => _hexGrid ?? throw new InvalidOperationException($"{this} has no grid yet");

    private bool Unblocked(T tileComp) => !IsBlock(tileComp);

    private void Fill(List<T> ret, List<HexTile> tiles, Func<T, bool>? keep = null)
    {
        ret.Clear();
        foreach (var tile in tiles)
        {
            var comp = _tileComps[tile.Coords];
            if (keep?.Invoke(comp) ?? true) ret.Add(comp);
        }
    }

    private static void Visit(List<T> found, List<T> ret)
    {
        foreach (var next in found.Where(n => n.Status != AStarNodeStatus.CLOSED))
        {
            next.Status = AStarNodeStatus.CLOSED;
            ret.Add(next);
        }
    }

    private static void ClearMarks(T t, List<T> ret)
    {
        t.Status = AStarNodeStatus.NONE;
        foreach (var comp in ret) comp.Status = AStarNodeStatus.NONE;
    }

    private static void PickRandom(List<T> ret, int count, List<T> all)
    {
        ret.Clear();
        if (all.Count < count) return;
        all.Shuffle();
        ret.AddRange(all.Take(count));
    }
}
