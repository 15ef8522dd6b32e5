/*
 * Adds cells to the development screen's grid in answer to a load message, one kind of message for
 * each of buildings, products and techs. The shared base has its subclass list the tab's rows,
 * drops those not available, builds a cell from the subclass's template and passes it back through
 * AddCell. The subclasses supply the managers to ask, the mark to show and the panel to open.
 * Texts and marks are read once, as a cell is built, and nothing here updates them later, so a
 * change in state calls for another load.
 */
using Orvan.Message;
using Platform.Ui;

/// <summary>Fills the development screen's grid with a cell for each row of one tab that is on offer.</summary>
public abstract class DevGridHandler<TMessage, TRow>(FreshType freshType, string markName) : Handler<TMessage>
    where TMessage : Message, new()
    where TRow : UnlockTPData
{
    protected static ViewDev Dev => Views.Get<ViewDev>();

    protected abstract Template CellTemplate { get; }

    protected sealed override void Handle(TMessage msg)
    {
        var rows = new List<TRow>();
        ListRows(msg, rows);
        // The index is counted after the filter, so the first available row is selected even when
        // earlier ones are dropped: of A, B and C with A unavailable, B gets index 0 and C index
        // 1. With none available, no cell is added.
        foreach (var (index, row) in rows.Where(IsAvailable).Index()) AddCell(MakeCell(row, selected: index == 0));
    }

    protected abstract void ListRows(TMessage msg, List<TRow> rows);

    protected abstract bool IsAvailable(TRow row);

    protected abstract bool IsLocked(TRow row);

    /// <summary>Whether the cell shows the mark that is peculiar to its kind.</summary>
    protected abstract bool IsMarked(TRow row);

    protected abstract void AddCell(Node cell);

    protected abstract void ShowDetail(TRow row, Node cell);

    private Node MakeCell(TRow row, bool selected)
    {
        var cell = Parts.Make(CellTemplate);
        cell.Get<Picture>("Icon").Texture = row.icon;
        cell.Get<Label>("Label").Text = row.label;
        // The price is shown only while the row is locked, though its text is filled in either
        // way. Once unlocked, a row shows either its mark or the word owned.
        cell["UnlockMoney"].Active = IsLocked(row);
        cell.Get<Label>("UnlockMoney/Value").Text = $"{row.costMoneyUnlock}";
        cell["Fresh"].Active = FreshMgr.Instance.IsFresh(freshType, row.id);
        cell[markName].Active = IsMarked(row);

        // The marks sit where the word owned would: one at a time.
        cell["Owned"].Active = !IsLocked(row) && !IsMarked(row);

        var toggle = cell.Get<Toggle>();
        // Set before the listener is added, so preselecting the first cell does not open its
        // detail panel.
        toggle.SetSilently(selected);
        toggle.Group = Dev.Grid.Node.Get<ToggleGroup>();
        toggle.Changed.Add(on =>
        {
            // Changed also reports a toggle going off, and toggles may change while the screen is
            // loading. Neither may open a panel or count as a click for the guide.
            if (!on || Dev.Loading) return;
            ShowDetail(row, cell);
            GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
        });
        return cell;
    }
}

/// <summary>
/// The second argument must name a node in the cell template, since MakeCell looks the mark up by
/// that name.
/// </summary>
public sealed class MessageHandlerLoadBuildingDevGrid()
    : DevGridHandler<MsgLoadBuildingDevGrid, BuildingTPData>(FreshType.BUILDING, "OutOfDate")
{
    protected override Template CellTemplate => UIMgr.Instance.buildingDevItemTemplate;

    protected override void ListRows(MsgLoadBuildingDevGrid msg, List<BuildingTPData> rows) =>
        BuildingMgr.Instance.buildingAsset.GetTPList(msg.buildingTabGroupType, rows);

    protected override bool IsAvailable(BuildingTPData row) => BuildingMgr.Instance.IsActive(row);

    protected override bool IsLocked(BuildingTPData row) => BuildingMgr.Instance.IsLocked(row.id);

    protected override bool IsMarked(BuildingTPData row) => BuildingMgr.Instance.IsOutOfDate(row.id);

    protected override void AddCell(Node cell) => Dev.AddBuildingItem(cell);

    protected override void ShowDetail(BuildingTPData row, Node cell) => Dev.ShowBuildingDetail(row.id, cell);
}

public sealed class MessageHandlerLoadProductionDevGrid()
    : DevGridHandler<MsgLoadProductionDevGrid, ProductionTPData>(FreshType.PRODUCTION, "Hot")
{
    protected override Template CellTemplate => UIMgr.Instance.productionDevItemTemplate;

    protected override void ListRows(MsgLoadProductionDevGrid msg, List<ProductionTPData> rows) =>
        ProductionMgr.Instance.GetTPList(msg.productionTabGroupType, rows);

    protected override bool IsAvailable(ProductionTPData row) => ProductionMgr.Instance.IsActive(row);

    protected override bool IsLocked(ProductionTPData row) => ProductionMgr.Instance.IsLocked(row.id);

    /// <summary>
    /// The price state is sampled when the cell is built. MessageHandlerProductionPriceChanged
    /// therefore reloads the grid while the product tab is in view and no product panel is open.
    /// </summary>
    protected override bool IsMarked(ProductionTPData row) => PriceMgr.Instance.IsInPriceUp(row.id);

    protected override void AddCell(Node cell) => Dev.AddProductionItem(cell);

    protected override void ShowDetail(ProductionTPData row, Node cell) => Dev.ShowProductionDetail(row.id, cell);
}

public sealed class MessageHandlerLoadTechDevGrid() : DevGridHandler<MsgLoadTechDevGrid, TechTPData>(FreshType.TECH, "OutOfDate")
{
    protected override Template CellTemplate => UIMgr.Instance.techDevItemTemplate;

    protected override void ListRows(MsgLoadTechDevGrid msg, List<TechTPData> rows) =>
        TechMgr.Instance.GetTPList(msg.techTabGroupType, rows);

    protected override bool IsAvailable(TechTPData row) => TechMgr.Instance.IsActive(row);

    protected override bool IsLocked(TechTPData row) => TechMgr.Instance.IsLocked(row.id);

    /// <summary>
    /// An unlocked tech that is out of date shows this mark in place of the word owned.
    /// </summary>
    protected override bool IsMarked(TechTPData row) => TechMgr.Instance.IsOutOfDate(row.id);

    protected override void AddCell(Node cell) => Dev.AddTechItem(cell);

    protected override void ShowDetail(TechTPData row, Node cell) => Dev.ShowTechDetail(row.id, cell);
}
