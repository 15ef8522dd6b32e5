/*
 * Fits the shared unlock panel to buildings. UnlockDetailView runs the opening, checking and
 * unlocking, and calls these overrides for the row, the lock state and the messages.
 */
using Platform.Ui;

/// <summary>The panel of one building.</summary>
public sealed class ViewBuildingDetail(UIType viewType) : UnlockDetailView<BuildingTPData>(viewType)
{
    /// <summary>Null when the panel is opened from the building's plot.</summary>
    public Node? buildingItem;

    private Label _desc = null!;

    protected override Node? Cell => buildingItem;

    protected override string PreItemRow => "UnlockPreBuilding";

    public override void Init()
    {
        base.Init();
        _desc = Find<Label>("Background/AttrUse/Value");
    }

    protected override void Fill() => _desc.Text = tp.desc;

    /// <summary>
    /// May give null, yet the base reads a predecessor's label directly, so each predecessor id
    /// needs a row here.
    /// </summary>
    protected override BuildingTPData? GetRow(int id) => BuildingMgr.Instance.buildingAsset.Get(id);

    protected override bool IsLocked(int id) => BuildingMgr.Instance.IsLocked(id);

    protected override void SendUnlock() => MsgUnlockBuilding.Send(msg => msg.tp = tp);

    protected override void SendClose() => MsgCloseBuildingDetail.Send();
}
