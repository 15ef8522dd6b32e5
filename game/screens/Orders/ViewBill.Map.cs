// The three market maps, with a flag on every zone that has an order waiting.
public sealed partial class ViewBill
{
    /// <summary>
    /// Spacing between the maps' flag keys, which are group times 100 plus zone: group 1, zone 3
    /// gives 103. A zone above 100 would run into the next map's keys.
    /// </summary>
    private const int KeysPerMap = 100;

    private readonly Dictionary<int, ZoneFlagData> _zoneFlags = [];

    private Node _mapCounty = null!, _mapProvince = null!, _mapChina = null!;

    public void ChangeMarket(MarketType marketType)
    {
        if (marketType is not (MarketType.COUNTY or MarketType.PROVINCE or MarketType.CHINA)) return;
        _mapCounty.Active = marketType == MarketType.COUNTY;
        _mapProvince.Active = marketType == MarketType.PROVINCE;
        _mapChina.Active = marketType == MarketType.CHINA;
    }

    private void InitMap()
    {
        (_mapCounty, _mapProvince, _mapChina) = (Find("Map/County"), Find("Map/Province"), Find("Map/China"));
        foreach (var (group, map) in new[] { _mapCounty, _mapProvince, _mapChina }.Index())
        {
            // Position decides the key: groups and zones both count from 1 in child order, so
            // reordering the nodes would raise flags for the wrong zones.
            foreach (var (zone, flag) in map["Flags"].Children.Index()) _zoneFlags[(group + 1) * KeysPerMap + zone + 1] = new ZoneFlagData(flag);
        }
    }

    private void ShowZoneFlag(Bill bill) => GetZoneFlagData(bill)?.Count(+1);

    private void HideZoneFlag(Bill bill) => GetZoneFlagData(bill)?.Count(-1);

    private void HideAllZoneFlags()
    {
        // Adding the negated count brings a flag to zero and hides it, so RefreshBillList can
        // count the offered bills afresh without doubling them.
        foreach (var flag in _zoneFlags.Values) flag.Count(-flag.billCount);
    }

    private ZoneFlagData? GetZoneFlagData(Bill bill)
    {
        // A miss is logged and gives null, which both callers skip.
        if (!_zoneFlags.TryGetValue(bill.groupID * KeysPerMap + bill.zoneID, out var flag)) Logger.Error("fail to find the zone flag for the bill.");
        return flag;
    }

    private sealed class ZoneFlagData(Node zoneFlag)
    {
        public int billCount;

        /// <summary>
        /// Two bills in one zone count 2; removing one leaves the flag up, removing the other hides
        /// it.
        /// </summary>
        public void Count(int change) => zoneFlag.Active = (billCount += change) > 0;
    }
}
