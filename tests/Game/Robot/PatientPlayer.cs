/*
 * Plays the village by direct calls to its managers, one TakeTurn at a time. A turn moves the task
 * on, settles a finished order, tries to unlock something through Develop, and then takes the best
 * order or makes a new one. Develop comes before the choice of order because its result is the
 * power that orders must leave untouched. No state is kept between turns; everything is read from
 * the managers.
 */
namespace Tests.Game.Robot;

/// <summary>A player who never watches a video: each turn one order settled and one found or taken, by the screens' rules.</summary>
internal static class PatientPlayer
{
    public const int SecondsPerTurn = 3;

    private static VillageMgr Village => VillageMgr.Instance;
    private static BuildingMgr Buildings => BuildingMgr.Instance;
    private static ProductionMgr Products => ProductionMgr.Instance;
    private static TaskMgr Tasks => TaskMgr.Instance;
    private static int Power => PowerMgr.Instance.Power;

    public static void TakeTurn()
    {
        // A turn either finishes the task or moves on to the next, so passing a task takes at
        // least two turns.
        if (Tasks.TaskDone) Tasks.NextTask();
        else Tasks.FinishTask();
        MsgCloseTip.Send();
        Buildings.DealBill(BillMgr.Instance.AcceptedBills.FirstOrDefault(bill => bill.Status == BillStatus.FINISHED)?.buildingData);
        // Wiping the screen clean takes a few seconds and costs nothing.
        if (PollutionMgr.Instance.AirStatus > AirStatus.POLLUTED) PollutionMgr.Instance.AddPollution(-PollutionMgr.Instance.Pollution / 2);
        var powerToKeep = Develop();
        // Of the orders that can be taken, the one that pays most is chosen.
        if (BillMgr.Instance.UnacceptedBills.Where(bill => CanTake(bill, powerToKeep)).MaxBy(bill => bill.GetMoney()) is { } best)
        {
            BillMgr.RequestAccept(best);
        }
        else
        {
            BillMgr.Instance.MakeBill(bigTrade: false, 0, notifyUI: true, government: false);
        }
    }

    /// <summary>Unlocks the next thing that money allows, or returns the power that must be saved up for it.</summary>
    private static int Develop()
    {
        // With nothing affordable there is nothing to save for, so orders may use all the power.
        if (Wanted().FirstOrDefault() is not { } row) return 0;
        var lacksTalent = row is TechTPData tech && HRMgr.Instance.Education < tech.needEducation;
        // When a technology needs more education than there is, the power is needed for hiring
        // first, and the unlock waits for a later turn.
        var powerNeeded = lacksTalent ? HRMgr.Instance.costPowerOnEmploy : row.costPowerUnlock;
        if (Power < powerNeeded) return powerNeeded;
        if (lacksTalent) Hire();
        else Unlock(row);
        return 0;
    }

    /// <summary>
    /// The order sets the priority, as Develop looks only at the first row: buildings, then
    /// products whose building is unlocked, then technologies once the research institute task is
    /// done.
    /// </summary>
    private static IEnumerable<UnlockTPData> Wanted() => Enumerable.Empty<UnlockTPData>()
        .Concat(Buildings.buildingAsset.buildings.Where(row => CanPay(row, Buildings.IsLocked) && Buildings.IsActive(row)))
        .Concat(Products.productAsset.products.Where(row => CanPay(row, Products.IsLocked) && !Buildings.IsLocked(row.buildingType)))
        .Concat(TechMgr.Instance.techAsset.techList.Where(
            row => CanPay(row, TechMgr.Instance.IsLocked) && Tasks.IsTaskDone(TaskType.RESEARCH_INSTITUTE)));

    /// <summary>
    /// A PredecessorID of 0 or less means that nothing has to be unlocked before this row.
    /// </summary>
    private static bool CanPay(UnlockTPData row, Predicate<int> isLocked) =>
        Village.GDP >= row.gdpOnBorn && isLocked(row.id) && Village.Money >= row.costMoneyUnlock && Village.Prosper >= row.needProsperUnlock
        && (row.PredecessorID <= 0 || !isLocked(row.PredecessorID))
        && (row.preTaskTypeUnlock == TaskType.NONE || Tasks.IsTaskDone(row.preTaskTypeUnlock));

    private static void Unlock(UnlockTPData row)
    {
        if (row is BuildingTPData) Buildings.Unlock(row.id, isPrivate: false);
        else if (row is ProductionTPData) Products.Unlock(row.id, isPrivate: false);
        else TechMgr.Instance.Unlock(row.id);
    }

    // No luck at the wheel is assumed.
    private static void Hire()
    {
        PowerMgr.Instance.AddPower(-HRMgr.Instance.costPowerOnEmploy, fx: false);
        HRMgr.Instance.AddEducation(EducationType.COLLEGE);
    }

    /// <summary>
    /// The arms are tried in order, so a tour depends only on room for its tourists. For other
    /// kinds that cost power, having 30 with a cost of 10 and 25 to keep leaves 20, and the order
    /// is refused.
    /// </summary>
    private static bool CanTake(Bill bill, int powerToKeep) => bill.productionTP.buildingType switch
    {
        BuildingType.TOUR => TourMgr.Instance.CheckHoldTourists(bill.demandCount),
        var kind when Buildings.IsCostPower(kind) && Power - BillMgr.Instance.costPowerOnAccpetBill < powerToKeep => false,
        var kind => !Products.IsLocked(bill.productionTP.id) && Buildings.FindBuildingReadyWork(kind) is not null,
    };
}
