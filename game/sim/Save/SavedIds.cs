/// <summary>
/// Whether every index, id, level and count a record holds is one the tables know. A number out of range, whatever made its
/// digest good, would be taken by the rules for another row or for none, so the record counts as damaged and the backup is tried.
/// </summary>
public static class SavedIds
{
    /// <summary>The first thing in the record that the tables cannot hold, in words for the log; null when everything fits.</summary>
    public static string? Misfit(DBData data) => Misfits(data).FirstOrDefault();

    private static IEnumerable<string> Misfits(DBData data)
    {
        var (products, buildings) = (ProductionMgr.Instance, BuildingMgr.Instance.buildingAsset);
        bool IsProduct(int id) => products.GetTP(id) is not null;
        bool IsBuilding(int id) => buildings.Get(id) is not null;

        if (data.taskIdx < -1 || TaskMgr.Instance.GetTask(data.taskIdx) is null && data.taskIdx != -1) yield return $"task {data.taskIdx}";
        if (data.level != VillageMgr.OnlyLevel) yield return $"level {data.level}";
        if (data.redflag < 0) yield return $"{data.redflag} red flags";
        foreach (var id in Unknown(data.unlockedProduction, IsProduct)) yield return $"product {id}";
        foreach (var id in Unknown(data.unlockedTech, id => TechMgr.Instance.GetTP(id) is not null)) yield return $"technology {id}";
        foreach (var id in Unknown(data.unlockedBuilding?.Select(row => row?.tpID ?? 0), IsBuilding)) yield return $"building {id}";

        foreach (var bill in data.acceptedBills ?? [])
        {
            if (bill is null) yield return "an empty order";
            else if (!IsProduct(bill.productionTPID) || !IsBuilding(bill.buildingTPID)) yield return $"order for {bill.productionTPID} in {bill.buildingTPID}";
            else if (!BillMgr.Instance.IsClient(bill.groupID, bill.zoneID, bill.clientID)) yield return $"client {bill.groupID}/{bill.zoneID}/{bill.clientID}";
            else if (bill.demandCount <= 0 || bill.supplyCount < 0) yield return $"order of {bill.supplyCount} of {bill.demandCount}";
        }

        if ((data.contestScores?.Count ?? 0) > ContestMgr.Instance.enemies.Count + 1) yield return $"{data.contestScores!.Count} contest scores";
        foreach (var mark in data.freshes ?? [])
        {
            if (!FreshMgr.HasRow(mark)) yield return $"new-item mark {mark.freshType} {mark.id}";
        }

        if (data.disaster is { } disaster)
        {
            if (disaster.disasterType != DisasterType.NONE && DisastertMgr.Instance.GetDisasterProp(disaster.disasterType) is null)
            {
                yield return $"disaster {disaster.disasterType}";
            }
            if (disaster.disasterLossMoney < 0) yield return $"disaster loss {disaster.disasterLossMoney}";
            foreach (var id in Unknown(disaster.buildingsInDisaster, IsBuilding)) yield return $"struck building {id}";
        }

        foreach (var lost in data.price?.ignoredProductions ?? [])
        {
            if (lost is null || !IsProduct(lost.productionID) || lost.ignoreCount < 0) yield return $"lost offers of {lost?.productionID}";
        }
        foreach (var rise in data.price?.priceUpProductions ?? [])
        {
            if (rise is null || !IsProduct(rise.productionID) || rise.multi < 1) yield return $"price rise of {rise?.productionID}";
        }

        if (data.Loan is { } loan)
        {
            if (loan.loanID < 0 || loan.loanID > 0 && LoanMgr.Instance.loanAsset.Get(loan.loanID) is null) yield return $"loan {loan.loanID}";
            foreach (var id in Unknown(loan.sealedBuildings, IsBuilding)) yield return $"sealed building {id}";
        }

        foreach (var stock in data.stocks ?? [])
        {
            if (stock is null || StockMgr.Instance.stockAsset.Get(stock.stockID) is null) yield return $"stock {stock?.stockID}";
            else if (stock.hold < 0 || stock.marketQuantity < 0) yield return $"stock {stock.stockID} held {stock.hold} of {stock.marketQuantity}";
        }

        if (MarketMgr.Instance.GetMarketData(data.marketType) is null) yield return $"market {data.marketType}";
        foreach (var word in (data.couplet ?? []).Concat(data.unopenedCoupletWords ?? []))
        {
            if (word is <= CoupletWordType.NONE or >= CoupletWordType.MAX) yield return $"couplet word {(int)word}";
        }
        foreach (var achieve in data.achieveList ?? [])
        {
            if (achieve is null || AchieveMgr.Instance.GetTP(achieve.id) is null || achieve.value < 0) yield return $"achievement {achieve?.id}";
        }
    }

    private static IEnumerable<int> Unknown(IEnumerable<int>? ids, Func<int, bool> isKnown) => (ids ?? []).Where(id => !isKnown(id));
}
