using BehaviorTree = Orvan.AI.BT.BehaviorTree;
using BehaviorTreeAgent = Orvan.AI.BT.BehaviorTreeAgent;
using Orvan.Pattern;

/// <summary>The test player: plays unattended, without the tutorial, and waits half a minute in place of each video.</summary>
public sealed class RobotMgr : Singleton<RobotMgr>
{
    private const int FirstBuildingID = 11;
    private const int FirstProductID = 101;
    private const float CycleSeconds = 0.5f;
    private const float VideoSeconds = 30;

    private static readonly (string Name, Func<bool> IsWanted, Action Grant)[] Videos =
    [
        ("充电", () => !HasPowerForBill, () => PowerMgr.Instance.AddPower(PowerMgr.Instance.MaxPower, true)),
        ("产生20条订单", () => BillMgr.Instance.UnacceptedBills.Count == 0, () => BillMgr.Instance.MakeBigTradeBills()),
        ("双倍收益", () => !BillMgr.Instance.InDoubleGain, () => BillMgr.Instance.StartDoubleGain()),
        ("自动结算", () => !BuildingMgr.Instance.InAutoDealBill, () => BuildingMgr.Instance.StartAutoDealBill()),
    ];

    [Setting] private float _saveInterval = 600;

    private float _nextSaveTimer;
    private BehaviorTree? _tutorial;

    private static bool HasPowerForBill => PowerMgr.Instance.Power >= BillMgr.Instance.costPowerOnAccpetBill;

    protected override void OnStart()
    {
        // The tutorial's agent sits with the managers; agents elsewhere in the scene are none of the robot's business.
        if (Node.Parent?.FindBelow<BehaviorTreeAgent>() is { } agent) (agent.Enabled, _tutorial) = (false, agent.BTAsset?.BT);
        _nextSaveTimer = Clock.SinceSceneLoad + _saveInterval;
        StartRoutine(Run());
    }

    /// <summary>What the tutorial would have given a new village: its first field, crop and task.</summary>
    public static void BeginIfNew()
    {
        if (TaskMgr.Instance.TaskIdx >= 0) return;
        BuildingMgr.Instance.Unlock(FirstBuildingID, isPrivate: true);
        ProductionMgr.Instance.Unlock(FirstProductID, isPrivate: true);
        TaskMgr.Instance.NextTask();
        Logger.Info("Robot: 开始第一个任务");
    }

    /// <summary>Finishes the task without its camera effect and tips.</summary>
    public static void TryToStartNextTask()
    {
        var tasks = TaskMgr.Instance;
        if (tasks.TaskProgress < 1 || tasks.IsLastTask) return;
        // A save taken over from a player may hold a task that is already paid for.
        if (!tasks.TaskDone)
        {
            if (tasks.Task!.conditionType == TaskConditionType.MONEY) VillageMgr.Instance.AddMoney(-tasks.Task.value);
            tasks.TakeTaskEffect(tasks.TaskIdx, onLoad: false);
            MsgTaskDone.Send();
        }
        tasks.NextTask();
        Logger.Info("Robot: 开始下一个任务");
    }

    public static void TryToAcceptBill()
    {
        var offers = BillMgr.Instance.UnacceptedBills;
        for (var i = 0; i < offers.Count; i++)
        {
            var (bill, air) = (offers[i], PollutionMgr.Instance);
            if (BuildingMgr.Instance.IsCostPower(bill.productionTP.buildingType) && !HasPowerForBill) return;
            if (air.AirStatus > AirStatus.POLLUTED) air.AddPollution(-air.Pollution);
            if (!HasRoomFor(bill)) continue;
            BillMgr.RequestAccept(bill);
            // An accepted order has left the list, and the next one has its place.
            if (i < offers.Count && offers[i] != bill) i--;
        }
    }

    public static void TryToUnlockBuilding()
    {
        if (!TaskMgr.Instance.IsTaskDone(TaskType.ENGINEER_TEAM)) return;
        foreach (var tp in BuildingMgr.Instance.buildingAsset.buildings)
        {
            if (!CanUnlock(tp, static id => BuildingMgr.Instance.IsLocked(id))) continue;
            BuildingMgr.Instance.Unlock(tp.id, isPrivate: false);
            // For a player it is the unlock effect that raises the building.
            BuildingMgr.Instance.OnBuildingUnlock(tp);
        }
    }

    public static void TryToUnlockProduction()
    {
        foreach (var tp in ProductionMgr.Instance.productAsset.products)
        {
            if (!CanUnlock(tp, static id => ProductionMgr.Instance.IsLocked(id))) continue;
            if (!BuildingMgr.Instance.IsLocked(tp.buildingType)) ProductionMgr.Instance.Unlock(tp.id, isPrivate: false);
        }
    }

    public static void TryToUnlockTeck()
    {
        if (!TaskMgr.Instance.IsTaskDone(TaskType.RESEARCH_INSTITUTE)) return;
        foreach (var tp in TechMgr.Instance.techAsset.techList)
        {
            if (CanUnlock(tp, static id => TechMgr.Instance.IsLocked(id))) TechMgr.Instance.Unlock(tp.id);
        }
    }

    private static bool HasRoomFor(Bill bill) => bill.productionTP.buildingType == BuildingType.TOUR
        ? TourMgr.Instance.CheckHoldTourists(bill.demandCount)
        : BuildingMgr.Instance.FindBuildingReadyWork(bill.productionTP.buildingType) is not null;

    // Prosperity and talent are not asked of the robot.
    private static bool CanUnlock(UnlockTPData tp, Predicate<int> isLocked) =>
        Offers.IsThresholdReached(tp)
        && VillageMgr.Instance.Money >= tp.costMoneyUnlock
        && PowerMgr.Instance.Power >= tp.costPowerUnlock
        && isLocked(tp.id)
        && (tp.PredecessorID <= 0 || !isLocked(tp.PredecessorID))
        && (tp.preTaskTypeUnlock == TaskType.NONE || TaskMgr.Instance.IsTaskDone(tp.preTaskTypeUnlock));

    private IEnumerator<Wait> Run()
    {
        BeginIfNew();
        while (true)
        {
            TryToStartNextTask();
            FinishPassedGuides();
            foreach (var (name, isWanted, grant) in Videos)
            {
                if (!isWanted()) continue;
                Logger.Info($"Robot: 模拟30秒广告{name}");
                yield return Wait.Seconds(VideoSeconds);
                grant();
            }
            TryToUnlockBuilding();
            TryToUnlockProduction();
            TryToUnlockTeck();
            TryToAcceptBill();
            FinishPassedGuides();
            SaveIfDue();
            yield return Wait.Seconds(CycleSeconds);
        }
    }

    // Whatever a guide would have taught here the robot has done, so a person who plays on from its save is not taught it again.
    private void FinishPassedGuides()
    {
        if (_tutorial is null) return;
        foreach (var guideID in GuidesDue.Of(_tutorial)) GuideMgr.Instance.FinishGuide(guideID);
    }

    private void SaveIfDue()
    {
        if (Clock.SinceSceneLoad < _nextSaveTimer) return;
        DBSaver.Instance.Save();
        _nextSaveTimer = Clock.SinceSceneLoad + _saveInterval;
    }
}
