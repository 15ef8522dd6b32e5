using Orvan.Pattern;

/// <summary>One level of market and what selling there is worth.</summary>
public sealed class MarketData
{
    public MarketType marketType;
    public string marketName = "";
    public float priceMulti = 1;
    public float billDurationMulti = 1;
}

/// <summary>The market that the village sells to.</summary>
public sealed class MarketMgr : Singleton<MarketMgr>
{
    [Setting] private List<MarketData> _markets = [];

    public MarketType MarketType { get; set; }

    /// <summary>The current level's row. There is none until the save is loaded.</summary>
    public MarketData MarketData => GetMarketData(MarketType)!;

    public MarketData? GetMarketData(MarketType marketType)
    {
        foreach (var market in _markets)
        {
            if (market.marketType == marketType) return market;
        }
        return null;
    }

    public void Load()
    {
        MarketType = DBSaver.Instance.Data.marketType;
        if (GetMarketData(MarketType) is not null) return;
        Logger.Warning($"the save's market {MarketType} does not exist; the village sells to the county.");
        MarketType = MarketType.COUNTY;
    }

    public void Save() => DBSaver.Instance.Data.marketType = MarketType;
}
