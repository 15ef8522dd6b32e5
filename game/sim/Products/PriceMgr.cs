/*
 * Counts, per product, the offers that fall off the full order list, and turns high counts into
 * price multipliers that last for a time. BillMgr reports each loss through AddIgnore; OnNewDay
 * picks among the products with enough losses, and PriceUp moves a product from the counters to
 * the running rises. OnFrame runs the rises down and ends them. ProductionMgr.GetPrice multiplies
 * by GetPriceUpMulti, so a change here alters prices at once.
 */
using Orvan.Collection;

/// <summary>Temporary price rises for products whose offers keep being lost to a full order list.</summary>
public sealed class PriceMgr : DailyManager<PriceMgr>
{
    private const int MaxMulti = 15;

    [Setting] private int _priceUpMinIgnoreCount = 50;
    /// <summary>
    /// Limits how many rises run at the same time. At 1, no new one starts until the current one
    /// has ended.
    /// </summary>
    [Setting] private int _maxPriceUpProductionCount = 1;
    [Setting] private float _priceDuration = 600;

    private readonly List<ProductIgnoreData> _ignoredProductions = [];
    private readonly List<PriceUpData> _priceUpProductions = [];

    protected override void OnFrame()
    {
        // The index moves on only when the rise stays: PriceRestore removes the entry, which
        // brings the next one into the same slot.
        for (var i = 0; i < _priceUpProductions.Count;)
        {
            var rise = _priceUpProductions[i];
            rise.remainTime -= Clock.Delta;
            if (rise.remainTime <= 0) PriceRestore(rise);
            else i++;
        }
    }

    public bool IsInPriceUp(int productionID) => RiseOf(productionID) is not null;

    /// <summary>
    /// Gives 1 for a product without a rise, which leaves its price as it is.
    /// </summary>
    public int GetPriceUpMulti(int productionID) => RiseOf(productionID)?.multi ?? 1;

    public void AddIgnore(int productionID)
    {
        // Losses during a rise are not counted, and PriceUp drops the old counter, so a product
        // starts from zero once its rise is over.
        if (IsInPriceUp(productionID)) return;
        if (_ignoredProductions.Find(counter => counter.productionID == productionID) is { } counted) counted.ignoreCount++;
        else _ignoredProductions.Add(new ProductIgnoreData { productionID = productionID, ignoreCount = 1 });
    }

    public override void OnNewDay(DateTime date)
    {
        var freeSlots = _maxPriceUpProductionCount - _priceUpProductions.Count;
        if (freeSlots <= 0) return;
        // FindAll gives a separate list, so PriceUp can remove counters from the original while
        // this one is walked.
        var candidates = _ignoredProductions.FindAll(counter => counter.ignoreCount >= _priceUpMinIgnoreCount);
        // Shuffled so that chance, not the order of the first loss, decides who gets the free
        // slots.
        candidates.Shuffle();
        foreach (var candidate in candidates.Take(freeSlots))
        {
            var cap = HighestMulti(candidate.productionID);
            // The upper bound is exclusive: a cap of 4 gives 2, 3 or 4. A candidate whose cap is 1
            // or less uses up its slot for today but keeps its count for another day.
            if (cap > 1) PriceUp(candidate, Rng.Range(2, cap + 1));
        }
    }

    public void Load()
    {
        // Rows for products that are no longer in the table are left out.
        static bool IsProduct(int id) => ProductionMgr.Instance.GetTP(id) is not null;
        var saved = DBSaver.Instance.Data.price;
        _ignoredProductions.Refill(
            saved.ignoredProductions.Usable("lost-offer count", row => row.productionID, row => IsProduct(row.productionID)));
        _priceUpProductions.Refill(
            saved.priceUpProductions.Usable("price rise", row => row.productionID, row => IsProduct(row.productionID)));
    }

    public void Save()
    {
        var saved = DBSaver.Instance.Data.price;
        saved.ignoredProductions.Refill(_ignoredProductions);
        saved.priceUpProductions.Refill(_priceUpProductions);
    }

    // A rise never lifts a product above the dearest of its kind.
    private static int HighestMulti(int productionID)
    {
        // Whole-number division: at a price of 30 with the dearest of the kind at 100, the cap is
        // 3, for a raised price of 90. An unknown product or a price of 0 gives 0, which means no
        // rise and also avoids dividing by zero.
        var products = ProductionMgr.Instance;
        return products.GetTP(productionID) is { } tp && products.GetPrice(tp) is var price and > 0
            ? Math.Min(MaxMulti, products.GetMaxActiveUnlockedNonTourPrice(tp.buildingType) / price)
            : 0;
    }

    private PriceUpData? RiseOf(int productionID)
    {
        foreach (var rise in _priceUpProductions)
        {
            if (rise.productionID == productionID) return rise;
        }
        return null;
    }

    private void PriceUp(ProductIgnoreData candidate, int multi)
    {
        // Added before the message goes out, so that whoever reads the price in answer to it gets
        // the raised one.
        _priceUpProductions.Add(new PriceUpData { productionID = candidate.productionID, multi = multi, remainTime = _priceDuration });
        MsgProductionPriceChanged.Send();
        NewsMgr.Instance.AddNews(NewsType.PRICE_UP, candidate.productionID);
        _ignoredProductions.Remove(candidate);
    }

    private void PriceRestore(PriceUpData rise)
    {
        // Removed before the message, so that the price read in answer to it is the normal one
        // again.
        _priceUpProductions.Remove(rise);
        MsgProductionPriceChanged.Send();
        NewsMgr.Instance.AddNews(NewsType.PRICE_RESTORE, rise.productionID);
    }
}
