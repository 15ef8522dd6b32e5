/// <summary>Opens the orders screen.</summary>
public sealed class MsgOpenBill() : PooledMessage<MsgOpenBill>(UIMessageType.OPEN_BILL);

/// <summary>Closes the orders screen.</summary>
public sealed class MsgCloseBill() : PooledMessage<MsgCloseBill>(UIMessageType.CLOSE_BILL);

/// <summary>The offered orders have changed.</summary>
public sealed class MsgRefreshBillList() : PooledMessage<MsgRefreshBillList>(UIMessageType.REFRESH_BILL_LIST);

/// <summary>Asks to accept an offered order.</summary>
public sealed class MsgAcceptBill() : PooledMessage<MsgAcceptBill>(UIMessageType.ACCEPT_BILL)
{
    public Bill bill = null!;
}

/// <summary>Drops an offered order.</summary>
public sealed class MsgGiveUpBill() : PooledMessage<MsgGiveUpBill>(UIMessageType.GIVE_UP_BILL)
{
    public Bill bill = null!;
}

/// <summary>An order's supply has grown.</summary>
public sealed class MsgUpdateBill() : PooledMessage<MsgUpdateBill>(UIMessageType.UPDATE_BILL)
{
    public Bill bill = null!;
}

/// <summary>An order has been produced in full.</summary>
public sealed class MsgFinishBill() : PooledMessage<MsgFinishBill>(UIMessageType.FINISH_BILL)
{
    public Bill bill = null!;
}

/// <summary>Settles a completed order.</summary>
public sealed class MsgDealBill() : PooledMessage<MsgDealBill>(UIMessageType.DEAL_BILL)
{
    public Bill bill = null!;
}

/// <summary>The village now sells to a wider market.</summary>
public sealed class MsgMarketUpgrade() : PooledMessage<MsgMarketUpgrade>(UIMessageType.MARKET_UPGRADE)
{
    public MarketType marketType;
}

/// <summary>A price rise has started or ended.</summary>
public sealed class MsgProductionPriceChanged() : PooledMessage<MsgProductionPriceChanged>(UIMessageType.PRODUCTION_PRICE_CHANGED);
