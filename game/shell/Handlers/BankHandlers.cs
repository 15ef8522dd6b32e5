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

/// <summary>Carries out the trade typed on the keypad.</summary>
public sealed class MessageHandlerStockExchange : Handler<MsgStockExchange>
{
    protected override void Handle(MsgStockExchange msg)
    {
        var stocks = StockMgr.Instance;
        if (stocks.GetStock(msg.stockID)!.IsBroken)
        {
            UIMgr.Instance.ShowTip($"抱歉，{stocks.stockAsset.Get(msg.stockID)!.label}已倒闭，无法进行交易。");
            return;
        }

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
