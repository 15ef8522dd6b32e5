using Orvan.UI;
using Platform.Ui;

namespace Tests.Game.Screens;

/// <summary>The text of every screen: large enough to read in every window the game allows.</summary>
public sealed class TextTests : TestGame
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(960, 860)]
    [InlineData(1000, 1400)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_screen_keeps_its_text_at_twelve_pixels_or_more_in_every_window_the_game_allows(int width, int height)
    {
        StartAt(Progress.Late, new GameSetup { Adjust = options => options with { ScreenSize = new Vector2(width, height) } });
        this.UnlockAll();
        this.KeepBusy();
        VisitEveryScreen(screen =>
        {
            var (smallest, label) = SmallestText();
            Assert.True(smallest >= Canvas.SmallestTextPixels, $"{screen}: \"{label?.PlainText}\" is {smallest} pixels high");
            this.AssertTextsFit();
        });
    }

    /// <summary>The smallest text on the screen canvases, in pixels.</summary>
    private static (float Pixels, Label? Label) SmallestText()
    {
        Canvas.SettleLayout();
        var shown = Scene.Tops.SelectMany(top => top.AllBelow<Label>())
            .Where(label => label.IsLive && label.Text.Length > 0 && label.Node.FindAbove<Canvas>() is { Root.InWorld: false });
        return shown.Select(label => (label.ShownSize * label.Node.FindAbove<Canvas>()!.ScaleFactor, (Label?)label))
            .DefaultIfEmpty((float.PositiveInfinity, null)).MinBy(text => text.Item1);
    }

    // Each screen the player can open from the village, with its tabs and detail pages.
    private void VisitEveryScreen(Action<string> look)
    {
        DismissTips();
        look("village");
        this.Tap("BtnList");
        look("task list");

        this.Tap("BtnBill");
        for (var i = 0; i < 6; i++) this.Tap("BtnManualBill");
        look("orders");
        MsgCloseBill.Send();

        MsgOpenBank.Send();
        look("loans");
        this.Tap(this.Shown("Loans/Grids").Get<GridView>().GetCell(0)!);
        look("loan detail");
        MsgCloseLoanDetail.Send();
        this.Tap("TabStock");
        look("stocks");
        this.Tap(this.Shown("PanelStock/Stocks").Get<SimpleScrollView>().GetCell(0)!);
        look("stock detail");
        this.Tap("BtnBuy");
        look("keypad");
        MsgCloseComputer.Send();
        MsgCloseStockDetail.Send();
        MsgCloseBank.Send();

        MsgOpenDev.Send();
        foreach (var (tab, detail) in new[] { ("TabBuilding", "BuildingDetail"), ("TabProduction", "ProductionDetail"), ("TabTech", "TechDetail") })
        {
            this.Tap($"Tabs/{tab}");
            look(tab);
            var grid = Views.Get<ViewDev>().Grid;
            this.Tap(grid.GetCell(grid.CellCount - 1)!);
            look(detail);
            this.Tap($"{detail}/Close/BtnClose");
        }

        MsgCloseDev.Send();
        MsgOpenHR.Send();
        look("talent wheel");
        MsgCloseHR.Send();
        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.NONE));
        look("plot");
        MsgCloseGroundInfo.Send();

        MsgOpenVillageProfile.Send();
        look("profile");
        this.Tap("ToggleAchieve");
        look("profile achievements");
        MsgCloseVillageProfile.Send();
        MsgOpenAchieve.Send();
        look("achievements");
        MsgCloseAchieve.Send();
        Step();
    }
}
