/*
 * Shows a loan's terms and lets the player apply if four conditions hold. Whoever opens the panel
 * must set tp first, as Open reads all the terms from it. Open compares them with the village's
 * power, tasks, buildings and loan state, then enables the button from the results. This class
 * does not repeat the check while the panel stays open.
 */
using Platform.Ui;

/// <summary>One loan's terms and the conditions for taking it, as they stand when the panel opens.</summary>
public sealed class ViewLoanDetail(UIType viewType) : GameView(viewType)
{
    public LoanTPData tp = null!;
    public Node? loanItem;

    private Label _label = null!, _capital = null!, _interest = null!, _duration = null!;
    private Picture _icon = null!;
    private DetailRow _costPower = null!, _needPreTask = null!, _needBuilding = null!;
    private Toggle _checkNotInLoan = null!;
    private Button _btnLoan = null!;

    public override void Init()
    {
        base.Init();
        _label = Find<Label>("Background/Icon/Back/Label");
        _icon = Find<Picture>("Background/Icon/Back/Tex");
        _capital = Find<Label>("Background/AttrCapital/Value");
        _interest = Find<Label>("Background/AttrInterest/Value");
        _duration = Find<Label>("Background/AttrDuration/Value");
        _costPower = new DetailRow(Find("Background/UnlockPower"));
        _needPreTask = new DetailRow(Find("Background/UnlockPreTask"));
        _needBuilding = new DetailRow(Find("Background/LoanBuilding"));
        _checkNotInLoan = Find<Toggle>("Background/NotInLoan/Toggle");
        // Reads tp at the tap, not at Init, so the one handler serves whichever loan is shown.
        _btnLoan = OnTap("Background/Loan/BtnLoan", UISound.Click, () => MsgApplyForLoan.Send(msg => msg.tp = tp), guideClick: true);
        OnTap("Close/BtnClose", UISound.Click, MsgCloseLoanDetail.Send, guideClick: true);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        (_label.Text, _icon.Texture) = (tp.label, tp.icon);
        _capital.Show(tp.capital);
        _interest.Show(tp.interestRate);
        _duration.Show(tp.days);
        _costPower.ShowAmount(tp.costPower, PowerMgr.Instance.Power);
        _needPreTask.ShowTask(tp.preTaskTypeUnlock);

        // One more than can be sealed, so that an overdue village can still earn.
        _needBuilding.ShowAmount(tp.pledgeBuildingCount + 1, BuildingMgr.Instance.UnlockedBuildingCount);
        // The toggle doubles as the fourth condition: it is ticked when no loan is running, and
        // the next line reads it back.
        _checkNotInLoan.IsOn = !LoanMgr.Instance.InLoan;
        // Must follow the filling of the rows, whose IsMet it reads. A loan pledging 2 buildings,
        // for example, asks for 3 unlocked ones.
        _btnLoan.Interactable = _costPower.IsMet && _needPreTask.IsMet && _needBuilding.IsMet && _checkNotInLoan.IsOn;
    }
}
