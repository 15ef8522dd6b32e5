using Platform.Ui;

/// <summary>
/// The keypad on which the player types how many shares to trade, never more than can be traded. It follows the market while
/// open: the price it shows is the price it trades at, and what it offers is what is on sale now.
/// </summary>
public sealed class ViewComputer(UIType viewType) : GameView(viewType)
{
    private static readonly string[] Keys = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "AC"];

    public bool isBuy;
    public int stockID;
    public float stockPrice;

    /// <summary>The shares on the market.</summary>
    public int stockQuantity;

    private Label _inputQuantity = null!, _price = null!, _wordsLabel = null!, _power = null!;
    private LiveText<int> _words = null!;
    private Button _ok = null!;
    private int _maxQuantity;
    private int _quantity;

    public override void Init()
    {
        base.Init();
        (_wordsLabel, _inputQuantity, _price) = (Find<Label>("Character/Words/Value"), Find<Label>("Display"), Find<Label>("Quote/Price/Value"));
        _power = Find<Label>("Quote/Power/Label");
        foreach (var key in Keys) OnTap($"Buttons/Grids/Btn{key}", UISound.Click, () => OnInput(key));
        OnTap("Buttons/BtnMax", UISound.Click, () => OnInput("MAX"));
        _ok = OnTap("Buttons/BtnOK", UISound.Click, () =>
            MsgStockExchange.Send(msg => (msg.isBuy, msg.stockID, msg.quantity, msg.stockPrice) = (isBuy, stockID, _quantity, stockPrice)));
        OnTap("BtnClose", UISound.ViewOut, MsgCloseComputer.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        _words = isBuy
            ? new(_wordsLabel, static count => $"同志，你想买入多少股？眼下在售{count}股。")
            : new(_wordsLabel, static count => $"同志，你想卖出多少股？咱手上有{count}股。");
        UIRoot.LocalPosition = UIRoot.LocalPosition with { Z = -2 };
        _power.Show(StockMgr.Instance.costPowerOnExchange, "耗电0");
        Follow();
        OnInput("AC");
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Follow();
    }

    public void OnInput(string input)
    {
        _quantity = input switch
        {
            "MAX" => _maxQuantity,
            "AC" => 0,
            "C" => _quantity / 10,
            [>= '0' and <= '9' and var digit] => (int)Math.Min(_maxQuantity, _quantity * 10L + (digit - '0')),
            _ => _quantity,
        };
        _inputQuantity.Show(_quantity);
        _ok.Refuses = !MessageHandlerStockExchange.Allows(isBuy, stockID, stockPrice, _quantity);
    }

    // A day's step changes the price and what is on sale; a number already typed stays, and 确定 then says why it is refused.
    private void Follow()
    {
        var stock = StockMgr.Instance.GetStock(stockID)!;
        (stockPrice, stockQuantity) = (StockMgr.Instance.GetStockPrice(stockID), stock.marketQuantity);
        _maxQuantity = isBuy
            ? (int)Math.Min(stockQuantity, stockPrice > 0 ? VillageMgr.Instance.Money / (decimal)stockPrice : stockQuantity)
            : stock.hold;
        _words.Show(isBuy ? stockQuantity : stock.hold);
        _price.Show(stockPrice);
        _ok.Refuses = !MessageHandlerStockExchange.Allows(isBuy, stockID, stockPrice, _quantity);
    }
}
