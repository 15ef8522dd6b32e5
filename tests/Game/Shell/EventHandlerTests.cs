/*
 * Sends messages or taps and checks what their handlers change in the managers and on the screen.
 * The constructor calls Start, and xUnit builds a new instance for each test, so none continues
 * from another's village; tests that need more progress add GDP or call AdvanceTo. A message is
 * filled in by the callback given to Send, and its effects are mostly read straight after, with a
 * Step where a frame has to pass first.
 */
using Platform.Ui;

namespace Tests.Game.Shell;

public class EventHandlerTests : TestGame
{
    private const int Corn = 102;

    public EventHandlerTests() => Start();

    /// <summary>
    /// Searched anew on each read, so the indexes follow the grid as it is now: Cells[1] exists
    /// only once the second product has appeared.
    /// </summary>
    private static IReadOnlyList<Node> Cells => [.. Views.Get<ViewDev>().Grid.Node.AllBelow<Toggle>().Select(toggle => toggle.Node)];

    [Fact]
    public void A_new_product_is_marked_until_looked_at_and_unlocks_from_its_cell()
    {
        var corn = ProductionMgr.Instance.GetTP(Corn)!;
        this.Tap("BtnDev");
        Assert.False(Assert.Single(Cells)["UnlockMoney"].Active);

        // Earning the corn's own gdpOnBorn is just enough to put it on offer as a second cell. The
        // first cell stays selected, so the new one still counts as not looked at.
        Progress.Earn(corn.gdpOnBorn);
        Step(2);
        Assert.True(this.IsShown("BtnDev/Fresh") && Cells[1]["Fresh"].Active && Cells[0].Get<Toggle>().IsOn);
        Assert.Equal($"{corn.costMoneyUnlock}", Cells[1].Get<Label>("UnlockMoney/Value").Text);
        Assert.False(Views.IsOpen<ViewProductionDetail>());

        this.Tap(Cells[1]);
        this.Tap("BtnUnlock");
        Assert.Equal(corn.label, this.TextAt("PanelDev/Label"));
        Assert.False(ProductionMgr.Instance.IsLocked(Corn) || Cells[1]["Fresh"].Active || Cells[1]["UnlockMoney"].Active);
        DismissTips();
        this.Tap("Dev/BtnClose");
        Assert.False(this.IsShown("BtnDev/Fresh"));
    }

    [Fact]
    public void An_unlock_is_ignored_without_its_panel_and_refused_for_a_row_not_on_offer()
    {
        var tech = TechMgr.Instance.GetTP(11)!;
        MsgUnlockTech.Send(msg => msg.tp = tech);
        Assert.False(UIMgr.Instance.AnyPopView());

        // The same unlock message now finds its panel open, so it is answered with a tip and the
        // panel closes, while the technology stays locked.
        MsgOpenTechDetail.Send(msg => (msg.techID, msg.techItem) = (tech.id, null));
        MsgUnlockTech.Send(msg => msg.tp = tech);
        Assert.Equal("抱歉，这个科技已经过时了。", this.TextAt("Words/Text"));
        Assert.True(TechMgr.Instance.IsLocked(tech.id) && !Views.IsOpen<ViewTechDetail>());
    }

    [Fact]
    public void Only_the_first_tour_announces_tourism()
    {
        // The threshold of product 802 is reached beforehand so that both unlocks can follow in
        // one go. The first brings up PanelNormal, the second only PanelDev, the panel that the
        // corn gets above.
        VillageMgr.Instance.AddGDP(ProductionMgr.Instance.GetTP(802)!.gdpOnBorn);
        Step();
        foreach (var (id, panel) in new[] { (801, "PanelNormal"), (802, "PanelDev") })
        {
            MsgOpenProductionDetail.Send(msg => (msg.productionID, msg.productionItem) = (id, null));
            MsgUnlockProduction.Send(msg => msg.tp = ProductionMgr.Instance.GetTP(id)!);
            Assert.True(this.IsShown(panel) && this.IsShown("Buttons/Tour"));
            DismissTips();
        }
    }

    [Fact]
    public void A_won_month_brings_a_flag_an_order_and_a_streak_which_a_lost_month_ends()
    {
        var (contest, flags) = (ContestMgr.Instance, VillageMgr.Instance.RedFlag);
        var achievements = new List<AchieveData>();
        AchieveMgr.Instance.GetAchieveInProgressList(achievements);
        // The contest achievement with the largest aim is the least likely to be completed by a
        // single win, so its running count can be read after both months.
        var streak = achievements.Where(row => row.tp.achieveCatalog == AchieveCatalog.CONTEST).MaxBy(row => row.tp.aimCount)!;

        foreach (var (winner, wins) in new[] { (contest.self, 1), (contest.enemies[0], 0) })
        {
            winner.score = 1000;
            contest.OnNewDay(contest.NextContestResultPublishDay);
            // The flag count is flags + 1 in both rounds: the won month adds one and the lost
            // month neither adds nor takes any. The streak goes from 1 back to 0.
            Assert.Equal((flags + 1, wins), (VillageMgr.Instance.RedFlag, streak.curCount));
            Assert.True(Assert.Single(BillMgr.Instance.UnacceptedBills).government);
        }
    }

    [Fact]
    public void Only_a_granted_loan_floats_its_money()
    {
        this.AdvanceTo(Progress.Middle);
        this.Tap("BtnBank");
        var floats = Views.Get<ViewBank>().UIRoot["Banking/PanelLoan/FX"];
        // The second request is turned down, so the FX node still has the one child left by the
        // first.
        foreach (var attempt in new[] { 1, 2 })
        {
            MsgApplyForLoan.Send(msg => msg.tp = LoanMgr.Instance.loanAsset.Get(attempt)!);
            Assert.Single(floats.Children);
        }

        MsgDelayLoan.Send();
        Assert.Equal(ADUsage.DELAY_LOAN, ADMgr.Instance.ADUsage);
    }

    [Fact]
    public void A_trade_costs_power_unless_it_is_empty_or_the_company_is_bankrupt()
    {
        this.AdvanceTo(TaskType.GAS_STATION);
        var (stock, power, fee) = (StockMgr.Instance.GetStock(1)!, PowerMgr.Instance.Power, StockMgr.Instance.costPowerOnExchange);
        static void Trade(bool isBuy, int quantity) =>
            MsgStockExchange.Send(msg => (msg.isBuy, msg.stockID, msg.quantity, msg.stockPrice) = (isBuy, 1, quantity, 12.34f));

        Trade(isBuy: true, 150);
        Trade(isBuy: false, 0);
        Trade(isBuy: false, 100);
        // 150 bought less 100 sold leaves 50. Two fees are paid, not three, because the sale of 0
        // is free.
        Assert.Equal((50, power - 2 * fee), (stock.hold, PowerMgr.Instance.Power));
        // The single float belongs to the sale of 100 at 12.34, which makes 1234; the purchase and
        // the empty sale leave none.
        Assert.Equal("1234", Assert.Single(Views.Get<ViewStockDetail>().UIRoot["Chart/FX"].Children).Get<Label>("Money/Value").Text);

        // A lowest price of 0 makes the company count as bankrupt, so the sale below must change
        // neither the holding nor the power.
        stock.minHistoryPrice = 0;
        Trade(isBuy: false, 50);
        Assert.Contains("已倒闭", this.TextAt("Words/Text"));
        Assert.Equal((50, power - 2 * fee), (stock.hold, PowerMgr.Instance.Power));
    }
}
