/// <summary>The stock market: the listed companies and the village's dealings in them.</summary>
public sealed partial class StockMgr : DailyManager<StockMgr>
{
    public AssetStock stockAsset = null!;
    public int costPowerOnExchange = 10;

    [Setting] private int _maxTotalQuantity = 1_000_000;

    /// <summary>
    /// The listed companies by id, in the order they were listed, which is also the order they are
    /// saved in.
    /// </summary>
    private readonly OrderedDictionary<int, StockData> _stocks = [];
    /// <summary>
    /// Filled in OnLoaded. Announcing a company from it does not list it; AddStock does.
    /// </summary>
    private readonly WaitingList<StockTPData, MsgStockBornOrDead> _unactiveStocks = new(Offers.IsThresholdReached);

    /// <summary>All the shares of one company; holding them is control.</summary>
    public int MaxTotalQuantity => _maxTotalQuantity;
    public bool HasAnyStockActive => _stocks.Count > 0;
    public int InChargeCount => _stocks.Values.Count(stock => stock.InCharge);

    /// <summary>
    /// Starts the stock achievements when a company is announced. Nothing is announced before the
    /// STOCK task is done, because the second test is then not reached.
    /// </summary>
    protected override void OnFrame()
    {
        if (!TaskMgr.Instance.IsTaskDone(TaskType.STOCK) || !_unactiveStocks.AnnounceDue()) return;
        foreach (var tier in AchieveMgr.Tiers) AchieveMgr.Instance.StartAchieve(AchieveCatalog.STOCK, tier);
    }

    public bool IsActiveStock(StockTPData tp) => Offers.IsThresholdReached(tp);

    public StockData? GetStock(int stockID) => _stocks.GetValueOrDefault(stockID);

    public string? GetStockLabel(int stockID) => stockAsset.Get(stockID)?.label;

    /// <summary>
    /// The newest quote is the last in the list; an unlisted company gives 0.
    /// </summary>
    public float GetStockPrice(int stockID) => GetStock(stockID)?.recentPriceList is [.., var price] ? price : 0;

    /// <summary>
    /// The newest quote less the one before it, so 0 until a company has two.
    /// </summary>
    public float GetStockChange(int stockID) => GetStock(stockID)?.recentPriceList is [.., var before, var now] ? ToCents(now - before) : 0;

    public double GetYourTotalStockMoney() => SumOverHoldings(netOfCost: false);

    public double GetYourTotalStockGain() => SumOverHoldings(netOfCost: true);

    /// <summary>Lists a company.</summary>
    public void AddStock(int stockID)
    {
        // An unknown id or a company already listed is left alone, which lets Load offer every
        // active row without replacing saved prices.
        if (stockAsset.Get(stockID) is null || _stocks.ContainsKey(stockID)) return;
        var price = ToCents(Rng.Range(_minInitPrice, _maxInitPrice));
        // Both extremes start at the first price, so that Quote compares with a real one.
        var stock = new StockData { stockID = stockID, maxHistoryPrice = price, minHistoryPrice = price };
        Quote(stock, price);
        _stocks.Add(stockID, stock);
    }

    /// <summary>
    /// The company must be listed, or the lookup throws, and the quantity must be above zero. The
    /// new average weighs old and new shares: 100 held at 10 and 100 bought at 12 give 11. It is
    /// worked out before the holding grows.
    /// </summary>
    public void Buy(int stockID, float price, int quantity)
    {
        var stock = _stocks[stockID];
        var cost = quantity * price;
        stock.average = ToCents((cost + stock.average * stock.hold) / (stock.hold + quantity));
        stock.hold += quantity;
        VillageMgr.Instance.AddMoney(-Amounts.Times(price, quantity));
        if (stock.InCharge)
        {
            UIMgr.Instance.ShowTip($"恭喜获得股票<color=red>{GetStockLabel(stockID)}</color>的控制权。");
            RecountAchievements();
        }
        // Drawn after the holding has changed, since the shares on offer depend on what is left
        // unheld.
        DrawMarketQuantity(stock);
    }

    /// <summary>
    /// Sells at most what is held. Selling 50 of 100 shares with an average of 10 at 12 leaves
    /// (1000 - 600) / 50 = 8; at 30 it leaves -10, as more came in than was paid.
    /// </summary>
    public void Sell(int stockID, float price, int quantity)
    {
        var stock = _stocks[stockID];
        // Control is noted before the holding shrinks, because afterwards it could no longer be
        // told that it was lost.
        var (sold, wasInCharge) = (Math.Min(quantity, stock.hold), stock.InCharge);
        var (proceeds, kept) = (sold * price, stock.hold - sold);
        // The average is the net cost of the shares kept, so a gain taken lowers it.
        stock.average = kept == 0 ? 0 : ToCents((stock.average * stock.hold - proceeds) / kept);
        stock.hold = kept;
        VillageMgr.Instance.AddMoney(Amounts.Times(price, sold));
        if (wasInCharge) RecountAchievements();
        DrawMarketQuantity(stock);
    }

    /// <summary>
    /// Takes over the saved stocks whose company still exists, then lists the active companies that
    /// the save lacks.
    /// </summary>
    public void Load()
    {
        _stocks.Clear();
        var saved = DBSaver.Instance.Data.stocks;
        foreach (var stock in saved.Usable("stock", row => row.stockID, row => stockAsset.Get(row.stockID) is not null))
        {
            _stocks[stock.stockID] = stock;
            if (GameDate.TryParse(stock.curDateTime, out _)) continue;
            Logger.Warning($"the save's date \"{stock.curDateTime}\" of stock {stock.stockID} is not a date; its price counts as today's.");
            // Dated today, the stock is passed over by the daily event that follows the load.
            stock.curDateTime = GameDate.ToText(Calendar.Instance.Now);
        }
        foreach (var tp in stockAsset.stockProps.Where(IsActiveStock)) AddStock(tp.id);
    }

    public void OnLoaded() => _unactiveStocks.Fill(stockAsset.stockProps);

    public void Save() => DBSaver.Instance.Data.stocks.Refill(_stocks.Values);

    private static float ToCents(float value) => MathF.Round(value * 100) / 100;

    // In decimals, as the prices were written, so that a share at 1.01 does not show as 1.00.
    private double SumOverHoldings(bool netOfCost)
    {
        // Ten shares at 12.5 with an average of 11 count as 125, or as 15 net of cost. The total
        // is cut toward zero, not rounded.
        var sum = 0m;
        foreach (var (id, stock) in _stocks) sum += ((decimal)GetStockPrice(id) - (netOfCost ? (decimal)stock.average : 0)) * stock.hold;
        return (double)(Math.Truncate(sum * 100) / 100);
    }

    /// <summary>
    /// Hands over the full count of controlled companies each time, not a difference, so it serves
    /// for gains and losses of control alike.
    /// </summary>
    private void RecountAchievements()
    {
        foreach (var tier in AchieveMgr.Tiers) AchieveMgr.Instance.AddAchieve(AchieveCatalog.STOCK, tier, InChargeCount, replace: true);
    }
}
