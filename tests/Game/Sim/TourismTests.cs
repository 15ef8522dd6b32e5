/*
 * Checks tourist parties from the order or call that brings them to their payment and departure.
 * The constructor makes tour product 801 available at 12 coins a ticket, and the tests then accept
 * an order for it or call buses through TourMgr directly. Parties need game time to arrive and
 * walk, so the tests wait on TouristCount or GDP before they compare anything.
 */
using Platform.Ui;
using Tests.Support;

namespace Tests.Game.Sim;

public class TourismTests : SimTest
{
    public TourismTests()
    {
        Tune(Products.GetTP(801), "gdpOnBorn: 0, price: 12");
        Products.Unlock(801, isPrivate: true);
    }

    private static TourMgr Tours => TourMgr.Instance;

    [Fact]
    public void EveryPartyWalksThroughTheGatePaysOnceAndLeaves()
    {
        Tune(Tours, "wordGivenRate: 1");
        var bill = Progress.Order(801);
        // Only whole parties of ten come: 95 visitors make 9 parties, each paying 10 × 12 = 120
        // coins.
        bill.demandCount = 95;

        Progress.Accept(bill);
        RunUntil(() => Tours.TouristCount > 0);
        Step();
        // Kept while the party is still there, so that its removal can be checked at the end.
        var chat = UIMgr.Instance.Canvas.Node["ChatLine"];
        Assert.NotEmpty(chat.Get<Label>().Text);
        RunUntil(() => Tours.TouristCount == 0, atMostSeconds: 80);

        Assert.Equal((300 + 9 * 120, 9 * 120, 9), (Village.Money, Village.GDP, Tours.unopenedCoupletWords.Count));
        Assert.False(chat.Exists());
    }

    [Theory]
    [InlineData(12, 240)]
    [InlineData(200_000_000, int.MaxValue)]
    public void TicketsDoubleWithTheBoostButNeverWrap(int price, int takings)
    {
        Tune(Products.GetTP(801), $"price: {price}");
        Bills.StartDoubleGain();

        Tours.CallTouristNpc(1);
        // Waits for any value but 0, so a wrapped negative sum would end the wait too and fail the
        // check below.
        RunUntil(() => Village.GDP != 0, atMostSeconds: 60);

        Assert.Equal(takings, Village.GDP);
    }

    [Fact]
    public void BusesComeOneAfterTheOtherAndCountAgainstTheRoom()
    {
        Tours.CallTouristNpc(3);
        Tours.CallTouristNpc(3);
        // Both calls count at once, before anyone has arrived: 6 parties of ten leave room for 40
        // of 100.
        Assert.Equal((true, false), (Tours.CheckHoldTourists(40), Tours.CheckHoldTourists(41)));

        RunUntil(() => Tours.TouristCount == 10);
        var first = Clock.Now;
        // Three parties fill the first bus, so the fortieth visitor belongs to the first party of
        // the second.
        RunUntil(() => Tours.TouristCount == 40);

        Assert.InRange(Clock.Now - first, 3.9f, 4.3f);
        Assert.Equal((true, false), (Tours.CheckHoldTourists(40), Tours.CheckHoldTourists(41)));
    }

    [Fact]
    public void ADawdlerIsSentHomeAfterAMinute()
    {
        Tune(Tours, "touristMinSpeed: 0, touristMaxSpeed: 0").CallTouristNpc(1);
        RunUntil(() => Tours.TouristCount > 0);

        // With a speed of 0 the party cannot reach the exit, so only the time limit can remove it.
        Run(59.5f);
        Assert.Equal(10, Tours.TouristCount);
        Run(2);
        Assert.Equal(0, Tours.TouristCount);
    }

    [Fact]
    public void TourOrdersComeInWholeParties()
    {
        Tune(Tours, "callRate: 7");
        Tune(Bills, "tourBillRate: 1");

        for (var i = 0; i < 18; i++) Bills.MakeBill(false, 0, false, false);
        // Parties are of 7 here, and 98 is the largest multiple of 7 within 100.
        Assert.All(Bills.UnacceptedBills, bill => Assert.True(bill.demandCount is >= 7 and <= 98 && bill.demandCount % 7 == 0));
        Bills.MakeBill(bigTrade: true, 0, false, false);
        Bills.MakeBill(false, 0, false, government: true);

        // New orders stand at the front. The big trade asks for 100 although that is no multiple
        // of 7, and the government order is for product 101, not for a tour.
        Assert.Equal((101, 100), (Bills.UnacceptedBills[0].productionTP.id, Bills.UnacceptedBills[1].demandCount));
    }

    [Fact]
    public void WordsAreOpenedOldestFirstAndPlacedOnce()
    {
        Tours.unopenedCoupletWords.AddRange([CoupletWordType.FU, CoupletWordType.AN, CoupletWordType.FU]);

        List<bool> placed = [];
        while (Tours.PopUnopenedCoupletWords(out var word)) placed.Add(Tours.AddWordToCouplet(word));

        // The second FU is taken off the waiting list but not placed, as the couplet already has
        // one.
        Assert.Equal([true, true, false], placed);
        Assert.Equal([CoupletWordType.FU, CoupletWordType.AN], Tours.couplet);
    }
}
