using Platform.Ui;

/// <summary>The panel of one building, product or technology: what it is and, while it is locked, what unlocking it takes.</summary>
/// <remarks>
/// It is filled when it opens, and again at a tap on its button, which unlocks only if every requirement still holds: a boost
/// may have spent the power meanwhile.
/// </remarks>
public abstract class UnlockDetailView<TRow>(UIType viewType) : GameView(viewType)
    where TRow : UnlockTPData
{
    public TRow tp = null!;

    private readonly List<DetailRow> _requirements = [];
    private Label _label = null!, _caption = null!;
    private Picture _icon = null!;
    private Node _unlockHeading = null!, _owned = null!;
    private DetailRow _gainProsperUnlock = null!, _costMoneyUnlock = null!, _costPowerUnlock = null!, _prosperUnlock = null!;
    private DetailRow _preItemUnlock = null!, _preTaskUnlock = null!;
    private Button _btnUnlock = null!;

    /// <summary>The grid cell that the panel was opened from, if it was.</summary>
    protected abstract Node? Cell { get; }

    /// <summary>The name of the layout's row for the predecessor.</summary>
    protected abstract string PreItemRow { get; }

    public override void Init()
    {
        base.Init();
        _label = Find<Label>("Background/Icon/Back/Label");
        _icon = Find<Picture>("Background/Icon/Back/Tex");
        _gainProsperUnlock = new DetailRow(Find("Background/AttrProsper"), hasCheck: false);
        _unlockHeading = Find("Background/UnlockLabel");
        _owned = Find("Background/Owned");
        _costMoneyUnlock = Requirement("UnlockMoney");
        _costPowerUnlock = Requirement("UnlockPower");
        _prosperUnlock = Requirement("UnlockProsper");
        _preItemUnlock = Requirement(PreItemRow);
        _preTaskUnlock = Requirement("UnlockPreTask");
        _btnUnlock = OnTap("Background/Unlock/BtnUnlock", UISound.Click, Unlock, guideClick: true);
        _caption = _btnUnlock.Node.Get<Label>("Text");
        OnTap("Close/BtnClose", UISound.Click, SendClose, guideClick: true);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Refresh();
    }

    private void Unlock()
    {
        Refresh();
        if (_btnUnlock.Interactable) SendUnlock();
        else UIMgr.Instance.ShowTip("条件有变，暂时还不能开发。");
    }

    private void Refresh()
    {
        var village = VillageMgr.Instance;
        (_label.Text, _icon.Texture, _caption.Text) = (tp.label, tp.icon, "开发");
        _gainProsperUnlock.ShowAmount(tp.gainProsperUnlock);
        _costMoneyUnlock.Show($"{tp.costMoneyUnlock}", village.Money >= tp.costMoneyUnlock);
        _costPowerUnlock.ShowAmount(tp.costPowerUnlock, PowerMgr.Instance.Power);
        _prosperUnlock.ShowAmount(tp.needProsperUnlock, village.Prosper);
        if (tp.PredecessorID > 0) _preItemUnlock.Show(GetRow(tp.PredecessorID)!.label, !IsLocked(tp.PredecessorID));
        else _preItemUnlock.Hide();
        _preTaskUnlock.ShowTask(tp.preTaskTypeUnlock);
        Fill();

        var locked = IsLocked(tp.id);
        _btnUnlock.Interactable = _requirements.TrueForAll(row => row.IsMet);
        _unlockHeading.Active = _btnUnlock.Node.Parent!.Active = locked;
        _owned.Active = !locked;
        if (!locked) _requirements.ForEach(row => row.Hide());
    }

    /// <summary>Called once the item has been unlocked.</summary>
    public void OnUnlock()
    {
        if (Cell.Exists()) (Cell["UnlockMoney"].Active, Cell["Owned"].Active) = (false, true);
        SendClose();
    }

    protected DetailRow Requirement(string name)
    {
        _requirements.Add(new DetailRow(Find($"Background/{name}")));
        return _requirements[^1];
    }

    /// <summary>Fills the rows that only this kind of item has.</summary>
    protected abstract void Fill();

    protected abstract TRow? GetRow(int id);

    protected abstract bool IsLocked(int id);

    protected abstract void SendUnlock();

    protected abstract void SendClose();

    protected static string TitleOf(BuildingType kind) => BuildingMgr.Instance.buildingCatalogAsset.Get(kind)!.title;
}
