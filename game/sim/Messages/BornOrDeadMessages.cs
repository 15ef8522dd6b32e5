/// <summary>Announces the rows whose output-value threshold has just been reached.</summary>
public abstract class BornOrDeadMessage<TSelf, TRow>(UIMessageType id) : PooledMessage<TSelf>(id)
    where TSelf : BornOrDeadMessage<TSelf, TRow>, new()
    where TRow : OfferTPData
{
    /// <summary>Reused with the message: a sender clears it first, and a handler does not keep it.</summary>
    public readonly List<TRow> borns = [];
}

/// <summary>Buildings have become available.</summary>
public sealed class MsgBuildingBornOrDead() : BornOrDeadMessage<MsgBuildingBornOrDead, BuildingTPData>(UIMessageType.BUILDING_BORN_OR_DEAD);

/// <summary>Products have become available.</summary>
public sealed class MsgProductionBornOrDead()
    : BornOrDeadMessage<MsgProductionBornOrDead, ProductionTPData>(UIMessageType.PRODUCTION_BORN_OR_DEAD);

/// <summary>Technologies have become available.</summary>
public sealed class MsgTechBornOrDead() : BornOrDeadMessage<MsgTechBornOrDead, TechTPData>(UIMessageType.TECH_BORN_OR_DEAD);

/// <summary>Loans have become available.</summary>
public sealed class MsgLoanBornOrDead() : BornOrDeadMessage<MsgLoanBornOrDead, LoanTPData>(UIMessageType.LOAN_BORN_OR_DEAD);

/// <summary>Stocks have become available.</summary>
public sealed class MsgStockBornOrDead() : BornOrDeadMessage<MsgStockBornOrDead, StockTPData>(UIMessageType.STOCK_BORN_OR_DEAD);
