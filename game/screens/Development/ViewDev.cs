/*
 * Runs the development screen: a main tab picks a catalogue, its sub-tab picks a group, and the
 * grid shows that group's cells. LoadGrid clears the grid and has the catalogue send a load
 * message; cells enter through AddBuildingItem and its counterparts. ShowNext fills the separate
 * panel for the row that comes on offer next. InitTabs must run first, since the rest works
 * through the catalogues it creates.
 */
using Orvan.UI;
using Platform.Ui;

/// <summary>The catalogue of all that the village can develop: buildings, products and technologies, and what comes next.</summary>
public sealed partial class ViewDev(UIType viewType) : GameView(viewType)
{
    private GridView _grid = null!;
    private Node _next = null!;
    private Picture _nextIcon = null!;
    private Label _nextLabel = null!, _nextProgress = null!;
    private bool _loading;

    /// <summary>While cells are being made, one that turns on opens nothing.</summary>
    public bool Loading => _loading;

    public GridView Grid => _grid;

    /// <summary>
    /// Null when no main tab is on or before InitTabs, so callers test it.
    /// </summary>
    private DevCatalogue? Current => Array.Find(_catalogues, catalogue => catalogue.Tab.IsOn);

    public override void Init()
    {
        base.Init();
        _grid = Find<GridView>("DevList/Grids");
        InitTabs();
        OnTap("BtnClose", UISound.ViewOut, MsgCloseDev.Send, guideClick: true);
        _next = Find("Next");
        _nextIcon = _next.Get<Picture>("Icon");
        _nextLabel = _next.Get<Label>("Icon/Label");
        _nextProgress = _next.Get<Label>("GDPProgressOnBorn");
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        // Refreshes the tab that is already on, so reopening the screen shows current cells.
        if (Current is { } current) Show(current);

        var canBuild = TaskMgr.Instance.IsTaskDone(TaskType.ENGINEER_TEAM);
        // Moves the choice to products before the buildings tab is hidden below; otherwise the
        // current tab could be one that the player cannot see.
        if (!canBuild && _buildings.Tab.IsOn) _products.Tab.Toggle.IsOn = true;
        _buildings.Tab.Shown = canBuild;
        _techs.Tab.Shown = TaskMgr.Instance.IsTaskDone(TaskType.RESEARCH_INSTITUTE);
    }

    protected override IEnumerable<CellList> FillWhileClosed()
    {
        // Fills the grid alone; the panel for the next row waits for Open.
        if (Current is { } current) LoadGrid(current);
        return [_grid];
    }

    public override void Close()
    {
        base.Close();
        // The village screen shows new-item marks too, and what was seen here may have changed
        // them.
        Views.Get<ViewVillage>().UpdateFresh();
    }

    /// <summary>
    /// Safe to call with the tab off: the dots are refreshed, but the grid keeps the cells of the
    /// tab that is on.
    /// </summary>
    public void LoadBuildingTabGrid() => LoadGrid(_buildings);

    public void LoadProductionTabGrid() => LoadGrid(_products);

    public void LoadTechTabGrid() => LoadGrid(_techs);

    public void ShowNextBuilding() => ShowNext(_buildings);

    public void ShowNextProduction() => ShowNext(_products);

    public void ShowNextTech() => ShowNext(_techs);

    public void OnGDPChanged()
    {
        // A panel hidden for want of a next row is not brought back here; that takes another call
        // of ShowNext.
        if (_next.Active && Current is { } current) ShowNext(current);
    }

    public void AddBuildingItem(Node buildingItem) => _grid.Add(buildingItem);

    public void AddProductionItem(Node productionItem) => _grid.Add(productionItem);

    public void AddTechItem(Node techItem) => _grid.Add(techItem);

    public void ShowBuildingDetail(int id, Node buildingItem) =>
        MsgOpenBuildingDetail.Send(msg => (msg.buildingID, msg.buildingItem) = (id, buildingItem));

    public void ShowProductionDetail(int id, Node productionItem) =>
        MsgOpenProductionDetail.Send(msg => (msg.productionID, msg.productionItem) = (id, productionItem));

    public void ShowTechDetail(int id, Node techItem) => MsgOpenTechDetail.Send(msg => (msg.techID, msg.techItem) = (id, techItem));

    private static bool HasFresh(DevCatalogue catalogue) => FreshMgr.Instance.IsAnyFresh([catalogue.FreshType]);

    private void Show(DevCatalogue catalogue)
    {
        LoadGrid(catalogue);
        ShowNext(catalogue);
    }

    private void LoadGrid(DevCatalogue catalogue)
    {
        // Stands before the early return, so every main tab's dot is brought up to date even if
        // this catalogue is off.
        foreach (var each in _catalogues) each.Tab.Fresh = HasFresh(each);
        if (!catalogue.Tab.IsOn) return;

        _loading = true;
        // Sub-tabs are refreshed before cells are requested, and the grid is emptied in between so
        // that two groups do not mix.
        catalogue.RefreshSubTabs();
        foreach (var each in _catalogues) each.SubTabRow.Active = each == catalogue;
        _grid.Clear();
        catalogue.RequestCells();
        // The guard covers what happens until RequestCells returns; cells added later would not be
        // under it.
        _loading = false;
    }

    private void ShowNext(DevCatalogue catalogue)
    {
        var row = catalogue.GetNext();
        _next.Active = row is not null;
        if (row is null) return;
        (_nextIcon.Texture, _nextLabel.Text) = (row.icon, row.label);
        // A GDP of 50 against a gdpOnBorn of 200 gives 25%. Math.Max keeps a zero from being a
        // divisor, and nothing caps the result at 100.
        _nextProgress.Text = $"产值进度<color=blue>{VillageMgr.Instance.GDP * 100 / Math.Max(row.gdpOnBorn, 1)}%</color>";
    }
}
