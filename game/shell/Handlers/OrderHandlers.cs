/// <summary>The rules for taking an order on. A refusal is explained in a tip and costs nothing.</summary>
public sealed class MessageHandlerAcceptBill : Handler<MsgAcceptBill>
{
    private const string OffTheMarket = "抱歉，这个产品已经过时退市了，接单取消。";

    private static (int Power, string? Tip) _powerTip;

    /// <summary>The tip that a tap on this order's 接单 would give now, or null when the order would be taken on.</summary>
    public static string? Refusal(Bill bill)
    {
        var product = bill.productionTP;
        if (Barrier(bill, product) is { } barrier) return barrier;
        if (!ProductionMgr.Instance.IsActive(product)) return OffTheMarket;
        var kind = product.buildingType;
        return kind != BuildingType.TOUR && BuildingMgr.Instance.FindBuildingReadyWork(kind) is null ? NoBuildingFree(kind) : null;
    }

    protected override void Handle(MsgAcceptBill msg)
    {
        var (bill, product) = (msg.bill, msg.bill.productionTP);
        if (Barrier(bill, product) is { } refusal)
        {
            UIMgr.Instance.ShowTip(refusal);
            return;
        }

        if (!ProductionMgr.Instance.IsActive(product))
        {
            UIMgr.Instance.ShowTip(OffTheMarket);
            BillMgr.Instance.RemoveUnacceptedBill(bill);
            Views.IfOpen<ViewBill>()?.RemoveBillItem(bill);
            return;
        }

        if (product.buildingType == BuildingType.TOUR)
        {
            CallTourists(bill);
        }
        else if (!TryStartProduction(bill))
        {
            UIMgr.Instance.ShowTip(NoBuildingFree(product.buildingType));
            return;
        }

        if (CostsPower(product)) PowerMgr.Instance.AddPower(-BillMgr.Instance.costPowerOnAccpetBill, fx: true);
        Views.IfOpen<ViewBill>()?.RefreshBillList();
    }

    private static bool CostsPower(ProductionTPData product) => BuildingMgr.Instance.IsCostPower(product.buildingType);

    // What stops an order before its market and its works are asked: development, power, air and room for tourists.
    private static string? Barrier(Bill bill, ProductionTPData product)
    {
        var isTour = product.buildingType == BuildingType.TOUR;
        var power = BillMgr.Instance.costPowerOnAccpetBill;
        if (ProductionMgr.Instance.IsLocked(product.id) && !(isTour && TourMgr.Instance.IsActive))
        {
            return "抱歉，产品还没有开发呢，暂时无法接单。";
        }

        // The rows ask every frame, so the tip is made once.
        if (CostsPower(product) && PowerMgr.Instance.Power < power)
        {
            if (_powerTip.Power != power || _powerTip.Tip is null) _powerTip = (power, $"抱歉，该订单至少需要{power}的电力才可以生产。");
            return _powerTip.Tip;
        }

        return PollutionMgr.Instance.AirStatus switch
        {
            AirStatus.HEAVILY_POLLUTED when product.pollution > 0 => "空气污染严重，不能再接收会产生污染的订单了。",
            AirStatus.HEAVILY_POLLUTED when isTour => "空气污染严重，无法接收旅游订单。",
            AirStatus.MODERATELY_POLLUTED when isTour => "这么糟糕的空气，旅游订单还是先不接吧。",
            _ when isTour && !TourMgr.Instance.CheckHoldTourists(bill.demandCount) => "咱村暂时接待不了这么多游客，等人少些了再试试吧。",
            _ => null,
        };
    }

    // A tour order is done at once: the tourists pay as they arrive.
    private static void CallTourists(Bill bill)
    {
        BillMgr.Instance.AcceptBill(bill);
        TourMgr.Instance.CallTouristNpc(bill.demandCount / TourMgr.Instance.callRate);
        BillMgr.Instance.RemoveAcceptedBill(bill);
    }

    private static bool TryStartProduction(Bill bill)
    {
        if (BuildingMgr.Instance.FindBuildingReadyWork(bill.productionTP.buildingType) is not { } building) return false;
        BillMgr.Instance.AcceptBill(bill);
        BuildingMgr.Instance.BindBill(building, bill, load: false);
        return true;
    }

    /// <summary>The tip for a kind with no building free; each names the kind by its title, as its buildings and products do.</summary>
    public static string NoBuildingFree(BuildingType kind) => kind switch
    {
        BuildingType.CHEMICAL => "日化厂暂时无法安排生产。",
        BuildingType.ELECTRIC => "电子厂暂时无法安排生产。",
        BuildingType.FARMLAND => "农田暂时无法安排生产。",
        BuildingType.FOOD => "食品厂暂时无法安排生产。",
        BuildingType.LIVESTOCK => "养殖厂暂时无法安排生产。",
        BuildingType.POND => "鱼塘暂时无法安排生产。",
        BuildingType.SUITS => "服装厂暂时无法安排生产。",
        _ => "抱歉，没有空闲的生产设施，暂时无法接单。",
    };
}

/// <summary>Drops an offered order, free of charge.</summary>
public sealed class MessageHandlerGiveUpBill : Handler<MsgGiveUpBill>
{
    protected override void Handle(MsgGiveUpBill msg)
    {
        if (Views.IfOpen<ViewBill>() is not { } orders) return;
        BillMgr.Instance.RemoveUnacceptedBill(msg.bill);
        orders.RemoveBillItem(msg.bill);
    }
}

/// <summary>Pays a finished order: its whole value is both income and output.</summary>
public sealed class MessageHandlerDealBill : Handler<MsgDealBill>
{
    protected override void Handle(MsgDealBill msg)
    {
        var (bill, payout) = (msg.bill, msg.bill.GetPayout());
        VillageMgr.Instance.AddMoney(payout, Vector2.Zero);
        VillageMgr.Instance.AddGDP(payout, Vector2.Zero);
        BuildingMgr.Instance.UnbindBill(bill);
        BillMgr.Instance.RemoveAcceptedBill(bill);
        AchieveMgr.Instance.AddAchieve(AchieveCatalog.PRODUCT_BILL, bill.productionTP.id, 1, replace: false);
    }
}
