/*
 * Sets up the bank's two tabs and decides what is loaded and refreshed. Init builds the tabs, the
 * lists and the slots; Open then loads both sides and runs one update. After that, a tap on a tab
 * reloads its list, while OnUpdate refreshes the values of whichever tab is on. MakeSelectable and
 * the _loading flag work together so that filling a list does not act like a tap.
 */
using Orvan.UI;
using Platform.Ui;

/// <summary>The bank: one tab for loans and one for the stock market.</summary>
public sealed partial class ViewBank(UIType viewType) : GameView(viewType)
{
    private const string LoanWords = "有借有还，再借不难。可申请延期。";
    private const string StockWords = "100万股即可控股上市公司。";
    private static readonly TabStyle TabStyle = new(28, 20, Colour.FromBytes(49, 35, 35));

    private Tab _tabLoan = null!, _tabStock = null!;
    private Label _words = null!;
    private Node _loanSlots = null!, _stockSlots = null!;
    private bool _loading;

    public override void Init()
    {
        base.Init();
        _words = Find<Label>("Character/Words/Value");
        _tabLoan = MakeTab("TabLoan", "PanelLoan", LoadLoanGrid, LoanWords);
        _tabStock = MakeTab("TabStock", "PanelStock", LoadStocks, StockWords);
        _tabLoan.Preselect();
        // The tab callback changes these words later; the first text is set here to match the
        // preselected loan tab.
        _words.Text = LoanWords;
        InitLoans();
        InitStocks();
        (_loanSlots, _stockSlots) = (Find("Banking/PanelLoan/Loans/Slots/Viewport/Content"), Find("Banking/PanelStock/Slots/Viewport/Content"));
        OnTap("BtnClose", UISound.ViewOut, MsgCloseBank.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        LoadLoanGrid();
        LoadStocks();
        // Comes after the loading, since UpdateStocks writes to the rows that LoadStocks has put
        // in the map.
        OnUpdate();
    }

    protected override IEnumerable<CellList> FillWhileClosed()
    {
        LoadLoanGrid();
        LoadStocks();
        return [_loanGrid, _stockList];
    }

    public override void OnUpdate()
    {
        // Checked at each update, so the tab appears while the bank is open if the task gets done.
        _tabStock.Shown = TaskMgr.Instance.IsTaskDone(TaskType.STOCK);
        if (_tabLoan.IsOn) UpdateYourLoan();
        else if (_tabStock.IsOn) UpdateStocks();
    }

    // The empty places under a list stand for what is still to come, and only where no cell lies over them.
    private static void ShowEmptySlots(Node slots, int filled)
    {
        // With 5 slots and 2 filled, places 0 and 1 are hidden and 2 to 4 shown. A count of 5 or
        // more hides them all.
        foreach (var (index, slot) in slots.Children.Index()) slot["Look"].Active = index >= filled;
    }

    private Tab MakeTab(string name, string panelName, Action load, string words)
    {
        var panel = Find($"Banking/{panelName}");
        var tab = new Tab(Find($"Banking/Tabs/{name}"), TabStyle, () =>
        {
            UIMgr.Instance.PlaySoundOnClickButton();
            // A tap shows the panel before filling it; the Changed listener below also hides it
            // when the tab goes off.
            panel.Active = true;
            load();
            GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
            _words.Text = words;
        });
        tab.Toggle.Changed.Add(on => panel.Active = on);
        return tab;
    }

    // The first item is chosen before it is listened to, so that filling a list opens nothing.
    private void MakeSelectable(Node item, Component list, bool first, Action open)
    {
        var toggle = item.Get<Toggle>();
        (toggle.Group, toggle.IsOn) = (list.Node.Get<ToggleGroup>(), first);
        toggle.Changed.Add(on =>
        {
            // When the choice moves, the item turning off is ignored and the one turning on opens
            // its detail.
            if (!on || _loading) return;
            open();
            GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
        });
    }
}
