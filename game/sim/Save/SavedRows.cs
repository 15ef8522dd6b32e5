/// <summary>A built building, as saved.</summary>
[Serializable]
public sealed class DBBuilding
{
    public int tpID;
}

/// <summary>An accepted order and the building it is bound to, as saved.</summary>
[Serializable]
public sealed class DBBill
{
    public int groupID;
    public int zoneID;
    public int clientID;
    public bool bigTrade;
    public bool government;
    public int productionTPID;
    public int demandCount;
    public float duration;
    public float supplyCount;
    public int buildingTPID;
}

/// <summary>An achievement's counter, as saved.</summary>
[Serializable]
public sealed class DBAchieve
{
    public int id;
    public int value;
}

/// <summary>A new-item mark, as saved.</summary>
[Serializable]
public struct FreshData
{
    public FreshType freshType;
    public int id;
}

/// <summary>The running disaster, as saved.</summary>
[Serializable]
public sealed class DisasterData
{
    public DisasterType disasterType;
    public int disasterLossMoney;
    public float remainTime;
    public List<int> buildingsInDisaster = [];
}

/// <summary>The price rises that run and those that are brewing, as saved.</summary>
[Serializable]
public sealed class PriceData
{
    public List<ProductIgnoreData> ignoredProductions = [];
    public List<PriceUpData> priceUpProductions = [];
}

/// <summary>How many offers of a product have been lost to a full order list.</summary>
[Serializable]
public sealed class ProductIgnoreData
{
    public int productionID;
    public int ignoreCount;
}

/// <summary>A running price rise.</summary>
[Serializable]
public sealed class PriceUpData
{
    public int productionID;
    public int multi;
    public float remainTime;
}

/// <summary>The running loan. In the save, an id of 0 means that there is none.</summary>
[Serializable]
public sealed class LoanData
{
    public int loanID;
    public string? expireDate;
    public List<int> sealedBuildings = [];
}

/// <summary>A listed company: its prices and the village's holding.</summary>
[Serializable]
public sealed class StockData
{
    /// <summary>When the price last took its daily step.</summary>
    public string? curDateTime;
    public int stockID;

    /// <summary>Oldest first; the last is the current price.</summary>
    public List<float> recentPriceList = [];
    public float maxHistoryPrice;
    public float minHistoryPrice;
    public int marketQuantity;
    public int hold;

    /// <summary>The net cost of each share held.</summary>
    public float average;

    public bool IsBroken => minHistoryPrice == 0;

    public bool InCharge => !IsBroken && hold == StockMgr.Instance.MaxTotalQuantity;
}
