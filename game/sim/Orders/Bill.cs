/// <summary>Where an order stands: on offer, in production, or waiting to be settled.</summary>
public enum BillStatus { NONE, READY, RUN, FINISHED }

/// <summary>A client's order for a quantity of one product, or for a party of tourists.</summary>
public sealed class Bill
{
    public int groupID;
    public int zoneID;
    public int clientID;
    public bool bigTrade;
    public bool government;
    public ProductionTPData productionTP = null!;
    public int demandCount;

    /// <summary>Seconds of production at base speed.</summary>
    public float duration;
    public float supplyCount;
    public BuildingData? buildingData;

    public BillStatus Status => buildingData is null ? BillStatus.READY : supplyCount < demandCount ? BillStatus.RUN : BillStatus.FINISHED;

    /// <summary>The order's value at today's price.</summary>
    public int GetMoney() => Amounts.Capped((long)demandCount * ProductionMgr.Instance.GetPrice(productionTP));

    /// <summary>What settling it now would pay.</summary>
    public int GetPayout() => Amounts.WithDoubleGain(GetMoney());
}
