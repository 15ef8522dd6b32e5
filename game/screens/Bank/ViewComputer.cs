using Platform.Ui;

/// <summary>The keypad on which the player types how many shares to trade, never more than can be traded.</summary>
public sealed class ViewComputer(UIType viewType) : GameView(viewType)
{
    private static readonly string[] Keys = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "AC"];

    public bool isBuy;
    public int stockID;
    public float stockPrice;

    /// <summary>The shares on the market.</summary>
    public int stockQuantity;

    private Label _words = null!, _inputQuantity = null!;
    private int _maxQuantity;
    private int _quantity;

    public override void Init()
    {
        base.Init();
        _words = Find<Label>("Character/Words/Value");
        _inputQuantity = Find<Label>("Display");
        foreach (var key in Keys) OnTap($"Buttons/Grids/Btn{key}", UISound.Click, () => OnInput(key));
        OnTap("Buttons/BtnMax", UISound.Click, () => OnInput("MAX"));
        OnTap("Buttons/BtnOK", UISound.Click, () =>
            MsgStockExchange.Send(msg => (msg.isBuy, msg.stockID, msg.quantity, msg.stockPrice) = (isBuy, stockID, _quantity, stockPrice)));
        OnTap("BtnClose", UISound.ViewOut, MsgCloseComputer.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        _maxQuantity = isBuy
            ? (int)Math.Min(stockQuantity, stockPrice > 0 ? VillageMgr.Instance.Money / (decimal)stockPrice : stockQuantity)
            : StockMgr.Instance.GetStock(stockID)!.hold;
        _words.Text = isBuy ? "同志，你想买入多少股？" : "同志，你想卖出多少股？";
        UIRoot.LocalPosition = UIRoot.LocalPosition with { Z = -2 };
        OnInput("AC");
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
    }
}
