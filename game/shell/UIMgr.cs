using Orvan.Message;
using Orvan.Pattern;
using Orvan.UI;
using Platform.Graphics;
using Platform.Ui;

/// <summary>One entry of the UI manager's view list.</summary>
public sealed class UIView
{
    public UIType uiType;
    public Template? uiTemplate;
}

/// <summary>The game's entry point: makes the screens and the handlers, opens the title, and carries every message.</summary>
public sealed partial class UIMgr : Singleton<UIMgr>
{
    public Template buildingDevItemTemplate = null!;
    public Template productionDevItemTemplate = null!;
    public Template techDevItemTemplate = null!;
    public Template BillItemTemplate = null!;
    public Template techUsedItemTemplate = null!;
    public Template loanItemTemplate = null!;
    public Template stockItemTemplate = null!;
    public Template taskItemTemplate = null!;
    public Template achieveItemTemplate = null!;
    public AssetConfirm confirmAsset = null!;

    [Setting] private Canvas _canvas = null!;

    // In drawing order, until screens are brought to the front.
    [Setting] private List<UIView> _uiViews = [];

    private UIFacade _facade = null!;

    public Canvas Canvas => _canvas;

    protected override void OnWake()
    {
        base.OnWake();
        _facade = new UIFacade(_canvas);

        // One faulty layout should not hide the faults of the others.
        foreach (var entry in _uiViews) Logger.Guard(() => Views.Create(entry, _facade));
        Handlers.RegisterAll(_facade);
        _facade.StartUp((int)UIType.VIEW_MAIN_MENU);

        // Read while the title shows, rather than when a screen first opens.
        foreach (var picture in _canvas.Node.AllBelow<Picture>(includeHidden: true)) picture.Warm();
        foreach (var id in Views.OpenedFromHud)
        {
            if (View.Get((int)id)?.UIRoot is { } root) Canvas.PrepareAhead(root);
        }
    }

    protected override void OnFrame()
    {
        _facade.OnUpdate();
        if (!Canvas.MayWorkAhead) return;
        if (View.Get((int)UIType.VIEW_BILL) is ViewBill { Active: false } orders) orders.BuildAhead();
        FillOneAhead();
    }

    // While the village shows, the screens it opens are filled while closed, one a frame, whenever what they list has changed.
    // A world that is not drawn gains nothing by it.
    private static void FillOneAhead()
    {
        if (!Application.IsDrawn || View.Get((int)UIType.VIEW_VILLAGE) is not { Active: true }) return;
        foreach (var id in Views.OpenedFromHud)
        {
            if (View.Get((int)id) is not GameView { Active: false, WantsFillAhead: true } view) continue;
            Logger.Guard(view.FillAhead);
            return;
        }
    }

    /// <summary>The message has been handled, and is back in its pool, when this returns.</summary>
    public void SendMsg(Message msg) => _facade.SendMsg(msg);

    public bool ViewPopOnMoveCam() => AnyPopView();

    public bool AnyPopView() => Array.Exists(Views.PopUps, static id => Views.Get(id).Active);

    public bool IsViewAboveTransparent(Node root) => Views.AboveBackdrop.Any(id => Views.Get(id).UIRoot == root);

    /// <summary>Takes every pop-up but the tutorial's off the screen, without closing it.</summary>
    public void HideAllPopViewsOnGuide()
    {
        foreach (var id in Views.PopUps.Where(id => id != UIType.VIEW_GUIDE)) SetShown(Views.Get(id), false);
    }

    public void AdjustTranparentSiblingIdx() => Views.Get<ViewTransparent>().AdjustSiblingIdx();

    public void ShowTip(string tip) => SendTip(TipType.NORMAL, tip: tip);

    public void ShowDevTip(string label, Texture? icon) => SendTip(TipType.DEV, label: label, icon: icon);

    public void ShowCoupletWordTip(string label, Texture? icon) => SendTip(TipType.COUPLET_WORD, label: label, icon: icon);

    public void ShowTaskStartTip() => SendTip(TipType.TASK_START);

    public void ShowTaskFinishTip() => SendTip(TipType.TASK_FINISH);

    public void ShowConfirm(ConfirmType confirm)
    {
        var msg = MsgOpenConfirm.Get();
        msg.confirmType = confirm;
        SendMsg(msg);
    }

    public void ShowBtnRechargePower() => Views.Get<ViewVillage>().ShowBtnRechargePower();

    public void ShowBattery() => Views.Get<ViewVillage>().ShowBattery();

    public Vector3 GetUICenterWorldPos(UiRect rect) => rect.Node.PointToWorld(rect.Area.Centre.WithZ());

    private static void SetShown(View view, bool shown) => view.UIRoot.Active = view.Active = shown;

    private void SendTip(TipType type, string tip = "", string label = "", Texture? icon = null)
    {
        var msg = MsgOpenTip.Get();
        (msg.tipType, msg.tip, msg.label, msg.icon) = (type, tip, label, icon);
        SendMsg(msg);
    }
}
