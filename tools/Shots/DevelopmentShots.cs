/*
 * Photographs the development, talent, plot, bank and profile screens by driving the game as a
 * player would. Each series starts at a chosen task, then alternates taps and messages with Shot
 * calls, so every picture depends on the steps before it. Where play would take too long, a series
 * changes the managers directly, for example to earn money or add achievements.
 */
using Driver;

namespace Village.Tool;

internal sealed class DevelopShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAt(TaskType.HOTEL);
        game.Tap("Banner/BtnDev");
        game.Shot("dev-buildings");
        game.Tap("SubTabIndustryBuilding");
        Detail(game, "detail-building", "BuildingDetail");
        game.Tap("Tabs/TabProduction");
        game.Shot("dev-products");
        game.Tap("SubTabChemical");
        Detail(game, "detail-product", "ProductionDetail");
        game.Tap("SubTabTour");
        game.Shot("dev-tours");
        // The first cell, where Detail would take the last; it too opens ProductionDetail, which
        // is closed below.
        game.Tap(Views.Get<ViewDev>().Grid.GetCell(0)!);
        game.Shot("detail-owned");
        game.Tap("ProductionDetail/Close/BtnClose");
        game.Tap("Tabs/TabTech");
        game.Shot("dev-techs");
        game.Tap("SubTabBreedTech");
        Detail(game, "detail-tech", "TechDetail");
        // Closes the development screen before the banner is used again.
        game.Tap("Dev/BtnClose");

        game.Tap("Banner/BtnHR");
        game.Shot("talent");
        Views.Get<ViewHR>().SpinWheel(1180, 1);
        // Lets game time pass after the spin, so the picture shows its outcome.
        game.Run(1.1f);
        game.Shot("talent-hired");
        Views.Get<ViewHR>().SpinWheel(1000, 2);
        game.Run(0.5f);
        game.Tap("HR/BtnClose");
        game.Shot("talent-left");
        game.DismissTips();

        // The village is given work and 20 seconds, so the plot pictures are taken of a place in
        // use.
        game.KeepBusy();
        game.Run(20);
        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.NONE));
        game.Shot("plot-building");
        // The same plot as before, opened this time for a task.
        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.HOSPITAL));
        game.Shot("plot-task");
    }

    /// <summary>
    /// Photographs the details of the last cell in the current tab and closes them again, so the
    /// caller is back on the grid. The grid must have a cell, and screen must name the view that
    /// the tap opens.
    /// </summary>
    private static void Detail(Studio game, string name, string screen)
    {
        var grid = Views.Get<ViewDev>().Grid;
        game.Tap(grid.GetCell(grid.CellCount - 1)!);
        game.Shot(name);
        game.Tap($"{screen}/Close/BtnClose");
    }
}

internal sealed class BankShots : IShotSeries
{
    public void Play(Studio game)
    {
        // The bank as it first opens, with few loans and few companies yet, and then in a village that has them all.
        foreach (var (task, tab, name) in new[] { (TaskType.PRIMARY_SCHOOL, "TabLoan", "bank-first-loans"), (TaskType.GAS_STATION, "TabStock", "bank-first-stocks") })
        {
            // Each round starts afresh at its own task, so nothing is carried over from the first
            // picture to the second.
            game.StartAt(task);
            game.DismissTips();
            game.Tap("Banner/BtnBank");
            game.Tap(tab);
            game.Shot(name);
        }

        game.StartAt(TaskType.TOP_HUNDRED);
        for (var day = 0; day < 40; day++)
        {
            // Time is added one day at a time with a step after each, so the game can act on every
            // day instead of one jump of 40.
            Calendar.Instance.AddElapsedTime(Calendar.Instance.gameOneDayEqualSeconds);
            game.Step();
        }

        // The money has to be there before the purchases below.
        Progress.Earn(90_000_000);
        var market = StockMgr.Instance;
        market.Buy(1, market.GetStockPrice(1), market.MaxTotalQuantity);
        game.DismissTips();
        // Offers 2 less than the current price, while the purchase above offers the price itself.
        market.Buy(3, market.GetStockPrice(3) - 2, 52_000);

        game.Tap("Banner/BtnBank");
        game.Shot("bank-no-loan");
        // Cells count from 0, so this is the fifth loan.
        game.Tap(game.Shown("Loans/Grids").Get<Orvan.UI.GridView>().GetCell(4)!);
        game.Shot("loan-detail");
        game.Tap("BtnLoan");
        game.Run(1);
        game.Shot("bank-loans");
        game.Tap("TabStock");
        game.Shot("bank-stocks");
        game.Tap(game.Shown("PanelStock/Stocks").Get<Orvan.UI.SimpleScrollView>().GetCell(2)!);
        game.Shot("stock-detail");
        game.Tap("BtnBuy");
        game.Tap("BtnMax");
        game.Shot("stock-keypad");
    }
}

internal sealed class ProfileShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAt(TaskType.HOTEL);
        game.KeepBusy();
        game.Run(20);
        // Both achievements are added directly, before the profile opens, so that it has them to
        // show.
        AchieveMgr.Instance.AddAchieve(AchieveCatalog.CONTEST, 1, 1, replace: false);
        AchieveMgr.Instance.AddAchieve(AchieveCatalog.PRODUCT_BILL, 101, 32, replace: false);
        MsgOpenVillageProfile.Send();
        game.Shot("profile-contest");
        game.Tap("ToggleAchieve");
        game.Shot("profile-achievements");
        game.Tap("ToggleCredits");
        game.Shot("profile-credits");
        game.Tap("VillageProfile/BtnClose");

        while (TourMgr.Instance.unopenedCoupletWords.Count < 20) TourMgr.Instance.OnTouristEnter();
        // The loop above has left at least 20 unopened words, more than the 17 taps below.
        MsgOpenCouplet.Send();
        for (var word = 0; word < 17; word++)
        {
            // Clearing comes before the tap, so an earlier tip is not in the way, and the last
            // tap's tip is still open for the picture after the loop.
            game.DismissTips();
            game.Tap("Couplet/UnopenedWords");
        }

        game.Shot("tip-couplet-word");
        game.DismissTips();
        game.Shot("couplet");
    }
}
