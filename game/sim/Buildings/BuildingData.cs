/// <summary>A built building and the orders it works on.</summary>
public sealed class BuildingData(BuildingTPData tp)
{
    public readonly BuildingTPData tp = tp;

    /// <summary>In binding order, which is also the order of the slots on the plot's canvas.</summary>
    public readonly List<Bill> bills = [];

    /// <summary>When an order of it was last settled, in seconds since the scene was loaded.</summary>
    public float settledAt = float.NegativeInfinity;

    public bool IsReadyWork => bills.Count < tp.runLines;
    public bool HasBillFinished => bills.Exists(static bill => bill.Status == BillStatus.FINISHED);
    public bool InRun => bills.Exists(static bill => bill.Status == BillStatus.RUN);
}
