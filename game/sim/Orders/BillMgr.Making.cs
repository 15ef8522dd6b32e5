public sealed partial class BillMgr
{
    /// <summary>
    /// Weighed against a roll of 0 to 100 for ordinary orders only. At 100 each of them looks among
    /// the unlocked products first.
    /// </summary>
    [Setting] private int _billFromUnlockProductionsPercent = 50;
    [Setting] private float _tourBillRate = 0.1f;
    [Setting] private int _minTouristCount = 10;
    [Setting] private int _maxTouristCount = 100;
    [Setting] private float _governmentBillDurationMulti = 10;
    [Setting] private int _billDurationOffset = 1;

    /// <summary>The length of the longest order that a product can get, in seconds.</summary>
    public float LongestDuration(ProductionTPData product) =>
        (product.billDuration + _billDurationOffset) * Math.Max(_governmentBillDurationMulti, _billClientAsset.bigTradeBillDurationMulti);

    /// <summary>Offers one new order: for the given product or, with an id of 0, a random one.</summary>
    public void MakeBill(bool bigTrade, int productionID, bool notifyUI, bool government)
    {
        // A requested product must exist and be active, and a random draw comes back empty when no
        // product suits. Either way nothing is offered and no refresh is sent.
        if ((productionID > 0 ? RequestedProduction(productionID) : RandBillProduction(government, bigTrade)) is not { } product) return;
        var bill = new Bill { productionTP = product, bigTrade = bigTrade };
        // A tour order is sized by heads alone: its duration stays 0 and it is not marked as a
        // government order.
        if (product.buildingType == BuildingType.TOUR) bill.demandCount = bigTrade ? _maxTouristCount : RandTouristCount();
        else SizeProductionBill(bill, government);
        PickClient(bill);
        Offer(bill);
        if (notifyUI) MsgRefreshBillList.Send();
    }

    /// <summary>Fills the whole offered list with big orders.</summary>
    public void MakeBigTradeBills()
    {
        // Each order goes in at the front and pushes older offers off the end. The list is
        // refreshed once afterwards instead of once per order.
        for (var i = 0; i < maxUnacceptedBillCount; i++) MakeBill(bigTrade: true, 0, notifyUI: false, government: false);
        MsgRefreshBillList.Send();
    }

    private static ProductionTPData? RequestedProduction(int id)
    {
        if (ProductionMgr.Instance.GetTP(id) is { } product && ProductionMgr.Instance.IsActive(product)) return product;
        Logger.Warning($"fail to make bill, not found the production or the production is not active. the production id is {id}.");
        return null;
    }

    /// <summary>
    /// Tries tourists first, then a random kind of building, and within that kind either the
    /// unlocked products or all active ones. When the kind has nothing to give, any active product
    /// that is not a tour will do, so even a government or big order can name a locked product.
    /// Null only when that last draw is empty too.
    /// </summary>
    private ProductionTPData? RandBillProduction(bool government, bool bigTrade)
    {
        // Tourists come for the village as a whole, so their order names no row of the table.
        if (!government && TourMgr.Instance.IsActive && Rng.Value < _tourBillRate) return new() { buildingType = BuildingType.TOUR };
        var products = ProductionMgr.Instance;
        var kind = BuildingMgr.Instance.RandUnlockNonTourBuildingTypeByRate();
        var mustBeUnlocked = government || bigTrade || Rng.Range(0, 101) <= _billFromUnlockProductionsPercent;
        return (mustBeUnlocked ? products.RandUnlockActiveNonTourProduction(kind) : products.RandActiveNonTourProduction(kind))
            ?? products.RandActiveNonTourProduction();
    }

    private int RandTouristCount()
    {
        var tourists = Rng.Range(_minTouristCount, _maxTouristCount + 1);
        // Rounds down to whole groups of callRate: a draw of 47 with a rate of 5 loses the
        // remainder 2 and gives 45. The rate must not be 0.
        return tourists - tourists % TourMgr.Instance.callRate;
    }

    /// <summary>
    /// Derives the quantity from the production time. With an output of 2 per second, a government
    /// order drawn at 10 seconds and a multiplier of 10 runs 100 seconds and asks for 200 units. A
    /// big order takes the longest base time instead of a random one, and being big wins over being
    /// a government order.
    /// </summary>
    private void SizeProductionBill(Bill bill, bool government)
    {
        var product = bill.productionTP;
        bill.government = government && !bill.bigTrade;
        bill.duration = bill.bigTrade
            ? (product.billDuration + _billDurationOffset) * _billClientAsset.bigTradeBillDurationMulti
            : Rng.Range(product.billDuration - _billDurationOffset, product.billDuration + _billDurationOffset);
        // Must come before the quantity is worked out, or the demand would not match the longer
        // time.
        if (bill.government) bill.duration *= _governmentBillDurationMulti;
        bill.demandCount = (int)(bill.duration * product.output);
    }

    private void PickClient(Bill bill)
    {
        // The groups are indexed by market level counted from COUNTY, so the asset must list them
        // in the order of the enum, with one for each level that can be reached.
        var group = _billClientAsset.groups[MarketMgr.Instance.MarketType - MarketType.COUNTY];
        var zone = Rng.Pick(group.zones);
        (bill.groupID, bill.zoneID, bill.clientID) = (group.groupID, zone.zoneID, Rng.Pick(zone.clients).clientID);
    }

    private void Offer(Bill bill)
    {
        // Newest first is what makes the last entry the oldest. With a limit of 20, the 21st offer
        // goes in at index 0 and the one now at index 20 is dropped.
        _unacceptedBills.Insert(0, bill);
        if (_unacceptedBills.Count <= maxUnacceptedBillCount) return;
        // Unmet demand is counted for the product being asked for now, not for the one that drops off the end.
        if (!ProductionMgr.Instance.IsLocked(bill.productionTP.id)) PriceMgr.Instance.AddIgnore(bill.productionTP.id);
        _unacceptedBills.RemoveAt(maxUnacceptedBillCount);
    }
}
