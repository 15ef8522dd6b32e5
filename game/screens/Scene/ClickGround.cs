using Orvan.UI;

namespace Assets.Scripts;

/// <summary>A tap on a plot settles its finished orders or opens its panel; on a task's scenery it opens that task's.</summary>
public sealed class ClickGround : Clickable
{
    /// <summary>How long after a settle a tap on the plot is taken for one more at the bubbles that went.</summary>
    public const float AfterSettleSeconds = 1.5f;

    [Setting] private TaskType _taskType = TaskType.NONE;
    [Setting] private int _groundIdx = 0;

    protected override void OnWake()
    {
        base.OnWake();
        onClick.Add(OnClick);
    }

    public void OnClick()
    {
        if (GuideMgr.Instance.InGuide) return;
        var building = BuildingMgr.Instance.GetBuilding(_groundIdx);
        if (_taskType != TaskType.NONE) ShowTaskGroundInfo();
        else if (building is { HasBillFinished: true }) BuildingMgr.Instance.DealBill(building);
        else if (!JustSettled(building)) ShowPlot();
    }

    // A player taps again where the bubbles were, for each line or out of habit, at a pace slower than a double click;
    // only the tap that settled counts.
    private static bool JustSettled(BuildingData? building) =>
        building is not null && Clock.SinceSceneLoad - building.settledAt <= AfterSettleSeconds;

    public void ShowTaskGroundInfo() => OpenGroundInfo(0, _taskType);

    private void ShowPlot()
    {
        var (buildings, rows) = (BuildingMgr.Instance, new List<BuildingTPData>());
        buildings.buildingAsset.GetByGroundIdx(_groundIdx, rows);
        if (rows.Find(row => !buildings.IsOutOfDate(row.id)) is not { } current || !buildings.IsActive(current)) return;
        if (buildings.IsLocked(current.id)) MsgOpenBuildingDetail.Send(msg => (msg.buildingID, msg.buildingItem) = (current.id, null));
        else OpenGroundInfo(_groundIdx, TaskType.NONE);
    }

    private static void OpenGroundInfo(int groundIdx, TaskType taskType) =>
        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (groundIdx, taskType));
}
