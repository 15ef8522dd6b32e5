using Platform.Graphics;
using Platform.Ui;

/// <summary>What floats over a plot: its order slots and technology badges, or the mark of a seal or a disaster.</summary>
public sealed class PlotCanvas(Node root)
{
    private const int SlotCount = 3;

    private readonly Node _run = root["Run"];
    private readonly Node _seal = root["Seal"];
    private readonly Node _disaster = root["Disaster"];
    private readonly Node _techs = root["Run/TechsApplied"];
    private readonly Button _deal = root.Get<Button>("Run/BtnDeal");
    private readonly FadeGroup _techsTakeTaps = root.Get<FadeGroup>("Run/TechsApplied");
    private readonly Picture _disasterRing = root.Get<Picture>("Disaster/DisasterMaskRing/Value");
    private readonly OrderSlot[] _slots = [.. Enumerable.Range(1, SlotCount).Select(n => new OrderSlot(root[$"Run/Products/Product{n}"]))];
    private readonly List<TechTPData> _badges = [];

    public bool Shown
    {
        get => root.Active;
        set => root.Active = value;
    }

    public OrderSlot SlotOf(Bill bill) => _slots[bill.buildingData!.bills.IndexOf(bill)];

    public void StartRun(Action deal)
    {
        ShowOnly(_run);
        _deal.Clicked.Clear();
        _deal.Clicked.Add(deal);
        _techs["Profile"].Active = true;
        _techs["Detail"].Active = false;
    }

    public void LayOutSlots(BuildingData building)
    {
        for (var i = 0; i < SlotCount; i++) _slots[i].Assign(i < building.bills.Count ? building.bills[i] : null);
        ShowDeal(building.HasBillFinished);
    }

    public void ShowProgress(Bill bill) => ShowRunning(bill).ShowProgress(bill);

    public void ShowFinished(Bill bill) => ShowRunning(bill).ShowFinished();

    public void ShowTechs(List<TechTPData> techs, Template badge)
    {
        _techs.Active = techs.Count > 0;
        if (techs.SequenceEqual(_badges)) return;
        _badges.Refill(techs);
        var detail = _techs["Detail"];
        detail.DestroyChildren();
        foreach (var tech in techs) Parts.Make(badge, detail).Get<Picture>("Icon").Texture = tech.icon;
    }

    public void ShowSeal() => ShowOnly(_seal);

    public void ShowDisaster(Texture? icon, float progress)
    {
        ShowOnly(_disaster);
        _disaster.Get<Picture>("Icon").Texture = icon;
        _disasterRing.Amount = progress;
    }

    /// <summary>Takes down the seal or the disaster mark, and the canvas with it.</summary>
    public void HideMarks() => _seal.Active = _disaster.Active = Shown = false;

    private OrderSlot ShowRunning(Bill bill)
    {
        ShowOnly(_run);
        ShowDeal(bill.buildingData!.HasBillFinished);
        return SlotOf(bill);
    }

    // The badge stands on the plot, where the player taps to settle: while a line is finished, a tap on it goes to the
    // plot beneath, which settles.
    private void ShowDeal(bool finished) => (_deal.Node.Active, _techsTakeTaps.TakesHits) = (finished, !finished);

    private void ShowOnly(Node panel)
    {
        _run.Active = panel == _run;
        _seal.Active = panel == _seal;
        _disaster.Active = panel == _disaster;
        Shown = true;
    }
}
