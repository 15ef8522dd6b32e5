using Orvan.AI.SEARCH;

namespace Orvan.Grid;

/// <summary>Shortest paths over a grid's walkable tiles: each step costs 1, and the hex distance guides the search.</summary>
public class HexGridAStar<T>(HexGridComponent<T> grid) : AStar<T> where T : HexTileComponent, AStarNode<T>, new()
{
    private readonly HexGridComponent<T> _grid = grid;

    protected override float GetCost(T node) => 1;

    protected override float GetH(T node, T? finish) => finish is null ? 0 : _grid.Distance(node, finish);

    protected override bool Arrived(T node, T? finish) => node == finish;

    protected override void Neighbors(T node, List<T> list) => _grid.WalkableNeighbors(node, list);
}
