/*
 * Adds price, output, pollution and a required building to the shared unlock panel. The base calls
 * Fill at opening and again at a tap on the unlock button. Between those, OnUpdate renews just the
 * raised price, which can start or end while the panel is open.
 */
using Platform.Ui;

/// <summary>The panel of one product or tour.</summary>
public sealed class ViewProductionDetail(UIType viewType) : UnlockDetailView<ProductionTPData>(viewType)
{
    public Node? productionItem;

    private Label _price = null!, _priceUp = null!;
    private Node _priceStrike = null!;
    private DetailRow _output = null!, _pollution = null!, _buildingUnlock = null!;

    protected override Node? Cell => productionItem;

    protected override string PreItemRow => "UnlockPreProduction";

    public override void Init()
    {
        base.Init();
        _price = Find<Label>("Background/AttrPrice/Value");
        _priceUp = Find<Label>("Background/AttrPrice/Value/PriceUpValue");
        _priceStrike = Find("Background/AttrPrice/Value/Line");
        _output = new DetailRow(Find("Background/AttrOutput"), hasCheck: false);
        _pollution = new DetailRow(Find("Background/AttrPollution"), hasCheck: false);
        // Made through Requirement, so the base counts it among the conditions for unlocking; the
        // two rows above are information alone.
        _buildingUnlock = Requirement("UnlockBuilding");
    }

    public override void OnUpdate() => ShowPriceRise();

    protected override void Fill()
    {
        var isTour = tp.buildingType == BuildingType.TOUR;
        // The cast drops the fraction: a price of 10 at a multiplier of 1.25 shows 12.
        _price.Show((int)(MarketMgr.Instance.MarketData!.priceMulti * tp.price));
        ShowPriceRise();
        // Null stands for a row with nothing to state: a tour's output here, zero pollution and a
        // tour's building below.
        _output.Show(isTour ? null : $"{tp.output}");
        _pollution.Show(tp.pollution == 0 ? null : $"{tp.pollution}");
        _buildingUnlock.Show(isTour ? null : TitleOf(tp.buildingType), !BuildingMgr.Instance.IsLocked(tp.buildingType));
    }

    protected override ProductionTPData? GetRow(int id) => ProductionMgr.Instance.GetTP(id);

    protected override bool IsLocked(int id) => ProductionMgr.Instance.IsLocked(id);

    protected override void SendUnlock() => MsgUnlockProduction.Send(msg => msg.tp = tp);

    protected override void SendClose() => MsgCloseProductionDetail.Send();

    private void ShowPriceRise()
    {
        // The strike through the normal price and the raised price appear and vanish together.
        _priceStrike.Active = _priceUp.Node.Active = PriceMgr.Instance.IsInPriceUp(tp.id);
        _priceUp.Show(ProductionMgr.Instance.GetPrice(tp));
    }
}
