/*
 * Keeps orders in two lists: offers, which enter through MakeBill at the front and leave when
 * accepted, removed or pushed off the end, and accepted orders, which stay until
 * RemoveAcceptedBill. Only the accepted ones are written to the save, each with the id of the
 * building that makes it. Load looks up products and buildings, so both must be in place before it
 * runs. While the allocation boost runs, a repeating call puts forward one suitable offer at a
 * time.
 */
using Orvan.Pattern;

/// <summary>The orders on offer and those accepted, with the two boosts that speed them along.</summary>
public sealed partial class BillMgr : Singleton<BillMgr>
{
    public int maxUnacceptedBillCount = 20;
    public int costPowerOnAccpetBill = 1;
    public string governmentBillClientName = "政府采购";

    [Setting] private AssetBillClient _billClientAsset = null!;

    private readonly List<Bill> _acceptedBills = [];
    private readonly List<Bill> _unacceptedBills = [];

    /// <summary>Newest first. They are not saved.</summary>
    public IReadOnlyList<Bill> UnacceptedBills => _unacceptedBills;
    public IReadOnlyList<Bill> AcceptedBills => _acceptedBills;
    public bool HasBillFinishedToDeal => _acceptedBills.Exists(static bill => bill.Status == BillStatus.FINISHED);

    /// <summary>
    /// Only moves the order between the lists. It checks no rules and assigns no building, so the
    /// order's status stays READY until buildingData is set. Call it once per order, since the
    /// accepted list is not searched for duplicates.
    /// </summary>
    public void AcceptBill(Bill bill)
    {
        _unacceptedBills.Remove(bill);
        _acceptedBills.Add(bill);
    }

    public void RemoveAcceptedBill(Bill bill) => _acceptedBills.Remove(bill);

    public void RemoveUnacceptedBill(Bill bill) => _unacceptedBills.Remove(bill);

    public bool IsClient(int groupID, int zoneID, int clientID) => _billClientAsset.GetClient(groupID, zoneID, clientID) is not null;

    public string GetClientName(Bill bill) => _billClientAsset.GetClientFullName(bill.groupID, bill.zoneID, bill.clientID) ?? "";

    public bool InAcceptedBills(ProductionTPData tp) => _acceptedBills.Exists(bill => bill.productionTP == tp);

    /// <summary>
    /// Looks at the unlocked product and a ready building only; unlike IsAllocable, it leaves out
    /// power and air.
    /// </summary>
    public bool HasBillWithUnlockAndReadyWordk() => _unacceptedBills.Exists(CanBeMade);

    public bool HasBillWithUnlockAndReadyWordk(BuildingType buildingType) =>
        _unacceptedBills.Exists(bill => bill.productionTP.buildingType == buildingType && CanBeMade(bill));

    public void Load()
    {
        // Emptied first, so that loading again does not list orders twice.
        _acceptedBills.Clear();
        var buildings = BuildingMgr.Instance;
        foreach (var saved in DBSaver.Instance.Data.acceptedBills.Usable("order for product", row => row.productionTPID, CanResume))
        {
            var bill = FromSaved(saved);
            _acceptedBills.Add(bill);
            // The building is sure to be found here, because CanResume let through only rows whose
            // building exists and is ready to work.
            buildings.BindBill(buildings.GetBuildingByTpID(saved.buildingTPID)!, bill, load: true);
        }
    }

    public void Save() => DBSaver.Instance.Data.acceptedBills.Refill(_acceptedBills.Select(ToSaved));

    private static bool CanBeMade(Bill bill) =>
        !ProductionMgr.Instance.IsLocked(bill.productionTP.id)
        && BuildingMgr.Instance.FindBuildingReadyWork(bill.productionTP.buildingType) is not null;

    /// <summary>
    /// A row whose product has left the table, or whose building is gone or not ready, is left out,
    /// as its order could be neither priced nor carried on.
    /// </summary>
    private static bool CanResume(DBBill saved) =>
        ProductionMgr.Instance.GetTP(saved.productionTPID) is not null
        && BuildingMgr.Instance.GetBuildingByTpID(saved.buildingTPID) is { IsReadyWork: true };

    /// <summary>
    /// Leaves buildingData unset, as the row holds only the building's id; Load does the binding
    /// afterwards.
    /// </summary>
    private static Bill FromSaved(DBBill saved) => new()
    {
        groupID = saved.groupID,
        zoneID = saved.zoneID,
        clientID = saved.clientID,
        bigTrade = saved.bigTrade,
        government = saved.government,
        productionTP = ProductionMgr.Instance.GetTP(saved.productionTPID)!,
        demandCount = saved.demandCount,
        duration = saved.duration,
        supplyCount = saved.supplyCount,
    };

    /// <summary>
    /// Needs the order to be bound to a building already, since the building's id is part of the
    /// row.
    /// </summary>
    private static DBBill ToSaved(Bill bill) => new()
    {
        groupID = bill.groupID,
        zoneID = bill.zoneID,
        clientID = bill.clientID,
        bigTrade = bill.bigTrade,
        government = bill.government,
        productionTPID = bill.productionTP.id,
        demandCount = bill.demandCount,
        duration = bill.duration,
        supplyCount = bill.supplyCount,
        buildingTPID = bill.buildingData!.tp.id,
    };
}
