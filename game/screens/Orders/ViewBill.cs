using Orvan.UI;
using Platform.Ui;

/// <summary>
/// The orders on offer, newest first, beside a map of where they come from and the four boosts. A row is kept for as long as
/// its order is offered, and made while the screen is closed, a row a frame, so that opening it builds nothing.
/// </summary>
public sealed partial class ViewBill(UIType type) : GameView(type)
{
    private const int ManualSteps = 4;

    private readonly Dictionary<Bill, BillRow> _bills = [];

    private SimpleScrollView _billScroll = null!;
    private ToggleGroup _toggleGroupBillList = null!;
    private LiveText<int> _billCount = null!;
    private Node _manualBill = null!, _noBills = null!;
    private Button _btnManualBill = null!;
    private Button[] _boosts = [];

    public override void Init()
    {
        base.Init();
        (_billScroll, _toggleGroupBillList) = (Find<SimpleScrollView>("BillList"), Find<ToggleGroup>("BillList"));
        _billCount = new(Find<Label>("BillCount"), static count => $"{count}/{BillMgr.Instance.maxUnacceptedBillCount}");
        (_manualBill, _noBills) = (Find("Buttons/ManualBill"), Find("NoBills"));
        _btnManualBill = OnTap("Buttons/ManualBill/BtnManualBill", UISound.ViewOut, OnClickManualBill, guideClick: true);
        OnTap("BtnClose", UISound.ViewOut, MsgCloseBill.Send, guideClick: true);
        _boosts =
        [
            Boost("Buttons/BtnBigTrade", ConfirmType.BIG_TRADE, () => BillMgr.Instance.MakeBigTradeBills()),
            Boost("Buttons/BtnFastAlloc", ConfirmType.FAST_ALLOC, () => BillMgr.Instance.StartFastAlloc()),
            Boost("Buttons/BtnAutoDealBill", ConfirmType.AUTO_DEAL_BILL, () => BuildingMgr.Instance.StartAutoDealBill()),
            Boost("Buttons/BtnDoubleGain", ConfirmType.DOUBLE_GAIN, () => BillMgr.Instance.StartDoubleGain()),
        ];
        InitMap();
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        RefreshBillList();

        // Rows outlive the screen, but it opens with none chosen, as if they were new.
        foreach (var row in _bills.Values) row.Deselect();
        ChangeMarket(MarketMgr.Instance.MarketData.marketType);
        ResetManualBillStep();
        FXMgr.Instance.Blink(_btnManualBill.Node.Rect, 0.98f, 1.02f, 0.6f, FXMgr.Endless);
        var offered = TaskMgr.Instance.IsTaskDone(TaskType.NEW_COMER);
        foreach (var boost in _boosts) boost.Node.Active = offered;
        Find("Advice").Active = !offered;
        OnUpdate();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _billCount.Show(_bills.Count);
        _noBills.Active = _bills.Count == 0;
        foreach (var row in _bills.Values) row.UpdateMarks();
    }

    /// <summary>Shows the offered orders as they stand now, in their order, reusing the rows already made.</summary>
    public void RefreshBillList()
    {
        var bills = BillMgr.Instance.UnacceptedBills;
        foreach (var gone in _bills.Keys.Except(bills).ToList())
        {
            _billScroll.Del(_bills[gone].Node);
            _bills.Remove(gone);
        }

        HideAllZoneFlags();
        var rows = new List<Node>(bills.Count);
        foreach (var bill in bills)
        {
            if (_bills.TryGetValue(bill, out var row)) row.Refresh();
            else row = AddBillItem(bill);
            rows.Add(row.Node);
            ShowZoneFlag(bill);
        }

        _billScroll.Arrange(rows);
    }

    /// <summary>While the screen is closed: makes the row of one newly offered order, or drops one that is no longer offered.</summary>
    public void BuildAhead()
    {
        if (BillMgr.Instance is not { IsLive: true } manager) return;
        var bills = manager.UnacceptedBills;
        for (var i = 0; i < bills.Count; i++)
        {
            if (_bills.ContainsKey(bills[i])) continue;
            Canvas.PrepareAhead(AddBillItem(bills[i]).Node);
            return;
        }

        if (_bills.Count == bills.Count) return;
        foreach (var (bill, row) in _bills)
        {
            if (bills.Contains(bill)) continue;
            _bills.Remove(bill);
            _billScroll.Del(row.Node);
            return;
        }
    }

    public void RemoveBillItem(Bill bill)
    {
        if (!_bills.Remove(bill, out var row))
        {
            Logger.Error("fail to find the bill!");
            return;
        }

        _billScroll.Del(row.Node);
        HideZoneFlag(bill);
    }

    public Node? GetBillItem(Bill bill) => _bills.GetValueOrDefault(bill)?.Node;

    private BillRow AddBillItem(Bill bill)
    {
        var row = new BillRow(bill, Parts.Make(UIMgr.Instance.BillItemTemplate, _billScroll.content.Node), _toggleGroupBillList);
        _bills.Add(bill, row);
        _billScroll.Add(row.Node, false);
        return row;
    }

    private void ResetManualBillStep()
    {
        _btnManualBill.Node.Get<Label>("StepProgress").Text = "0/4";
        for (var i = 0; i < ManualSteps; i++)
        {
            var marks = _manualBill["Steps"].Children[i].Children;
            marks[0].Active = true;
            if (i == ManualSteps - 1) marks[1].Active = false;
            else marks[0].Children[0].Active = i == 0;
        }
    }

    private Button Boost(string path, ConfirmType offer, Action grant) =>
        OnTap(path, UISound.None, Application.IsEditor ? grant : () => UIMgr.Instance.ShowConfirm(offer));

    private static void OnClickManualBill() => BillMgr.Instance.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: false);
}
