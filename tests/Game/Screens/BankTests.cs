/*
 * Drives the bank's loan and stock screens by tapping, while the managers' singletons set up
 * money, power, dates and prices and confirm what each tap did. OpenFirstStock hands back the live
 * StockData behind the open detail view, so a test can change the market under the player's hands;
 * a Step must follow before the screen is read. Buttons are checked in two ways: CanTap tells
 * whether one takes a tap at all, and Refuses whether it would answer the tap with a tip instead
 * of acting.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Game.Screens;

public sealed class BankTests : TestGame
{
    [Fact]
    public void OneLoanAtATimeIsTakenAndRepaidOnceThereIsEnough()
    {
        StartAt(Progress.Middle);
        var (loan, village) = (LoanMgr.Instance.loanAsset.loanProps[0], VillageMgr.Instance);
        this.Tap("Banner/BtnBank");
        Assert.False(this.IsShown("TabStock") || Views.IsOpen<ViewLoanDetail>() || CanTap("BtnRepay"));

        // A delay is a video: without a loan it would be watched for nothing.
        Assert.False(CanTap("BtnDelay"));
        // Sent directly, past the disabled button, to show that the message's handler also does
        // nothing without a loan.
        MsgDelayLoan.Send();
        Assert.False(Views.IsOpen<ViewConfirm>());

        TapFirst("Loans/Grids");
        Assert.Equal($"{loan.pledgeBuildingCount + 1}", this.TextAt("LoanBuilding/Value"));
        this.Tap("BtnLoan");
        var (due, expiry) = (LoanMgr.Instance.GetLoanMoney(), Calendar.Instance.Now.AddDays(loan.days));
        // Pins the first loan's numbers: 60,000 at 5% adds 3,000, so 63,000 is to be repaid.
        Assert.Equal((60_000, 0.05f, "63000"), (loan.capital, loan.interestRate, this.TextAt("CapitalAndInterest/Icon")));
        // The year on the screen is the village's own count, not the calendar's, while month and
        // day are those of the expiry date.
        Assert.Equal($"1年{expiry.Month}月{expiry.Day}日", this.TextAt("ExpireDate/Value"));
        Assert.True(CanTap("BtnDelay"));
        // The same offer is opened again while its loan is running, and borrowing must now be
        // closed.
        TapFirst("Loans/Grids");
        Assert.False(CanTap("BtnLoan"));
        this.Tap("LoanDetail/Close/BtnClose");

        // Adding the difference sets the money to one less than is due, whatever was there.
        // Repaying must be closed at that sum, open one coin later, and leave exactly 0.
        village.AddMoney(due - 1 - village.Money);
        Step();
        Assert.False(CanTap("BtnRepay"));
        village.AddMoney(1);
        Step();
        this.Tap("BtnRepay");
        Assert.Equal((0, false, ""), (village.Money, LoanMgr.Instance.InLoan, this.TextAt("ExpireDate/Value")));
        Assert.False(CanTap("BtnDelay"));
    }

    // The day's rule seals the pledges whatever stands in front of the village, and however the clock reaches the day.
    [Theory]
    [InlineData("village")]
    [InlineData("sweep")]
    [InlineData("bank")]
    [InlineData("quit before")]
    [InlineData("quit after")]
    [InlineData("skipped day")]
    [InlineData("disaster")]
    public void A_loan_falling_due_seals_its_pledges_whatever_the_player_is_doing(string doing)
    {
        StartAt(TaskType.TOP_HUNDRED);
        LoanMgr.Instance.StartLoan(LoanMgr.Instance.loanAsset.loanProps[0].id);
        var calendar = Calendar.Instance;
        // Turns the time left until expiry into seconds of play and stops 3 seconds short, so that
        // the loan falls due during the situation set up below.
        calendar.AddElapsedTime((float)(LoanMgr.Instance.ExpireDate - calendar.Now).TotalDays * calendar.gameOneDayEqualSeconds - 3);
        Step();
        // The cases "village" and "quit after" have no branch, as they need nothing before the
        // loan falls due. "skipped day" adds 25 seconds at once, so the clock jumps over the due
        // moment by 22 seconds instead of reaching it frame by frame.
        switch (doing)
        {
            case "sweep": UIMgr.Instance.StartSweep(); break;
            case "bank": this.Tap("Banner/BtnBank"); break;
            case "quit before": Restart(); break;
            case "skipped day": Calendar.Instance.AddElapsedTime(25); break;
            case "disaster": Progress.BringDisaster(); break;
        }

        // The news of the sealing marks that the day's rule has run. For "quit after" the game
        // restarts only then, so the seals checked below must come from the save.
        RunUntil(() => NewsMgr.Instance.History.Any(news => news.tp.newsType == NewsType.SEAL), atMostSeconds: 12);
        if (doing == "quit after") Restart();

        // Taken after the possible restarts, so that the checks ask the manager of the village now
        // running.
        var loans = LoanMgr.Instance;
        Assert.True(loans.OutOfLoanExpire);
        var pledges = loans.LoanData!.sealedBuildings;
        Assert.Equal(loans.loanAsset.loanProps[0].pledgeBuildingCount, pledges.Count);
        // A sealed building may not keep any of its orders.
        Assert.All(pledges, id => Assert.Empty(BuildingMgr.Instance.GetBuildingByTpID(id)!.bills));
    }

    [Fact]
    public void TheKeypadNeverShowsMoreThanCanBeTraded()
    {
        var stock = OpenFirstStock();
        Assert.False(CanTap("BtnSell"));
        // Money for 100.5 shares allows 100 whole ones but not 101.
        VillageMgr.Instance.AddMoney((long)(StockMgr.Instance.GetStockPrice(stock.stockID) * 100.5f) - VillageMgr.Instance.Money);
        this.Tap("BtnBuy");
        (string, int)[] presses = [("0", 0), ("1", 1), ("2", 12), ("3", 100), ("C", 10), ("AC", 0), ("C", 0), ("Max", 100)];
        // Typing 1, 2, 3 would give 123, which is cut to the 100 that can be paid for. C then
        // drops the last digit, leaving 10, AC clears it, and C on 0 stays at 0.
        foreach (var (key, shown) in presses)
        {
            this.Tap($"Btn{key}");
            Assert.Equal($"{shown}", this.TextAt("Computer/Display"));
        }

        this.Tap("BtnOK");
        Assert.Equal("100", this.TextAt("YourStock/Hold/Value"));
        this.Tap("BtnSell");
        this.Tap("BtnMax");
        this.Tap("BtnOK");

        // What a whole number of shares costs buys exactly that many, though the price is not exact in single precision.
        stock.recentPriceList.Add(1.07f);
        // In single precision 1.07 is stored as slightly more, about 1.07000005, so 100 shares
        // come to just over 107. An exact division rounded down would offer 99, yet Max must offer
        // 100 and leave no money over.
        VillageMgr.Instance.AddMoney(107 - VillageMgr.Instance.Money);
        Step();
        this.Tap("BtnBuy");
        this.Tap("BtnMax");
        Assert.Equal("100", this.TextAt("Computer/Display"));
        this.Tap("BtnOK");
        Assert.Equal((100, 0L), (stock.hold, VillageMgr.Instance.Money));
        this.Tap("BtnSell");
        // Twelve nines are far beyond what an int can hold, so the keypad has to limit the number
        // as it is typed. The sale then covers the 100 shares held and leaves 0.
        for (var digit = 0; digit < 12; digit++) this.Tap("Btn9");
        this.Tap("BtnOK");
        Assert.Equal(0, stock.hold);

        // With power one short of the cost, the tap brings a tip and the keypad does not open.
        PowerMgr.Instance.AddPower(StockMgr.Instance.costPowerOnExchange - 1 - PowerMgr.Instance.Power, fx: false);
        this.Tap("BtnBuy");
        Assert.True(Views.IsOpen<ViewTip>() && !Views.IsOpen<ViewComputer>());
    }

    [Theory]
    [InlineData(true, "market")]
    [InlineData(true, "money")]
    [InlineData(true, "power")]
    [InlineData(false, "holding")]
    [InlineData(false, "power")]
    public void TheKeypadTradesAtThePriceItShowsAndRefusesForNothingATradeTheMarketNoLongerAllows(bool buy, string change)
    {
        var stock = OpenFirstStock();
        var (village, power, cost) = (VillageMgr.Instance, PowerMgr.Instance, StockMgr.Instance.costPowerOnExchange);
        // Enough money that a purchase is limited by the shares on the market, and enough shares
        // that there is something to sell; Max is checked against these limits below.
        village.AddMoney(100_000_000);
        stock.hold = 5_000;
        Step();
        this.Tap(buy ? "BtnBuy" : "BtnSell");
        // Positions are read straight after the keypad opens, so the layout has to be settled
        // first.
        Canvas.SettleLayout();
        var (keypad, ribbon) = (this.Shown("Computer").Rect!.ScreenArea, this.Shown("Computer/Ribbon").Rect!.ScreenArea);
        Assert.True(Vector2.Distance(keypad.Centre, World.ScreenSize / 2) < 40, $"the keypad stands at {keypad.Centre}");
        Assert.False(ribbon.Overlaps(this.Shown("StockDetail/Buttons/BtnClose").Rect!.ScreenArea));
        this.Tap("BtnMax");
        Assert.Equal((false, $"耗电{cost}"), (CanTap("BtnOK") && Refuses("BtnOK"), this.TextAt("Quote/Power/Label")));
        var typed = int.Parse(this.TextAt("Computer/Display"));
        Assert.Equal(buy ? stock.marketQuantity : stock.hold, typed);
        Assert.Contains($"{typed}股", this.TextAt("Computer/Character/Words/Value"));

        // A day's step while the keypad is open: a new price, and less for sale.
        var price = stock.recentPriceList[^1] + 1.25f;
        // The last entry of the list is the current price, so this changes what the open keypad
        // must quote.
        stock.recentPriceList.Add(price);
        // Each case makes the number already typed impossible: half the shares on the market, one
        // coin too little at the new price, one power too little, or one share too few.
        switch (change)
        {
            case "market": stock.marketQuantity = typed / 2; break;
            case "money": village.AddMoney((long)(price * typed) - 1 - village.Money); break;
            case "power": power.AddPower(cost - 1 - power.Power, fx: false); break;
            case "holding": stock.hold = typed - 1; break;
        }

        Step();
        Assert.Equal($"{price}", this.TextAt("Quote/Price/Value"));
        Assert.True(Refuses("BtnOK"), change);
        // A refused tap must leave shares, money and power as they were, and the keypad open so
        // that the number can be corrected.
        var before = (stock.hold, village.Money, power.Power);
        this.Tap("BtnOK");
        Assert.Equal((true, true), (Views.IsOpen<ViewTip>(), Views.IsOpen<ViewComputer>()));
        Assert.Equal(before, (stock.hold, village.Money, power.Power));

        MsgCloseTip.Send();
        // Power is charged per trade, not per share, so a smaller quantity would not help and this
        // case ends here.
        if (change == "power") return;
        // Max is worked out again from the changed limits, and the trade must go through at the
        // new price, not the one shown when the keypad opened.
        this.Tap("BtnMax");
        var quantity = int.Parse(this.TextAt("Computer/Display"));
        this.Tap("BtnOK");
        var paid = Amounts.Times(price, quantity);
        Assert.Equal(buy ? (before.hold + quantity, before.Money - paid) : (before.hold - quantity, before.Money + paid), (stock.hold, village.Money));
        Assert.Equal(before.Power - cost, power.Power);
    }

    [Fact]
    public void TheDetailFollowsACompanyIntoBankruptcy()
    {
        var stock = OpenFirstStock();
        (stock.recentPriceList, stock.minHistoryPrice, stock.hold) = ([300, 120, 0], 0, 5);
        // The prices were replaced while the detail was open, and the view takes them up on this
        // frame.
        Step();
        // The highest price, 300, is drawn at 150, so 120 lies at 120 / 300 × 150 = 60 and 0 on
        // the base line, with 8 between one price and the next.
        Assert.Equal([new(0, 150), new(8, 60), new(16, 0)], this.Shown("Chart/Lines").Get<UiLine>().Points);
        // Five shares are still held, yet a company whose price is 0 can be neither bought nor
        // sold.
        Assert.True(this.IsShown("Chart/Broken") && !CanTap("BtnBuy") && !CanTap("BtnSell"));

        // The detail lies over the bank and is closed first; opening the bank again shows that the
        // list marks the company too.
        this.Tap("StockDetail/Buttons/BtnClose");
        this.Tap("Bank/BtnClose");
        this.Tap("Banner/BtnBank");
        Assert.True(this.IsShown("stock-row/Broken"));
    }

    // An empty place stands for a loan or a company still to come, and never lies under one on offer.
    [Theory]
    [InlineData(TaskType.PRIMARY_SCHOOL, "TabLoan", "Loans/Grids", "Loans/Slots")]
    [InlineData(TaskType.TOP_HUNDRED, "TabLoan", "Loans/Grids", "Loans/Slots")]
    [InlineData(TaskType.GAS_STATION, "TabStock", "PanelStock/Stocks", "PanelStock/Slots")]
    [InlineData(TaskType.TOP_HUNDRED, "TabStock", "PanelStock/Stocks", "PanelStock/Slots")]
    public void EmptyPlacesShowOnlyWhereNothingOnOfferLies(TaskType stage, string tab, string list, string empty)
    {
        StartAt(stage);
        this.Tap("Banner/BtnBank");
        this.Tap(tab);
        var offered = this.Shown(list).Get<CellList>().CellCount;
        var places = this.Shown($"{empty}/Viewport/Content").Children;
        // With six places and four offers, two places would show; with more offers than places,
        // none. A covered place stays in the list and only its Look is switched off.
        Assert.Equal(Math.Max(0, places.Count - offered), places.Count(place => place["Look"].Active));
        this.AssertTextsKeepApart();
    }

    private StockData OpenFirstStock()
    {
        StartAt(TaskType.GAS_STATION);
        this.Tap("Banner/BtnBank");
        this.Tap("TabStock");
        TapFirst("PanelStock/Stocks");
        // The id comes from the view that opened, so the tests need not know which company the
        // list puts first.
        return StockMgr.Instance.GetStock(Views.Get<ViewStockDetail>().tp.id)!;
    }

    /// <summary>
    /// The list must hold at least one cell, as the first is used without a null check.
    /// </summary>
    private void TapFirst(string list) => this.Tap(this.Shown(list).Get<CellList>().GetCell(0)!);

    private bool CanTap(string path) => this.Shown(path).Get<Button>().Interactable;

    /// <summary>
    /// Different from CanTap: a refusing button still takes the tap, but answers with a tip and
    /// does nothing else.
    /// </summary>
    private bool Refuses(string path) => this.Shown(path).Get<Button>().Refuses;
}
