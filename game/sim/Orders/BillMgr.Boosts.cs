public sealed partial class BillMgr
{
    private const float AllocInterval = 1;

    [Setting] private float _doubleGainDuration = 300;
    [Setting] private float _fastAllocDuration = 900;

    private readonly Boost _doubleGain = new();
    private readonly Boost _fastAlloc = new();

    public bool InDoubleGain => _doubleGain.IsRunning;
    public bool InFastAlloc => _fastAlloc.IsRunning;

    /// <summary>
    /// Only the allocation boost needs work when it ends. It is advanced and then tested again, so
    /// the repeating call to AllocBill is cancelled in the same frame that the time runs out, and
    /// once. The payout boost needs no such step, as InDoubleGain is simply read when wanted.
    /// </summary>
    protected override void OnFrame()
    {
        _doubleGain.Advance(Clock.Delta);
        if (!InFastAlloc) return;
        _fastAlloc.Advance(Clock.Delta);
        if (!InFastAlloc) StopFastAlloc();
    }

    public void StartDoubleGain() => _doubleGain.Start(_doubleGainDuration);

    public void StopDoubleGain() => _doubleGain.Stop();

    public float GetRemainDoubleGainTime() => _doubleGain.Remaining;

    public void StartFastAlloc()
    {
        _fastAlloc.Start(_fastAllocDuration);
        // Clears the repeating call of an earlier start, so that starting again while the boost
        // still runs does not add a second one beside it.
        CancelCalls(AllocBill);
        CallEvery(AllocBill, 0, AllocInterval);
    }

    public void StopFastAlloc()
    {
        _fastAlloc.Stop();
        CancelCalls(AllocBill);
    }

    public float GetRemainFastAllocTime() => _fastAlloc.Remaining;

    /// <summary>Puts an offer to the acceptance rules, which may refuse it with a tip.</summary>
    public static void RequestAccept(Bill bill) => MsgAcceptBill.Send(msg => msg.bill = bill);

    /// <summary>
    /// Takes one offer at most per call, and does nothing when none qualifies.
    /// </summary>
    public void AllocBill()
    {
        if (CheckBillAllocable() is { } bill) RequestAccept(bill);
    }

    /// <summary>The newest offer that would be accepted; a refused one would raise its tip every second.</summary>
    public Bill? CheckBillAllocable() => _unacceptedBills.Find(static bill => Instance.IsAllocable(bill));

    private bool IsAllocable(Bill bill)
    {
        var (product, air) = (bill.productionTP, PollutionMgr.Instance.AirStatus);
        if (product.buildingType == BuildingType.TOUR)
        {
            return !ProductionMgr.Instance.IsLocked(product.id)
                && air <= AirStatus.POLLUTED
                && TourMgr.Instance.CheckHoldTourists(bill.demandCount);
        }
        // Power counts only for kinds of building that use it. CanBeMade adds that the product is
        // unlocked and a building stands ready. A product with pollution of 0 or less may be made
        // in any air.
        var hasPower = !BuildingMgr.Instance.IsCostPower(product.buildingType) || PowerMgr.Instance.Power >= costPowerOnAccpetBill;
        return hasPower && CanBeMade(bill) && (air < AirStatus.HEAVILY_POLLUTED || product.pollution <= 0);
    }
}
