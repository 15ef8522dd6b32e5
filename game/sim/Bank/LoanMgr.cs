/// <summary>The bank: one loan at a time, and the seals it puts on pledged buildings when that loan is overdue.</summary>
public sealed class LoanMgr : DailyManager<LoanMgr>
{
    public AssetLoan loanAsset = null!;

    /// <summary>
    /// Days that one call of DelayLoan adds to the term.
    /// </summary>
    [Setting] private int _loanDelayDays = 5;

    /// <summary>
    /// Filled in OnLoaded and polled by OnFrame, which begins to announce due loans only once the
    /// LOAN task is done.
    /// </summary>
    private readonly WaitingList<LoanTPData, MsgLoanBornOrDead> _unactiveLoans = new(Offers.IsThresholdReached);

    /// <summary>The running loan; null when there is none.</summary>
    public LoanData? LoanData { get; private set; }
    /// <summary>
    /// Set from the thresholds in OnStart and raised by OnFrame when a loan is announced; repaying
    /// a loan does not lower it.
    /// </summary>
    public bool HasAnyLoanActive { get; private set; }
    public bool InLoan => LoanData is not null;
    /// <summary>
    /// InLoan is tested first because ExpireDate keeps its last value after a loan is repaid.
    /// </summary>
    public bool OutOfLoanExpire => InLoan && ExpireDate <= Calendar.Instance.Now;

    /// <summary>The running loan is overdue from the start of this day.</summary>
    public DateTime ExpireDate
    {
        get;
        // Keeps the date and its saved text in step. LoanData must be set before this is assigned,
        // or the assignment throws.
        private set => (field, LoanData!.expireDate) = (value, GameDate.ToText(value));
    }

    private static DateTime Today => Calendar.Instance.Now.Date;
    private LoanTPData? RunningRow => LoanData is null ? null : loanAsset.Get(LoanData.loanID);

    protected override void OnStart()
    {
        base.OnStart();
        HasAnyLoanActive = loanAsset.loanProps.Exists(IsActiveLoan);
    }

    protected override void OnFrame()
    {
        if (TaskMgr.Instance.IsTaskDone(TaskType.LOAN) && _unactiveLoans.AnnounceDue()) HasAnyLoanActive = true;
        // Raising a building hides its canvas, and the seal with it.
        if (LoanData is null) return;
        // Repeated every frame for that reason; a building struck by a disaster gives no canvas
        // and is passed over.
        foreach (var id in LoanData.sealedBuildings) SealableCanvas(id)?.ShowSeal();
    }

    public bool IsActiveLoan(LoanTPData tp) => Offers.IsThresholdReached(tp);

    public bool IsBuildingSealed(int buildingID) => LoanData?.sealedBuildings.Contains(buildingID) ?? false;

    public string? GetLoanLabel() => RunningRow?.label;

    /// <summary>The amount to repay.</summary>
    public int GetLoanMoney() => RunningRow is { } tp ? Amounts.Capped(tp.capital + Amounts.Times(tp.interestRate, tp.capital)) : 0;

    /// <summary>
    /// Pays out the capital and takes the power cost. Does nothing while another loan runs or when
    /// the id has no row. A loan of 10 days taken at any hour of the 1st expires at the start of
    /// the 11th.
    /// </summary>
    public void StartLoan(int loanID)
    {
        if (InLoan || loanAsset.Get(loanID) is not { } tp) return;
        LoanData = new LoanData { loanID = loanID };
        ExpireDate = Today.AddDays(tp.days);
        VillageMgr.Instance.AddMoney(tp.capital);
        PowerMgr.Instance.AddPower(-tp.costPower, true);
    }

    /// <summary>
    /// Does nothing when the money falls short of the full amount. LoanData is cleared last, since
    /// both the amount and the list of seals are read through it.
    /// </summary>
    public void RepayLoan()
    {
        if (!InLoan || VillageMgr.Instance.Money < GetLoanMoney()) return;
        VillageMgr.Instance.AddMoney(-GetLoanMoney());
        UnsealBuildings();
        LoanData = null;
    }

    /// <summary>
    /// Lifts the seals and moves the expiry. An overdue loan counts from today, any other from its
    /// present expiry: with 5 days, a loan due on the 10th moves to the 18th if today is the 13th,
    /// but to the 15th if today is the 8th.
    /// </summary>
    public void DelayLoan()
    {
        if (!InLoan) return;
        UnsealBuildings();
        ExpireDate = (OutOfLoanExpire ? Today : ExpireDate).AddDays(_loanDelayDays);
    }

    /// <summary>
    /// Shows the seals and throws away the orders of the sealed buildings. The ids must already be
    /// in sealedBuildings: UnbindBill leaves the canvas of an emptied building shown only if it
    /// finds the building shut down. A building without a sealable canvas is skipped and keeps its
    /// orders here.
    /// </summary>
    public void SealBuildings()
    {
        if (LoanData is null) return;
        foreach (var id in LoanData.sealedBuildings)
        {
            if (SealableCanvas(id) is not { } canvas) continue;
            canvas.ShowSeal();
            BuildingMgr.Instance.DropBills(id);
        }
    }

    /// <summary>
    /// Lifts every seal but leaves the loan running. With nothing sealed it returns early, so no
    /// news is sent.
    /// </summary>
    public void UnsealBuildings()
    {
        if (LoanData is not { sealedBuildings.Count: > 0 }) return;
        foreach (var id in LoanData.sealedBuildings) SealableCanvas(id)?.HideMarks();
        LoanData.sealedBuildings.Clear();
        NewsMgr.Instance.AddNews(NewsType.UNSEAL, 0);
    }

    /// <summary>
    /// An upgrade changes the building's id, so the seal has to move to the new one or it would be
    /// lost.
    /// </summary>
    public void OnBuildingUpgraded(int oldID, int newID)
    {
        if (LoanData is not null && LoanData.sealedBuildings.Remove(oldID)) LoanData.sealedBuildings.Add(newID);
    }

    /// <summary>
    /// Seals pledges once the loan is overdue. While any seal stands no more are drawn; if no
    /// building could be drawn, the next day tries again.
    /// </summary>
    public override void OnNewDay(DateTime date)
    {
        if (!OutOfLoanExpire || LoanData!.sealedBuildings.Count > 0) return;
        if (BuildingMgr.Instance.RandUnlockBuildings(RunningRow!.pledgeBuildingCount) is not { Count: > 0 } pledges) return;
        LoanData.sealedBuildings.AddRange(pledges);
        SealBuildings();
        NewsMgr.Instance.AddNews(NewsType.SEAL, 0);
    }

    /// <summary>
    /// Rebuilds the loan from the save. An id of 0 or less means no loan, and one without a row is
    /// dropped with a warning. Seals are only listed here; OnLoaded shows them.
    /// </summary>
    public void Load()
    {
        var saved = DBSaver.Instance.Data.Loan;
        LoanData = null;
        if (saved.loanID <= 0) return;
        if (loanAsset.Get(saved.loanID) is not { } tp)
        {
            Logger.Warning($"the save's loan {saved.loanID} does not exist and is skipped.");
            return;
        }
        var pledges = saved.sealedBuildings.Usable("sealed building", id => BuildingMgr.Instance.GetBuildingByTpID(id) is not null);
        LoanData = new LoanData { loanID = saved.loanID, sealedBuildings = [.. pledges] };
        var isDate = GameDate.TryParse(saved.expireDate, out var expiry);
        if (!isDate) Logger.Warning($"the save's loan expiry \"{saved.expireDate}\" is not a date; the term starts again today.");
        // Comes after LoanData is set, because the setter writes the text back into it. An
        // unreadable date gives a full new term from today.
        ExpireDate = isDate ? expiry : Today.AddDays(tp.days);
    }

    /// <summary>
    /// Sealing again after a load brings back the marks and drops any orders that sealed buildings
    /// hold.
    /// </summary>
    public void OnLoaded()
    {
        SealBuildings();
        _unactiveLoans.Fill(loanAsset.loanProps);
        Offers.WarmPictures(loanAsset.loanProps.Select(static row => row.icon));
    }

    /// <summary>
    /// Without a loan it writes the id 0, which Load takes as none, and empties the list of seals.
    /// </summary>
    public void Save()
    {
        var saved = DBSaver.Instance.Data.Loan;
        (saved.loanID, saved.expireDate) = (LoanData?.loanID ?? 0, LoanData?.expireDate ?? "");
        saved.sealedBuildings.Refill(LoanData?.sealedBuildings ?? []);
    }

    // While a disaster lasts, the canvas of a building it has struck is the disaster's.
    private static PlotCanvas? SealableCanvas(int id) =>
        DisastertMgr.Instance.CheckInDisaster(id) ? null : BuildingMgr.Instance.CanvasOf(id);
}
