/*
 * Follows accepted orders through production, settlement and reload, comparing the managers with
 * the plot's canvas. Each test starts from product 101 at price 10 and output 3, set in the
 * constructor. Production advances in one-second ticks, so the run times end between ticks to keep
 * results exact.
 */
using Platform.Ui;
using Tests.Support;

namespace Tests.Game.Sim;

public class ProductionTests : SimTest
{
    public ProductionTests() => Tune(Products.GetTP(101), "price: 10, output: 3");

    [Fact]
    public void AnOrderFillsOnceASecondAndItsBubbleSettlesIt()
    {
        Tune(Products.GetTP(101), "pollution: 2");
        Tune(PollutionMgr.Instance, "cleanEveryDay: 0");
        // The effects are added together: 3 * (1 + 0.1 + 0.2) = 3.9 pieces a second, where
        // multiplying them would give 3.96.
        foreach (var (id, effect) in ((int, float)[])[(11, 0.1f), (21, 0.2f)])
        {
            Tune(TechMgr.Instance.GetTP(id), $"gdpOnBorn: 0, costMoneyUnlock: 0, effectPercent: {effect}");
            TechMgr.Instance.Unlock(id);
        }
        var (bill, canvas) = (Work(10), CanvasOf(11));
        var slot = canvas["Run/Products/Product1"];

        RunUntil(() => bill.supplyCount > 0);
        Assert.Equal(0.39f, slot.Get<Picture>("ProductionMaskRing/Value").Amount, 4);
        Assert.Equal(2, canvas["Run/TechsApplied/Detail"].Children.Count);
        Run(2.5f);
        // Three ticks of 3.9 overshoot the 10 ordered, and each tick adds 2 pollution. The order
        // can be settled now, but its finish mark appears a tick later.
        Assert.Equal(11.7f, bill.supplyCount, 4);
        Assert.Equal((6, true, false), (PollutionMgr.Instance.Pollution, canvas["Run/BtnDeal"].ActiveInTree, slot["Finish"].Active));
        Run(1);
        Assert.True(slot["Finish"].ActiveInTree);

        this.Tap(canvas["Run/BtnDeal"]);

        // Payment covers the 10 pieces ordered, not the 11.7 made: 300 + 10 * 10 = 400.
        Assert.Equal((400, 100, false), (Village.Money, Village.GDP, canvas.Active));
        Assert.False(Buildings.DealBill(bill));
        Assert.Equal(1, CountOf(AchieveCatalog.PRODUCT_BILL, 101));
    }

    // The badge stands on the plot, where a player taps to settle: while a line is finished it settles, as the bubbles do.
    [Fact]
    public void ATapOnTheTechnologyBadgeShowsTheTechnologiesAndSettlesAFinishedLine()
    {
        Tune(TechMgr.Instance.GetTP(11), "gdpOnBorn: 0, costMoneyUnlock: 0");
        TechMgr.Instance.Unlock(11);
        var (bill, canvas) = (Work(3), CanvasOf(11));
        var (badge, detail) = (canvas["Run/TechsApplied/Profile"], canvas["Run/TechsApplied/Detail"]);
        // The layout has to be settled before the badge's screen position can be read.
        Canvas.SettleLayout();
        var pixel = badge.Rect.ScreenArea.Centre;

        this.TapAt(pixel);
        Assert.Equal((true, BillStatus.RUN), (detail.Active, bill.Status));
        // The first tap swapped the badge for the details, so wait until it is back under the same
        // pixel.
        RunUntil(() => bill.Status == BillStatus.FINISHED && badge.Active, atMostSeconds: 30);
        var paid = Village.Money + bill.GetPayout();

        this.TapAt(pixel);
        Assert.Equal((paid, false), (Village.Money, canvas.Active));
    }

    [Fact]
    public void AutomaticSettlementClearsEveryFinishedSlotAndTheRestMoveUpWithTheirIcons()
    {
        Build(12);
        var field = Build(13);
        var maize = Tune(Products.GetTP(102), "gdpOnBorn: 0");
        Products.Unlock(102, isPrivate: true);
        Work(1);
        Work(2);
        var running = Work(1000, 102);
        Run(1.5f);

        Bills.StartDoubleGain();
        Buildings.StartAutoDealBill();
        RunUntil(() => field.bills.Count < 3);

        // Both finished orders must leave in the same pass, since the wait ends as soon as fewer
        // than three remain.
        Assert.Equal([running], field.bills);
        // (1 + 2) * 10 * 2 = 60: the doubling applies although it began after the orders were
        // filled.
        Assert.Equal(60, Village.GDP);
        var slots = CanvasOf(13)["Run/Products"];
        Assert.Equal([true, false, false], slots.Children.Select(slot => slot.Active));
        // The maize order moved from the third slot to the first, so icon and ring must be redrawn
        // there.
        Assert.Same(maize.icon, slots.Get<Picture>("Product1/ProductionMask/ProductionIcon").Texture);
        Assert.Equal(running.supplyCount / 1000, slots.Get<Picture>("Product1/ProductionMaskRing/Value").Amount);
    }

    [Fact]
    public void BoostsRunTheirTimeAndStartOverWhenRenewed()
    {
        Bills.StartDoubleGain();
        Buildings.StartAutoDealBill();
        Run(100);
        Buildings.StartAutoDealBill();
        Run(200.1f);

        Assert.Equal((false, 0), (Bills.InDoubleGain, Bills.GetRemainDoubleGainTime()));
        // Renewal at 100 seconds restarts the full 300, leaving 300 - 200.1 = 99.9 instead of
        // stacking.
        Assert.Equal(99.9f, Buildings.GetRemainAutoDealBillTime(), 2);
    }

    [Fact]
    public void AFinishedOrderCanBeSettledRightAfterALoad()
    {
        Work(1);
        Run(1.5f);

        Reload();

        // No step is run after the reload, so loading itself has to restore the finish mark and
        // the button.
        Assert.True(CanvasOf(11)["Run/Products/Product1/Finish"].ActiveInTree && CanvasOf(11)["Run/BtnDeal"].ActiveInTree);
    }
}
