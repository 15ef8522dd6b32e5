/// <summary>A company on the stock market.</summary>
public sealed class StockTPData : OfferTPData;

/// <summary>The stock table.</summary>
public sealed class AssetStock : DataAsset
{
    public List<StockTPData> stockProps = [];

    public StockTPData? Get(int id) => stockProps.FirstWith(id, static row => row.id);

    /// <summary>Lists the companies that are still to come at this output value.</summary>
    public void GetTPListByGDPOnBorn(List<StockTPData> tpList, long gdp) =>
        stockProps.FilterInto(tpList, gdp, static (row, gdp) => row.gdpOnBorn > gdp);
}
