/// <summary>Opens the bank.</summary>
public sealed class MsgOpenBank() : PooledMessage<MsgOpenBank>(UIMessageType.OPEN_BANK);

/// <summary>Closes the bank.</summary>
public sealed class MsgCloseBank() : PooledMessage<MsgCloseBank>(UIMessageType.CLOSE_BANK);

/// <summary>Opens a loan's panel from its item in the bank.</summary>
public sealed class MsgOpenLoanDetail() : PooledMessage<MsgOpenLoanDetail>(UIMessageType.OPEN_LOAN_DETAIL)
{
    public int loanID;
    public Node? loanItem;
}

/// <summary>Closes the loan panel.</summary>
public sealed class MsgCloseLoanDetail() : PooledMessage<MsgCloseLoanDetail>(UIMessageType.CLOSE_LOAN_DETAIL);

/// <summary>Takes out a loan.</summary>
public sealed class MsgApplyForLoan() : PooledMessage<MsgApplyForLoan>(UIMessageType.APPLY_FOR_LOAN)
{
    public LoanTPData tp = null!;
}

/// <summary>Repays the running loan.</summary>
public sealed class MsgRepayLoan() : PooledMessage<MsgRepayLoan>(UIMessageType.REPAY_LOAN);

/// <summary>Asks to postpone the running loan.</summary>
public sealed class MsgDelayLoan() : PooledMessage<MsgDelayLoan>(UIMessageType.DELAY_LOAN);

/// <summary>Opens a stock's panel from its row in the bank.</summary>
public sealed class MsgOpenStockDetail() : PooledMessage<MsgOpenStockDetail>(UIMessageType.OPEN_STOCK_DETAIL)
{
    public int stockID;
    public Node? stockItem;
}

/// <summary>Closes the stock panel.</summary>
public sealed class MsgCloseStockDetail() : PooledMessage<MsgCloseStockDetail>(UIMessageType.CLOSE_STOCK_DETAIL);

/// <summary>Opens the trade keypad at the current price and market quantity.</summary>
public sealed class MsgOpenComputer() : PooledMessage<MsgOpenComputer>(UIMessageType.OPEN_COMPUTER)
{
    public bool isBuy;
    public int stockID;
    public float stockPrice;
    public int stockQuantity;
}

/// <summary>Closes the trade keypad.</summary>
public sealed class MsgCloseComputer() : PooledMessage<MsgCloseComputer>(UIMessageType.CLOSE_COMPUTER);

/// <summary>Buys or sells shares at the price quoted when the keypad opened.</summary>
public sealed class MsgStockExchange() : PooledMessage<MsgStockExchange>(UIMessageType.STOCK_EXCHANGE)
{
    public bool isBuy;
    public int stockID;
    public int quantity;
    public float stockPrice;
}

/// <summary>A listed company has gone bankrupt.</summary>
public sealed class MsgStockBroken() : PooledMessage<MsgStockBroken>(UIMessageType.STOCK_BROKEN)
{
    public int stockID;
}
