/*
 * Drives a tab row and a digit-drawn number the way a player or an authoring tool would, and
 * checks what is reported and drawn. The tab tests begin with OpenLedger, whose subscription fills
 * _heard, so they assert on the order of reports as well as on the current tab. The number tests
 * build a lone NumFont through Number, set its value and read the result back through Digits.
 * Digits no longer needed go to a pool that outlives a scene, which is why one test loads a second
 * scene halfway.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public class TabAndNumberTests : TestWorld
{
    /// <summary>
    /// Reports in the order they came, as "index name". OpenLedger subscribes only after the
    /// scene's first step, so whatever the tabs do while starting is not in here.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void Tapping_tabs_reports_the_change_to_off_then_the_change_to_on_and_shows_that_stores_number()
    {
        var tabs = OpenLedger();
        Assert.Equal(("Grain", "120", "000101"), (tabs.CurTab?.Name, Digits("Stock/Digits"), Digits("Code/Digits")));

        this.Tap("Row/Fish");
        Assert.Equal(["0 Grain", "1 Fish"], _heard);
        Assert.Equal(("45", "000202"), (Digits("Stock/Digits"), Digits("Code/Digits")));
        Assert.True(this.IsShown("Fish/SwitchOn"));
        Assert.False(this.IsShown("Grain/SwitchOn"));

        // Tapping the tab that is on reports it again, and a delivery redraws its number.
        this.Tap("Row/Fish");
        this.Tap("BtnStock");
        // The second tap on Fish adds one entry, not a pair, because no other tab goes off.
        Assert.Equal(["0 Grain", "1 Fish", "1 Fish"], _heard);
        Assert.Equal("142", Digits("Stock/Digits"));
    }

    [Fact]
    public void A_tab_made_at_run_time_takes_its_place_in_the_row_and_is_found_and_reported()
    {
        var tabs = OpenLedger();
        this.Tap("BtnShelf");
        Canvas.SettleLayout();
        var tea = tabs.GetTab("Tea")!;
        // Every tab but the new one is mapped to null, so this one comparison shows that there are
        // four tabs and that Tea stands last, at index 3.
        Assert.Equal([null, null, null, tea], tabs.Tabs.Select(tab => tab == tea ? tab : null));

        // The tab is a cell of the row; its on look is what covers the tab, and a unit more.
        var (own, onLook) = (tea.Rect.ScreenArea, tea["SwitchOn"].Rect.ScreenArea);
        Assert.Equal(new Vector2(150, 60), own.Size);
        Assert.All(tabs.Tabs.Take(3), other => Assert.False(other!.Rect.ScreenArea.Overlaps(own)));
        // The copy keeps the position and changes only the size, so 150 by 60 must become 151 by
        // 61 from the same corner.
        Assert.Equal(own with { Width = 151, Height = 61 }, onLook);
        Assert.False(this.IsShown("Tea/SwitchOn"));

        this.Tap("Row/Tea");
        Assert.Equal((tea, "3 Tea"), (tabs.CurTab, _heard[^1]));
        Assert.True(this.IsShown("Tea/SwitchOn"));
    }

    [Fact]
    public void Removing_the_tab_that_is_on_leaves_none_on_and_says_nothing()
    {
        var tabs = OpenLedger();
        var grain = tabs.GetTab("Grain")!;
        tabs.RemoveTab(grain);
        // Removing the current tab clears CurTab and destroys its node without an off report,
        // hence the count of 0.
        Assert.Equal((null, false, 0), (tabs.CurTab, grain.Exists(), _heard.Count));
        this.Tap("Row/Cloth");
        // Cloth moves up from index 2 to 1 once Grain is gone, and with no tab on before the tap
        // there is no off report ahead of it.
        Assert.Equal(["1 Cloth"], _heard);
    }

    [Fact]
    public void Authoring_rebuilds_the_row_from_the_list_with_fresh_tabs_for_gaps_and_repeats()
    {
        var tabs = OpenLedger();
        // A child of the row that is not in the list; the rebuild has to detach it.
        var stray = new Node("Stray", tabs.contents.Node);

        // A list grown while authoring repeats its last entry.
        var list = (List<Node?>)tabs.Tabs;
        list.Add(list[^1]);
        // The list is now null, Grain, Fish, Cloth, Cloth. The rebuild puts a new tab in place of
        // the null and of the second Cloth, since one node cannot stand in two cells.
        list.Insert(0, null);
        tabs.InitTabsOnInspetor();
        Assert.Equal(["New Tab", "Grain", "Fish", "Cloth", "New Tab"], tabs.Tabs.Select(tab => tab!.Name));
        Assert.Equal(tabs.Tabs, tabs.contents.Node.Children);
        Assert.Null(stray.Parent);

        Step();
        this.Tap(tabs.Tabs[0]!);
        Assert.Equal("0 New Tab", _heard[^1]);

        // Switched off, the row is not authored at all.
        tabs.Enabled = false;
        list.Add(null);
        Assert.Null(tabs.CreateTabOnInspector());
        tabs.InitTabsOnInspetor();
        // The null just added makes six entries in the list, while the row still has the five
        // nodes of the earlier rebuild.
        Assert.Equal((6, 5), (tabs.Tabs.Count, tabs.contents.Node.Children.Count));
    }

    /// <summary>
    /// An underscore is an invisible place, and "-" marks a value that is refused because it has
    /// more digits than places. Zero places means as many as the value needs. Values just under a
    /// power of ten catch digit counts made in floating point: single precision rounds 99,999,999
    /// up to 100,000,000, which has nine digits.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0UL, "0")]
    [InlineData(0, false, 907UL, "907")]
    [InlineData(5, false, 42UL, "___42")]
    [InlineData(5, true, 42UL, "00042")]
    [InlineData(5, true, 99_999UL, "99999")]
    [InlineData(5, true, 123_456UL, "-")]
    [InlineData(7, false, 9_999_999UL, "9999999")]
    [InlineData(8, false, 99_999_999UL, "99999999")]
    [InlineData(8, false, 100_000_000UL, "-")]
    [InlineData(20, false, ulong.MaxValue, "18446744073709551615")]
    [InlineData(-1, false, 3UL, "-")]
    public void A_number_fits_its_places_by_whole_numbers_and_fills_the_empty_ones(int places, bool zeros, ulong value, string shown)
    {
        // The number starts at 1, so a refused value is recognised by the 1 still being there. The
        // flag is lowered because C# would print it as "True" or "False".
        var number = Number($"fixedNumLength: {places}, paddingByZero: {zeros.ToString().ToLowerInvariant()}, val: 1");
        number.Value = value;
        Assert.Equal(shown == "-" ? 1UL : value, number.Value);
        if (shown != "-") Assert.Equal(shown, Digits(number));
    }

    [Fact]
    public void The_same_value_draws_nothing_and_a_new_one_reuses_the_digits()
    {
        var number = Number("value: 345");
        Node[] before = [.. number.Node.Children];
        number.Value = 345;
        Assert.Equal(before, number.Node.Children);
        number.Value = 12;
        Assert.Equal("12", Digits(number));
        // Going from 345 to 12 keeps two of the three old nodes and hands the third to the pool.
        Assert.Subset(before.ToHashSet(), number.Node.Children.ToHashSet());
        Assert.Equal(1, NumFont.PooledDigits);

        // Authoring redraws the stored number with the places it is given.
        number.fixedNumLength = 4;
        number.RefreshOnInspector();
        Assert.Equal("__12", Digits(number));
        number.Enabled = false;
        number.fixedNumLength = 0;
        number.RefreshOnInspector();
        // The disabled component ignores the refresh, so the four places stay although the length
        // is now 0.
        Assert.Equal("__12", Digits(number));
    }

    [Fact]
    public void Digits_that_died_with_their_scene_are_passed_over_and_those_the_pool_has_no_room_for_are_destroyed()
    {
        OpenLedger();
        var stock = Scene.Find("Canvas/Ledger/Stock/Digits")!.Get<NumFont>();
        var idle = NumFont.PooledDigits;
        stock.Value = 1_234_567;
        stock.Value = 5;
        // Seven digits shrink to one, which sends six to the pool.
        Assert.Equal(idle + 6, NumFont.PooledDigits);

        Scene.Load("Carousel");
        Step();
        var number = Number("value: 98765");
        Assert.Equal("98765", Digits(number));
        Assert.All(number.Node.Children, digit => Assert.True(digit.ActiveInTree));

        var wide = Number("fixedNumLength: 12, value: 7");
        wide.Value = 8;
        Assert.Equal("___________8", Digits(wide));
        // Idle digits are kept as top nodes named "Num". If digits beyond the pool's room were
        // left alive, there would be more such nodes than the pool counts.
        Assert.Equal(NumFont.PooledDigits, Scene.Tops.Count(top => top.Name == "Num" && top.Exists()));
    }

    private TabView OpenLedger()
    {
        Scene.Load("Tabs");
        Step();
        var tabs = Scene.FindAll<TabView>().Single();
        tabs.onTabChanged.Add((idx, name) => _heard.Add($"{idx} {name}"));
        return tabs;
    }

    /// <summary>
    /// Uses the scene's canvas if there is one and builds a bare one otherwise, so it works with or
    /// without a loaded scene. The step lets the component draw before a test reads it.
    /// </summary>
    private NumFont Number(string settings)
    {
        var canvas = Scene.Find("Canvas") ?? Build("{name: Canvas, Canvas: {}}");
        var node = Build($"{{UiRect: {{size: [900, 80]}}, RowLayout: {{}}, NumFont: {{numFontAsset: ui/digits, {settings}}}}}", canvas);
        Step();
        return node.Get<NumFont>();
    }

    private string Digits(string path) => Digits(this.Shown(path).Get<NumFont>());

    /// <summary>The digits as drawn, an invisible place as "_".</summary>
    private static string Digits(NumFont number) => string.Concat(number.Node.Children.Select(digit =>
        digit.Get<Picture>() is { Alpha: 0 } ? '_' : digit.Get<Picture>().Texture!.Name[^1]));
}
