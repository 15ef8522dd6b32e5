public sealed partial class StockMgr
{
    /// <summary>
    /// The smallest part of _maxMarketQuantity that a random draw can offer.
    /// </summary>
    private const float LeastMarketShare = 0.1f;

    [Setting] private int _maxMarketQuantity = 200_000;
    [Setting] private float _minInitPrice = 30;
    [Setting] private float _maxInitPrice = 50;
    /// <summary>
    /// Chance that a price moves at all on a day; the sharp rate below applies only to days on
    /// which it does.
    /// </summary>
    [Setting] private float _priceChangeRate = 0.9f;
    [Setting] private float _priceMinChange = 0.1f;
    [Setting] private float _priceMaxChange = 1;
    [Setting] private float _priceSharpChangeRate = 0.1f;
    [Setting] private float _priceChangeMaxMulti = 5;
    /// <summary>
    /// A new price below this becomes 0.
    /// </summary>
    [Setting] private float _brokenPrice = 1;
    [Setting] private int _priceKeptCount = 30;

    public override void OnNewDay(DateTime date)
    {
        foreach (var (id, stock) in _stocks)
        {
            // The daily event also comes after every load, which must not be a way to reroll a price.
            if (stock.IsBroken || (GameDate.TryParse(stock.curDateTime, out var quoted) && quoted.Date == date.Date)) continue;
            Quote(stock, NextStockPrice(GetStockPrice(id)));
            // Broken stocks were skipped above, so this holds only on the day a stock breaks.
            if (stock.IsBroken) RecountAchievements();
        }
    }

    /// <summary>
    /// Works out the next price without storing it. From 40, a move of 0.5 that a sharp day
    /// multiplies by 4 gives 42 or 38.
    /// </summary>
    private float NextStockPrice(float price)
    {
        if (Rng.Value > _priceChangeRate) return price;
        var move = Rng.Range(_priceMinChange, _priceMaxChange);
        if (Rng.Value < _priceSharpChangeRate) move *= Rng.Range(1, _priceChangeMaxMulti);
        if (Rng.Range(0, 2) == 0) move = -move;
        // A fall to zero or below becomes a rise of half the price, or of the least change if that
        // is more: 3 with a move of -4 goes to 4.5.
        if (price + move <= 0) move = Math.Max(_priceMinChange, price / 2);
        var next = ToCents(price + move);
        return next < _brokenPrice ? 0 : next;
    }

    /// <summary>
    /// Records a price with its extremes and date. The date is what stops OnNewDay from quoting the
    /// stock twice in a day.
    /// </summary>
    private void Quote(StockData stock, float price)
    {
        stock.recentPriceList.Add(price);
        if (stock.recentPriceList.Count >= _priceKeptCount) stock.recentPriceList.RemoveAt(0);
        stock.maxHistoryPrice = Math.Max(stock.maxHistoryPrice, price);
        stock.minHistoryPrice = Math.Min(stock.minHistoryPrice, price);
        stock.curDateTime = GameDate.ToText(Calendar.Instance.Now);
        DrawMarketQuantity(stock);
    }

    /// <summary>
    /// Offers all unheld shares when they fit under the limit: with 850,000 of 1,000,000 held,
    /// 150,000. Otherwise it draws between 20,000 and 200,000.
    /// </summary>
    private void DrawMarketQuantity(StockData stock)
    {
        var unheld = stock.IsBroken ? 0 : _maxTotalQuantity - stock.hold;
        stock.marketQuantity = unheld <= _maxMarketQuantity ? unheld : (int)(Rng.Range(LeastMarketShare, 1) * _maxMarketQuantity);
    }
}
