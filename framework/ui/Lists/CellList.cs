using Platform.Ui;

namespace Orvan.UI;

/// <summary>Owns cells, keeps them in order below a content rectangle, and keeps that as long as they need.</summary>
public abstract class CellList : Component
{
    public UiRect content = null!;

    [Setting] protected List<Node?> _cells = [];

    public int CellCount => _cells.Count;

    public Node? GetCell(int idx) => idx >= 0 && idx < _cells.Count ? _cells[idx] : null;

    /// <summary>Destroys every cell at once.</summary>
    public virtual void Clear()
    {
        DetachStrays();
        var cells = _cells.ToArray();
        _cells.Clear();
        foreach (var cell in cells) cell?.DestroyNow();
        FitContent();
    }

    /// <summary>For authoring: makes the listed cells the content's only children.</summary>
    public void InitCellsOnInspector()
    {
        if (IsLive) PlaceListedCells(authoring: true);
    }

    protected override void OnStart() => PlaceListedCells(authoring: false);

    protected abstract void FitContent();

    /// <summary>Whether authoring also shows the listed cells that are hidden, as adding a cell does.</summary>
    protected virtual bool ShowsAuthoredCells => false;

    /// <summary>Makes a cell the content's last child.</summary>
    protected virtual void Adopt(Node cell)
    {
        cell.SetParent(content.Node);
        cell.MoveToFront();
        cell.LocalPosition = cell.LocalPosition with { Z = 0 };
        cell.LocalScale = Vector3.One;
    }

    protected void Discard(Node cell)
    {
        _cells.Remove(cell);
        cell.DestroyNow();
        FitContent();
    }

    private void PlaceListedCells(bool authoring)
    {
        DetachStrays();
        foreach (var cell in _cells)
        {
            if (!cell.Exists()) continue;
            Adopt(cell);
            if (authoring && ShowsAuthoredCells) cell.Active = true;
        }

        FitContent();
    }

    private void DetachStrays()
    {
        foreach (var child in content.Node.Children.Except(_cells).ToArray()) child!.SetParent(null);
    }
}
