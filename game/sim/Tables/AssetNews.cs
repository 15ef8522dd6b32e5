/// <summary>The words before and after the subject of one kind of news.</summary>
public sealed class NewsTPData
{
    public NewsType newsType;
    public string head = "";
    public string tail = "";

    /// <summary>The values that the banner fills into the tail: the market's name, or the rise's multiple.</summary>
    public static int TailValues(NewsType kind) => kind is NewsType.MARKET_UPGRADE or NewsType.PRICE_UP ? 1 : 0;
}

/// <summary>The news table.</summary>
public sealed class AssetNews : DataAsset
{
    [Setting] private List<NewsTPData> _newsList = [];

    public IReadOnlyList<NewsTPData> NewsList => _newsList;

    public NewsTPData? Get(NewsType newsType) => _newsList.FirstWith(newsType, static row => row.newsType);
}
