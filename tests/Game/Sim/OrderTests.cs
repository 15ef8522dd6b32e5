/*
 * Covers orders before and while they are accepted: their size, price, client, place in the offer
 * list, automatic allocation and effect on later prices. Product rows are tuned first, because
 * sizes and prices are computed from them. Random results are tested as ranges over repeated
 * draws, and the offer list's limit of 20 is what turns extra orders into lost ones.
 */
using Tests.Support;

namespace Tests.Game.Sim;

public class OrderTests : SimTest
{
    private static PriceMgr Prices => PriceMgr.Instance;

    [Theory]
    [InlineData(false, false, 58, 62)]
    [InlineData(false, true, 580, 620)]
    [InlineData(true, true, 74, 74)]
    public void AnOrdersSizeFollowsFromItsKind(bool big, bool government, int least, int most)
    {
        Tune(Products.GetTP(101), "billDuration: 30, output: 2");

        for (var i = 0; i < 20; i++) Bills.MakeBill(big, 101, notifyUI: false, government);

        Assert.All(Bills.UnacceptedBills, bill => Assert.InRange(bill.demandCount, least, most));
        // A big order drops the government flag even when it was asked for.
        Assert.All(Bills.UnacceptedBills, bill => Assert.Equal((big, government && !big), (bill.bigTrade, bill.government)));
    }

    [Fact]
    public void TheMarketSetsThePriceAndTheClients()
    {
        var wheat = Tune(Products.GetTP(101), "price: 3");
        MarketMgr.Instance.MarketType = MarketType.PROVINCE;
        Tune(MarketMgr.Instance.MarketData, "priceMulti: 1.5");

        var bill = Progress.Order();

        // 3 * 1.5 = 4.5 is charged as 4 coins.
        Assert.Equal((4, 2), (Products.GetPrice(wheat), bill.groupID));
        Assert.NotEmpty(Bills.GetClientName(bill));
    }

    [Fact]
    public void TheListKeepsTheNewestAndBigOrdersAreOnlyForWhatTheVillageCanMake()
    {
        // Before the output value rises, an order for product 108 is not made at all.
        Bills.MakeBill(false, 108, true, false);
        Assert.Empty(Bills.UnacceptedBills);
        Village.AddGDP(10_000_000);
        Step();
        for (var i = 0; i < 40; i++) Bills.MakeBill(false, 0, false, false);
        // Ordinary offers may name products that are still locked, but only for a kind of building
        // the village has.
        Assert.Contains(Bills.UnacceptedBills, bill => Products.IsLocked(bill.productionTP.id));
        Assert.All(Bills.UnacceptedBills, bill => Assert.Equal(BuildingType.FARMLAND, bill.productionTP.buildingType));

        Bills.MakeBigTradeBills();

        Assert.Equal(Enumerable.Repeat((true, 101), 20), Bills.UnacceptedBills.Select(bill => (bill.bigTrade, bill.productionTP.id)));
    }

    [Fact]
    public void AHugeOrderPaysTheMostThatFitsInsteadOfWrapping()
    {
        Tune(Products.GetTP(101), "price: 100000, output: 100000");
        var bill = Work(100_000);
        Bills.StartDoubleGain();
        Run(1.5f);

        Buildings.DealBill(bill.buildingData);

        // 100,000 pieces at 100,000 coins come to 10 billion, far beyond an int even before
        // doubling.
        Assert.Equal((int.MaxValue, int.MaxValue), (bill.GetMoney(), Village.GDP));
    }

    [Fact]
    public void FastAllocationTakesOneFittingOrderASecondNewestFirst()
    {
        Build(21);
        Build(31);
        // Product 102 can now be ordered but stays locked, so allocation must pass its order over
        // although it is the newest.
        Tune(Products.GetTP(102), "gdpOnBorn: 0");
        var (oldest, newer, locked) = (Progress.Order(), Progress.Order(), Progress.Order(102));

        Tune(Bills, "fastAllocDuration: 3").StartFastAlloc();
        // Starting again renews the three seconds instead of adding to them, so the order made
        // after 3.5 seconds is left alone.
        Bills.StartFastAlloc();
        Run(0.5f);
        Assert.Equal([newer], Bills.AcceptedBills);
        Run(3);
        var late = Progress.Order();
        Run(2);

        Assert.Equal([newer, oldest], Bills.AcceptedBills);
        Assert.Equal([late, locked], Bills.UnacceptedBills);
        Assert.False(Views.IsOpen<ViewTip>());
    }

    [Theory]
    [InlineData(40, 300, 2, 7)]
    [InlineData(10, 1000, 2, 15)]
    [InlineData(200, 300, 1, 1)]
    [InlineData(0, 300, 1, 1)]
    public void LostOffersRaiseAPriceButNotAboveTheDearestOfItsKind(int price, int dearest, int least, int most)
    {
        var wheat = Tune(Products.GetTP(101), $"price: {price}");
        Tune(Products.GetTP(102), $"gdpOnBorn: 0, price: {dearest}");
        Products.Unlock(102, isPrivate: true);
        Tune(Prices, "priceDuration: 2");
        // Twenty offers fit the list and 49 are pushed out, one short of the 50 that raise a
        // price. The count carries over to the next day.
        for (var i = 0; i < 20 + 49; i++) Progress.Order();
        NextDay();
        Assert.False(Prices.IsInPriceUp(101));

        Progress.Order();
        NextDay();

        Assert.InRange(Prices.GetPriceUpMulti(101), least, most);
        Assert.Equal(price * Prices.GetPriceUpMulti(101), Products.GetPrice(wheat));
        Assert.Equal(most > 1 ? [101] : [], Heard(NewsType.PRICE_RESTORE));
        NextDay();
        Assert.False(Prices.IsInPriceUp(101));
    }
}
