/*
 * Runs the loan side of the bank view: a grid of loans to choose from and a panel on the loan now
 * owed. InitLoans has to come first, since it finds the labels, nodes and buttons that the rest
 * uses. LoadLoanGrid rebuilds the grid from the active entries of LoanMgr, and UpdateYourLoan
 * copies the state of the current loan to the panel. Repaying, delaying and opening details are
 * only sent as messages from here.
 */
using Orvan.UI;
using Platform.Ui;

public sealed partial class ViewBank
{
    private GridView _loanGrid = null!;
    private Label _loanLabel = null!, _loanCapitalAndInterest = null!, _loanExpireDate = null!;
    private Button _btnRepayLoan = null!, _btnDelayLoan = null!;
    private Node _loanFX = null!, _noLoan = null!;
    private string? _shownExpiry;

    public void LoadLoanGrid()
    {
        if (!_tabLoan.IsOn) return;
        _loading = true;
        _loanGrid.Clear();
        // Numbered after the filter, so index 0 is the first active loan even when inactive ones
        // stand before it in the list.
        foreach (var (index, loan) in LoanMgr.Instance.loanAsset.loanProps.Where(LoanMgr.Instance.IsActiveLoan).Index())
        {
            var cell = Parts.Make(UIMgr.Instance.loanItemTemplate);
            cell.Get<Picture>("Icon").Texture = loan.icon;
            cell.Get<Label>("Label").Text = loan.label;
            cell.Get<Label>("LoanMoney/Value").Show(loan.capital);
            MakeSelectable(cell, _loanGrid, index == 0, () => ShowLoanDetail(loan.id, cell));
            _loanGrid.Add(cell);
        }

        ShowEmptySlots(_loanSlots, _loanGrid.CellCount);
        _loading = false;
    }

    public void OnApplyLoan(int money) => FXMgr.Instance.PlayUIMoneyFloat(_loanFX, money, 20, 1, 0);

    private static void ShowLoanDetail(int loanID, Node loanItem) =>
        MsgOpenLoanDetail.Send(msg => (msg.loanID, msg.loanItem) = (loanID, loanItem));

    private void InitLoans()
    {
        _loanGrid = Find<GridView>("Banking/PanelLoan/Loans/Grids");
        _loanLabel = Find<Label>("Banking/PanelLoan/YourLoan/Label/Value");
        _loanCapitalAndInterest = Find<Label>("Banking/PanelLoan/YourLoan/CapitalAndInterest/Icon/Value");
        _loanExpireDate = Find<Label>("Banking/PanelLoan/YourLoan/ExpireDate/Value");
        _noLoan = Find("Banking/PanelLoan/YourLoan/NoLoan");
        _loanFX = Find("Banking/PanelLoan/FX");
        _btnRepayLoan = OnTap("Banking/PanelLoan/Buttons/BtnRepay", UISound.Click, MsgRepayLoan.Send);
        _btnDelayLoan = OnTap("Banking/PanelLoan/Buttons/BtnDelay", UISound.Click, MsgDelayLoan.Send);
    }

    private void UpdateYourLoan()
    {
        var loans = LoanMgr.Instance;
        _noLoan.Active = !loans.InLoan;
        _loanLabel.Text = loans.GetLoanLabel() ?? "";
        _loanCapitalAndInterest.Node.Parent!.Active = loans.InLoan;
        if (loans.InLoan) _loanCapitalAndInterest.Show(loans.GetLoanMoney());
        else _loanCapitalAndInterest.Text = "";
        // Owning exactly the sum is enough, and without a loan the sum is not asked for.
        _btnRepayLoan.Interactable = loans.InLoan && VillageMgr.Instance.Money >= loans.GetLoanMoney();
        _btnDelayLoan.Interactable = loans.InLoan;

        // Skips the parsing while the expiry string is unchanged. Keep this step last: anything
        // placed below it would run only when the date changes. A string that does not parse shows
        // as empty.
        if (_shownExpiry == loans.LoanData?.expireDate) return;
        _shownExpiry = loans.LoanData?.expireDate;
        _loanExpireDate.Text = GameDate.TryParse(_shownExpiry, out var due) ? $"{GameDate.ShownYear(due.Year)}年{due.Month}月{due.Day}日" : "";
    }
}
