/*
 * Shows one stock's prices, chart and holding, and leads to the keypad for trading it. The caller
 * sets tp before Open, which looks up the stock's data once and keeps it in _stockData.
 * UpdateStock fills the panel from that object and from StockMgr, first at Open and then at each
 * update. Trade checks the power and sends the message that opens the keypad.
 */
using Platform.Ui;

/// <summary>One listed company: its prices, the village's holding, and the way to trade it.</summary>
public sealed class ViewStockDetail(UIType viewType) : GameView(viewType)
{
    private static readonly Colour Rise = Colour.FromBytes(255, 80, 0);
    private static readonly Colour Fall = Colour.FromBytes(0, 255, 0);

    public StockTPData tp = null!;
    public Node? stockItem;

    private PriceChart _chart = null!;
    private Label _label = null!, _price = null!, _minPrice = null!, _maxPrice = null!, _change = null!, _quantity = null!;
    private Label _hold = null!, _average = null!;
    private Node _yourStock = null!, _inCharge = null!, _broken = null!, _fx = null!;
    private Button _btnBuy = null!, _btnSell = null!;
    /// <summary>
    /// Belongs to the tp that was set when Open ran. Setting another tp without opening again would
    /// mix one stock's price with another's holding.
    /// </summary>
    private StockData _stockData = null!;

    public override void Init()
    {
        base.Init();
        _chart = new PriceChart(Find("Chart"));
        _broken = Find("Chart/Broken");
        _fx = Find("Chart/FX");
        _label = Find<Label>("Profile/Label/Value");
        _price = Find<Label>("Profile/Price/Value");
        _minPrice = Find<Label>("Profile/MinPrice/Value");
        _maxPrice = Find<Label>("Profile/MaxPrice/Value");
        _change = Find<Label>("Profile/Change/Value");
        _quantity = Find<Label>("Profile/Quantity/Value");
        _yourStock = Find("YourStock");
        _hold = Find<Label>("YourStock/Hold/Value");
        _average = Find<Label>("YourStock/Average/Value");
        _inCharge = Find("InCharge");
        // Both buttons share Trade, which differs by the flag alone in the tip it shows and the
        // message it sends.
        _btnBuy = OnTap("Buttons/BtnBuy", UISound.Click, () => Trade(isBuy: true));
        _btnSell = OnTap("Buttons/BtnSell", UISound.Click, () => Trade(isBuy: false));
        OnTap("Buttons/BtnClose", UISound.Click, MsgCloseStockDetail.Send, guideClick: true);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        // Has to come before UpdateStock, which reads _stockData without a null test.
        _stockData = StockMgr.Instance.GetStock(tp.id)!;
        _label.Text = StockMgr.Instance.GetStockLabel(tp.id)!;
        UpdateStock();
    }

    public override void OnUpdate() => UpdateStock();

    public void OnSell(int money) => FXMgr.Instance.PlayUIMoneyFloat(_fx, money, 20, 1, 0);

    public void UpdateStock()
    {
        var change = StockMgr.Instance.GetStockChange(tp.id);
        _price.Show(StockMgr.Instance.GetStockPrice(tp.id));
        _change.Show(change);
        // An unchanged price takes the Fall colour here, as the test is strictly above zero.
        _change.Colour = change > 0 ? Rise : Fall;
        _minPrice.Show(_stockData.minHistoryPrice);
        _maxPrice.Show(_stockData.maxHistoryPrice);
        _quantity.Show(_stockData.marketQuantity);
        _chart.Show(_stockData.recentPriceList);

        // The holding block is hidden at zero shares, though its labels are still written, so they
        // are right when it appears.
        _yourStock.Active = _stockData.hold > 0;
        _hold.Show(_stockData.hold);
        _average.Show(_stockData.average);
        _broken.Active = _stockData.IsBroken;
        _inCharge.Active = _stockData.InCharge;
        // A broken stock can be neither bought nor sold. With nothing held in a sound one, buying
        // stays possible and selling does not.
        _btnBuy.Interactable = !_stockData.IsBroken;
        _btnSell.Interactable = !_stockData.IsBroken && _stockData.hold > 0;
    }

    private void Trade(bool isBuy)
    {
        var cost = StockMgr.Instance.costPowerOnExchange;
        // Power equal to the cost is enough: at a cost of 5, a power of 5 goes on and 4 gets the
        // tip.
        if (PowerMgr.Instance.Power < cost)
        {
            UIMgr.Instance.ShowTip(isBuy ? $"抱歉，股票交易最少需要{cost}的电力。" : "电力不够啦，快去充电吧。");
            return;
        }

        // Read at the tap. These are starting values, as ViewComputer reads both again when it
        // opens and at each update.
        var (price, quantity) = (StockMgr.Instance.GetStockPrice(tp.id), _stockData.marketQuantity);
        MsgOpenComputer.Send(msg => (msg.isBuy, msg.stockID, msg.stockPrice, msg.stockQuantity) = (isBuy, tp.id, price, quantity));
        // Reached when the keypad has been asked for; a tap refused for lack of power returns
        // earlier and reports nothing to the guide.
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
    }
}
