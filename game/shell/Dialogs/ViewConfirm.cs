using Platform.Ui;

/// <summary>Offers a reward for a video or, to end a disaster, for a red flag.</summary>
public sealed class ViewConfirm(UIType id) : GameView(id)
{
    public ConfirmType confirmType;

    private Picture _icon = null!;
    private Label _words = null!, _adloading = null!;
    private Button _btnYes = null!;

    private bool CostsFlag => confirmType == ConfirmType.KILL_DISASTER;

    public override void Init()
    {
        base.Init();
        _icon = Find<Picture>("Background/Icon");
        _words = Find<Label>("Background/Words");
        _adloading = Find<Label>("Background/ADLoading");
        _btnYes = OnTap("Background/BtnYes", UISound.ViewOut, Accept);
        OnTap("BtnClose", UISound.ViewOut, MsgCloseConfirm.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Centre();
        FillConfirm();
    }

    public override void OnUpdate()
    {
        var isReady = CostsFlag || ADMgr.Instance.ADReady;
        (_btnYes.Node.Active, _adloading.Node.Active) = (isReady, !isReady);
    }

    public void FillConfirm()
    {
        (_btnYes.Node["Flag"].Active, _btnYes.Node["Video"].Active) = (CostsFlag, !CostsFlag);
        if (UIMgr.Instance.confirmAsset.Get(confirmType) is { } row) (_icon.Texture, _words.Text) = (row.icon, row.words);
    }

    // The ad manager closes the dialog when the video starts.
    private void Accept()
    {
        if (CostsFlag) KillDisaster();
        else ADMgr.Instance.ShowRewardAD();
    }

    private static void KillDisaster()
    {
        MsgCloseConfirm.Send();

        // It may have ended by itself while the player was making up their mind.
        var disasters = DisastertMgr.Instance;
        if (!disasters.InDisaster) return;

        var hud = Views.Get<ViewVillage>().UIRoot;
        disasters.FightDisaster(kill: true);
        FXMgr.Instance.PlayUIKillDisaster(hud, 2);

        // With no order lost there is nothing to pay back, and a float of 0 would say otherwise.
        if (disasters.DisasterLossMoney > 0) FXMgr.Instance.PlayUIMoneyFloat(hud["FX"], disasters.DisasterLossMoney, 40, 3, 0);
        VillageMgr.Instance.AddMoney(disasters.DisasterLossMoney);
        VillageMgr.Instance.AddRedFlag(-1);
    }
}
