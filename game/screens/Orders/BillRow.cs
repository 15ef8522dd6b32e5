/*
 * Fills one row of the order list and sends the player's choice to accept or give up the order.
 * The constructor picks the blocks for a tour, a client's order or a government order, and that
 * choice holds for the row's life. Refresh rewrites the texts and locks and ends in UpdateMarks,
 * which can also be called alone when only the obstacles or the price may have changed.
 */
using Platform.Ui;

/// <summary>One order in the list: a tour group, a client's order or the government's.</summary>
internal sealed class BillRow
{
    private static readonly Colour GovernmentTint = Colour.FromBytes(248, 214, 0);

    private readonly Bill _bill;
    private readonly ProductionTPData _product;
    private readonly bool _isTour;
    private readonly Button _accept;
    /// <summary>
    /// Set by FillProduct only. For a tour they stay null, and UpdateMarks stops before using them.
    /// </summary>
    private Node? _busy, _disaster, _hot;

    public BillRow(Bill bill, Node node, ToggleGroup group)
    {
        (Node, _bill, _product) = (node, bill, bill.productionTP);
        _isTour = _product.buildingType == BuildingType.TOUR;
        node["Icon/Tour"].Active = node["Detail/Tour"].Active = _isTour;
        node["Icon/NonTour"].Active = !_isTour;
        // Exactly one of the three detail blocks is shown: tour, client or government. A tour
        // counts as a tour even if its bill is marked as the government's.
        node["Detail/NonTour"].Active = !_isTour && !bill.government;
        node["Detail/NonTourButGovernment"].Active = !_isTour && bill.government;
        if (!_isTour)
        {
            Node.Get<Picture>("Icon/NonTour/Tex").Texture = _product.icon;
            Node.Get<Label>("Icon/NonTour/Label").Text = _product.label;
            // Only product rows join the toggle group; a tour row is left out of it.
            Node.Get<Toggle>().Group = group;
            if (bill.government) Node.Get<Picture>().Colour = GovernmentTint;
        }

        _accept = node.Get<Button>("Buttons/BtnAccept");
        // Has to follow the lookup of the accept button, because Refresh reaches UpdateMarks,
        // which sets its refusing look.
        Refresh();
        _accept.OnTap(UISound.Click, () => MsgAcceptBill.Send(msg => msg.bill = bill), guideClick: true);
        node.Get<Button>("Buttons/BtnGiveUp").OnTap(UISound.Click, () => MsgGiveUpBill.Send(msg => msg.bill = bill), guideClick: true);
    }

    public Node Node { get; }

    /// <summary>Shows the order as it stands now: its pay, and whatever is locked or in the way.</summary>
    public void Refresh()
    {
        if (_isTour) FillTour(_bill);
        else FillProduct(_bill);
        UpdateMarks();
    }

    /// <summary>
    /// A row without a toggle is passed over.
    /// </summary>
    public void Deselect() => Node.TryGet<Toggle>()?.SetSilently(false);

    /// <summary>Shows what would stop the order now, and whether its price is up.</summary>
    public void UpdateMarks()
    {
        // The tap still says why the order cannot be taken on; the look says beforehand that it will not be.
        _accept.Refuses = MessageHandlerAcceptBill.Refusal(_bill) is not null;
        if (_busy is null || _disaster is null || _hot is null) return;
        _disaster.Active = DisastertMgr.Instance.StrikesKind(_product.buildingType);
        // Busy is the last reason to be given: it shows only if no disaster strikes this kind, the
        // product is unlocked and no building is ready for the work. During a disaster the
        // disaster mark stands alone.
        _busy.Active = !_disaster.Active
            && !ProductionMgr.Instance.IsLocked(_product.id)
            && BuildingMgr.Instance.FindBuildingReadyWork(_product.buildingType) is null;
        _hot.Active = PriceMgr.Instance.IsInPriceUp(_product.id);
    }

    private void FillTour(Bill bill)
    {
        // The upper bounds are inclusive: 40 visitors are still the first kind, 41 the second and
        // 100 the third. From 101 on no kind is named, and the text ends after the count.
        var party = bill.demandCount switch { <= 40 => "观光团", <= 70 => "轻奢团", <= 100 => "豪华团", _ => "" };
        Node.Get<Label>("Detail/Tour").Text = $"古镇游<color=green>{bill.demandCount}</color>人{party}";
        Node["Icon/Tour/Lock"].Active = !TourMgr.Instance.IsActive;
        Node["Detail/Tour/Full"].Active = false;
    }

    private void FillProduct(Bill bill)
    {
        Node["Icon/NonTour/Lock"].Active = ProductionMgr.Instance.IsLocked(_product.id);

        // Must pick the same block that the constructor made visible; otherwise the texts would
        // land in a hidden one.
        var detail = Node[bill.government ? "Detail/NonTourButGovernment" : "Detail/NonTour"];
        detail.Get<Label>("Address").Text = bill.government ? BillMgr.Instance.governmentBillClientName : BillMgr.Instance.GetClientName(bill);
        detail.Get<Label>("Gain/Value").Text = bill.GetMoney().ToString();
        detail.Get<Label>("Count/Value").Text = bill.demandCount.ToString();
        // The catalog must hold an entry for the product's building type, since its title is read
        // without a null check.
        detail.Get<Label>("Building/Value").Text = BuildingMgr.Instance.buildingCatalogAsset.Get(_product.buildingType)!.title;
        // Marks a product that pollutes; zero pollution leaves the mark off.
        detail["CheckPollution"].Active = _product.pollution > 0;
        detail["CheckPower"].Active = BuildingMgr.Instance.IsCostPower(_product.buildingType);
        (_busy, _disaster, _hot) = (detail["Building/Forbid/Busy"], detail["Building/Forbid/Disaster"], Node["Icon/NonTour/Hot"]);
    }
}
