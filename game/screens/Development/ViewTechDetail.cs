/*
 * Fills in the technology side of a shared unlock panel: Init looks up the widgets, Fill writes
 * the current tp into them, and the remaining overrides query TechMgr or send messages.
 */
using Platform.Ui;

/// <summary>The panel of one technology.</summary>
public sealed class ViewTechDetail(UIType viewType) : UnlockDetailView<TechTPData>(viewType)
{
    /// <summary>
    /// Not set anywhere in this class, so Cell stays null until something outside assigns it.
    /// </summary>
    public Node? techItem;

    /// <summary>
    /// Null until Init has run, so Fill must not come before it.
    /// </summary>
    private Label _desc = null!, _output = null!, _buildings = null!;
    private DetailRow _educationUnlock = null!;

    protected override Node? Cell => techItem;

    protected override string PreItemRow => "UnlockPreTech";

    public override void Init()
    {
        base.Init();
        _desc = Find<Label>("Background/Desc/Value");
        _output = Find<Label>("Background/AttrOutput/Value");
        _buildings = Find<Label>("Background/Building/Value");
        _educationUnlock = Requirement("UnlockEducation");
    }

    protected override void Fill()
    {
        _desc.Text = tp.desc;
        _output.Show(tp.effectPercent);
        // Titles keep the order of buildingsApplied; an empty list leaves the label blank.
        _buildings.Text = string.Join(", ", tp.buildingsApplied.Select(TitleOf));
        _educationUnlock.ShowAmount(tp.needEducation, HRMgr.Instance.Education);
    }

    protected override TechTPData? GetRow(int id) => TechMgr.Instance.GetTP(id);

    protected override bool IsLocked(int id) => TechMgr.Instance.IsLocked(id);

    protected override void SendUnlock() => MsgUnlockTech.Send(msg => msg.tp = tp);

    protected override void SendClose() => MsgCloseTechDetail.Send();
}
