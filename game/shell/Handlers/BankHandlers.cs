/// <summary>Takes out a loan, and shows the money arriving if the bank grants it.</summary>
public sealed class MessageHandlerApplyForLoan : Handler<MsgApplyForLoan>
{
    protected override void Handle(MsgApplyForLoan msg)
    {
        var (loans, wasInLoan) = (LoanMgr.Instance, LoanMgr.Instance.InLoan);
        loans.StartLoan(msg.tp.id);
        MsgCloseLoanDetail.Send();
        if (loans.InLoan && !wasInLoan) Views.Get<ViewBank>().OnApplyLoan(msg.tp.capital);
    }
}

public sealed class MessageHandlerRepayLoan : Handler<MsgRepayLoan>
{
    protected override void Handle(MsgRepayLoan msg) => LoanMgr.Instance.RepayLoan();
}

/// <summary>A delay costs a video, except in authoring mode; without a loan there is nothing to delay, and no video is offered.</summary>
public sealed class MessageHandlerDelayLoan : Handler<MsgDelayLoan>
{
    protected override void Handle(MsgDelayLoan msg)
    {
        if (!LoanMgr.Instance.InLoan) return;
        if (Application.IsEditor) LoanMgr.Instance.DelayLoan();
        else UIMgr.Instance.ShowConfirm(ConfirmType.DELAY_LOAN);
    }
}

/// <summary>Carries out the trade typed on the keypad, if the market still allows it; a refused trade costs nothing.</summary>
public sealed class MessageHandlerStockExchange : Handler<MsgStockExchange>
{
    private enum Bar { NONE, BROKEN, POWER, HOLDING, MARKET, MONEY }

    /// <summary>Whether the market would take this trade now; the keypad asks every frame, so this makes no text.</summary>
    public static bool Allows(bool isBuy, int stockID, float price, int quantity) => Check(isBuy, stockID, price, quantity) == Bar.NONE;

    /// <summary>Why the market would not take this trade now, or null when it would. A quantity of 0 is no trade at all.</summary>
    public static string? Refusal(bool isBuy, int stockID, float price, int quantity)
    {
        var (stocks, stock) = (StockMgr.Instance, StockMgr.Instance.GetStock(stockID)!);
        return Check(isBuy, stockID, price, quantity) switch
        {
            Bar.BROKEN => $"抱歉，{stocks.stockAsset.Get(stockID)!.label}已倒闭，无法进行交易。",
            Bar.POWER => $"抱歉，股票交易最少需要{stocks.costPowerOnExchange}的电力。",
            Bar.HOLDING => $"咱手上只有{stock.hold}股，卖不了这么多。",
            Bar.MARKET => $"市场上眼下只有{stock.marketQuantity}股在售，买不了这么多。",
            Bar.MONEY => "账上的钱不够买这么多股。",
            _ => null,
        };
    }

    private static Bar Check(bool isBuy, int stockID, float price, int quantity)
    {
        var stock = StockMgr.Instance.GetStock(stockID)!;
        if (stock.IsBroken) return Bar.BROKEN;
        if (quantity <= 0) return Bar.NONE;
        if (PowerMgr.Instance.Power < StockMgr.Instance.costPowerOnExchange) return Bar.POWER;
        if (!isBuy) return quantity > stock.hold ? Bar.HOLDING : Bar.NONE;
        if (quantity > stock.marketQuantity) return Bar.MARKET;
        return Amounts.Times(price, quantity) > VillageMgr.Instance.Money ? Bar.MONEY : Bar.NONE;
    }

    protected override void Handle(MsgStockExchange msg)
    {
        if (Refusal(msg.isBuy, msg.stockID, msg.stockPrice, msg.quantity) is { } refusal)
        {
            UIMgr.Instance.ShowTip(refusal);
            return;
        }

        var stocks = StockMgr.Instance;
        if (msg.quantity > 0)
        {
            if (msg.isBuy) stocks.Buy(msg.stockID, msg.stockPrice, msg.quantity);
            else stocks.Sell(msg.stockID, msg.stockPrice, msg.quantity);
            PowerMgr.Instance.AddPower(-stocks.costPowerOnExchange, fx: true);
        }

        MsgCloseComputer.Send();
        if (!msg.isBuy && msg.quantity > 0) Views.Get<ViewStockDetail>().OnSell(Amounts.Capped(Amounts.Times(msg.stockPrice, msg.quantity)));
    }
}
