/*
 * Checks how one stock is traded and how its price moves from day to day. The constructor adds
 * stock 1 and keeps its data object, which the tests read after acting through the shared
 * StockMgr. The pricing tests move time with NextDay, and StepFrom pins the last price before such
 * a step so that its outcome can be foreseen.
 */
namespace Tests.Game.Sim;

public class StockTests : SimTest
{
    private readonly StockData _stock;

    public StockTests()
    {
        Stocks.AddStock(1);
        _stock = Stocks.GetStock(1)!;
    }

    private static StockMgr Stocks => StockMgr.Instance;

    [Fact]
    public void TheAverageIsTheNetCostOfTheSharesHeld()
    {
        Village.AddMoney(10_000);

        Stocks.Buy(1, 40, 100);
        // The village begins with 300 coins: 300 + 10,000 - 40 × 100 = 6300.
        Assert.Equal((40, 6300), (_stock.average, Village.Money));
        Stocks.Buy(1, 42, 100);
        Assert.Equal(41, _stock.average);
        Stocks.Sell(1, 45, 50);
        // Sales lower the cost of what is left: (4000 + 4200 - 45 × 50) / 150 = 39.67.
        Assert.Equal((39.67f, 150, 4350), (_stock.average, _stock.hold, Village.Money));

        _stock.recentPriceList.AddRange([44.875f, 45]);
        // The gain is taken from the rounded average: 6750 - 150 × 39.67 = 799.5, where the exact
        // cost of 5950 would give 800.
        Assert.Equal((0.12f, 6750, 799.5), (Stocks.GetStockChange(1), Stocks.GetYourTotalStockMoney(), Stocks.GetYourTotalStockGain()));
        // Only the 150 shares held are sold, for 1500 coins, though 500 are asked for.
        Stocks.Sell(1, 10, 500);
        Assert.Equal((0, 0, 5850), (_stock.average, _stock.hold, Village.Money));
    }

    [Fact]
    public void TradesArePaidAndHoldingsCountedToTheNearestCoinAndCent()
    {
        Village.AddMoney(53 - Village.Money);
        Stocks.Buy(1, 1.06f, 50);
        Assert.Equal(0, Village.Money);
        Stocks.Sell(1, 1.07f, 49);
        Assert.Equal(52, Village.Money);

        // The sale came to 52.43 but paid 52 coins. The average keeps the cents: 53 - 52.43 =
        // 0.57, hence the gain of 1.01 - 0.57 = 0.44.
        _stock.recentPriceList.Add(1.01f);
        Assert.Equal((1.01, 0.44), (Stocks.GetYourTotalStockMoney(), Stocks.GetYourTotalStockGain()));
    }

    [Fact]
    public void HoldingEveryShareIsControl()
    {
        Stocks.Buy(1, 1, 900_000);
        Assert.Equal((100_000, 0), (_stock.marketQuantity, Stocks.InChargeCount));

        Stocks.Buy(1, 1, 100_000);
        Assert.Equal((0, 1, true), (_stock.marketQuantity, CountOf(AchieveCatalog.STOCK, 2), Views.IsOpen<ViewTip>()));

        Stocks.Sell(1, 1, 1);
        Assert.Equal((1, 0), (CountOf(AchieveCatalog.STOCK, 1), CountOf(AchieveCatalog.STOCK, 2)));
    }

    [Fact]
    public void APriceStepsOnceADayAlsoAcrossALoadAndTwentyNineAreKept()
    {
        Assert.InRange(Stocks.GetStockPrice(1), 30, 50);
        NextDay();
        Reload();
        // Fetched again because _stock was taken before the reload.
        var prices = Stocks.GetStock(1)!.recentPriceList;
        Assert.Equal(2, prices.Count);

        for (var day = 0; day < 40; day++) NextDay();

        Assert.Equal(29, prices.Count);
        Assert.All(prices.Zip(prices.Skip(1)), step => Assert.InRange(step.Second - step.First, -5.01f, 5.01f));
    }

    [Fact]
    public void AFallBelowOneBankruptsACompanyForGood()
    {
        Tune(Stocks, "priceChangeRate: 1, priceSharpChangeRate: 0, priceMinChange: 0.6, priceMaxChange: 0.6");

        // A step may also be a rise, so each try starts again from 1.5 until a fall breaks the
        // company.
        for (var day = 0; day < 50 && !_stock.IsBroken; day++) StepFrom(1.5f);
        NextDay();

        // The day after the fall adds no price, or the 0 would no longer stand right behind the
        // 1.5.
        Assert.Equal([1.5f, 0], _stock.recentPriceList[^2..]);
        Assert.Equal(0, _stock.marketQuantity);
    }

    [Fact]
    public void AFallThroughZeroTurnsIntoARise()
    {
        Tune(Stocks, "priceChangeRate: 1, priceSharpChangeRate: 1, priceMinChange: 1, priceMaxChange: 1, priceChangeMaxMulti: 1000");

        var outcomes = Enumerable.Range(0, 20).Select(_ => StepFrom(2)).ToList();

        Assert.Equal(3, outcomes.Min());
    }

    /// <summary>
    /// Overwrites the newest price, so the list must not be empty, and returns the price that the
    /// next day makes of it.
    /// </summary>
    private float StepFrom(float price)
    {
        _stock.recentPriceList[^1] = price;
        NextDay();
        return Stocks.GetStockPrice(1);
    }
}
