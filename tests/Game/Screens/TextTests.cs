/*
 * Walks through the game's screens and checks their texts for size, fit and overlap.
 * VisitEveryScreen opens each screen in turn and calls back with its name, so both tests share one
 * route and differ only in what they set up and measure. The first varies the window and measures
 * the smallest text in pixels. The second keeps the window and fills the tables in memory with
 * their longest texts before the walk, as the screens read them on opening.
 */
using System.Reflection;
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
            this.AssertTextsKeepApart();
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99_999_999_999)]
    public void With_every_table_text_as_long_as_its_longest_and_any_amount_every_text_fits_its_box_clear_of_the_others(long money)
    {
        StartAt(Progress.Late);
        this.UnlockAll();
        this.KeepBusy();
        // Adding the difference lands on an exact figure whatever was there before. Money is set
        // last, from its value after the earning, so anything the earning adds to it is evened
        // out.
        Progress.Earn(99_999_999_999 - VillageMgr.Instance.GDP);
        VillageMgr.Instance.AddMoney(money - VillageMgr.Instance.Money);
        // Every table a manager holds, but the guides': their texts name what they point at.
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The tables are found by reflection, in fields whose type name starts with "Asset", so a
        // new table is covered once its type follows that naming. OfType drops empty fields, and
        // Distinct keeps a table held by two managers from being handled twice.
        var tables = Scene.FindAll<Component>().SelectMany(manager => manager.GetType().GetFields(flags)
                .Where(field => field.FieldType.Name.StartsWith("Asset") && field.FieldType != typeof(AssetGuide))
                .Select(field => field.GetValue(manager)))
            .OfType<DataAsset>().Distinct();
        foreach (var table in tables) Lengthen(table);

        VisitEveryScreen(screen =>
        {
            this.AssertTextsFit();
            this.AssertTextsKeepApart();
        });
    }

    // Gives every row of a table, at any depth, the longest text of each of its kind's fields; those that take figures stay.
    private static void Lengthen(object table)
    {
        // Rows are gathered first and grouped by type, so a field takes its longest text from rows
        // of its own kind, even when they sit in different lists.
        var rows = new List<object>();
        Gather(table, rows);
        foreach (var kind in rows.GroupBy(row => row.GetType()))
        {
            foreach (var field in kind.Key.GetFields().Where(field => field.FieldType == typeof(string)))
            {
                var texts = kind.Select(row => (string)field.GetValue(row)!).ToList();
                // One text with a placeholder exempts the field in every row of the kind. Each row
                // must have a text here, as a null would throw.
                if (texts.Any(text => text.Contains('{'))) continue;
                var longest = texts.MaxBy(text => text.Length);
                foreach (var row in kind) field.SetValue(row, longest);
            }
        }
    }

    private static void Gather(object holder, List<object> rows)
    {
        // Only public List<> fields are followed. Nothing remembers the rows already visited, so
        // the tables must not contain themselves.
        var lists = holder.GetType().GetFields().Where(field => field.FieldType.IsGenericType
            && field.FieldType.GetGenericTypeDefinition() == typeof(List<>));
        foreach (var field in lists)
        {
            foreach (var row in (System.Collections.IEnumerable)field.GetValue(holder)!)
            {
                // A list of strings holds no rows with fields to fill, so its first element ends
                // it.
                if (row is string) break;
                rows.Add(row);
                Gather(row, rows);
            }
        }
    }

    /// <summary>The smallest text on the screen canvases, in pixels.</summary>
    private static (float Pixels, Label? Label) SmallestText()
    {
        Canvas.SettleLayout();
        var shown = Scene.Tops.SelectMany(top => top.AllBelow<Label>())
            .Where(label => label.IsLive && label.Text.Length > 0 && label.Node.FindAbove<Canvas>() is { Root.InWorld: false });
        // A label's size is in canvas units: 24 on a canvas scaled by 0.5 is 12 pixels. With no
        // text shown the result is infinity, which passes any minimum.
        return shown.Select(label => (label.ShownSize * label.Node.FindAbove<Canvas>()!.ScaleFactor, (Label?)label))
            .DefaultIfEmpty((float.PositiveInfinity, null)).MinBy(text => text.Item1);
    }

    // Each screen the player can open from the village, with its tabs and detail pages.
    private void VisitEveryScreen(Action<string> look)
    {
        // A tip left open would swallow the first tap of the route.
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
        // Screens are closed from the innermost outwards, so the next tap meets no leftover in
        // front.
        MsgCloseComputer.Send();
        MsgCloseStockDetail.Send();
        MsgCloseBank.Send();

        MsgOpenDev.Send();
        foreach (var (tab, detail) in (ReadOnlySpan<(string, string)>)
            [("TabBuilding", "BuildingDetail"), ("TabProduction", "ProductionDetail"), ("TabTech", "TechDetail")])
        {
            this.Tap($"Tabs/{tab}");
            look(tab);
            // Fetched after the tab is tapped, so that the last cell is one of this tab's.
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
        // Gives the last close message a frame before the caller goes on.
        Step();
    }
}
