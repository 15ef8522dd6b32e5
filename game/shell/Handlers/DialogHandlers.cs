/// <summary>Opens the tip in the message's mode; an open tip is simply filled again.</summary>
public sealed class MessageHandlerOpenTip : OpenHandler<MsgOpenTip, ViewTip>
{
    protected override void AfterOpen(ViewTip view, MsgOpenTip msg)
    {
        switch (msg.tipType)
        {
            case TipType.NORMAL: view.Tip(msg.tip); break;
            case TipType.DEV: view.DevTip(msg.label, msg.icon); break;
            case TipType.TASK_START: view.TaskStartTip(); break;
            case TipType.TASK_FINISH: view.TaskFinishTip(); break;
            case TipType.COUPLET_WORD: view.CoupletWordTip(msg.label, msg.icon); break;
        }
    }
}

public sealed class MessageHandlerCloseTip : CloseHandler<MsgCloseTip, ViewTip>;

/// <summary>Opens an offer and starts loading the video that pays for it.</summary>
public sealed class MessageHandlerOpenConfirm : OpenHandler<MsgOpenConfirm, ViewConfirm>
{
    protected override void BeforeOpen(ViewConfirm view, MsgOpenConfirm msg) => view.confirmType = msg.confirmType;

    protected override void AfterOpen(ViewConfirm view, MsgOpenConfirm msg) => LoadRewardAD(msg.confirmType);

    private static void LoadRewardAD(ConfirmType confirmType)
    {
        var usage = confirmType switch
        {
            ConfirmType.TOUR => ADUsage.TOUR,
            ConfirmType.BIG_TRADE => ADUsage.BIG_TRADE,
            ConfirmType.RECHARGE_POWER => ADUsage.RECHARGE_POWER,
            ConfirmType.EMPLOY => ADUsage.EMPLOY,
            ConfirmType.DELAY_LOAN => ADUsage.DELAY_LOAN,
            ConfirmType.CLEAN_AIR => ADUsage.CLEAN_AIR,
            ConfirmType.AUTO_DEAL_BILL => ADUsage.AUTO_DEAL_BILL,
            ConfirmType.DOUBLE_GAIN => ADUsage.DOUBLE_GAIN,
            ConfirmType.FAST_ALLOC => ADUsage.FAST_ALLOC,
            _ => ADUsage.NONE,
        };
        if (usage != ADUsage.NONE) ADMgr.Instance.LoadRewardAD(usage);
    }
}

public sealed class MessageHandlerCloseConfirm : CloseHandler<MsgCloseConfirm, ViewConfirm>;

/// <summary>Puts a news item on the banner, unless the opening story is being told or a full screen is open; under the backdrop of a pop-up.</summary>
public sealed class MessageHandlerPlayNews : Handler<MsgPlayNews>
{
    protected override void Handle(MsgPlayNews msg)
    {
        if (Views.IsOpen<ViewStory>() || ViewNewsPlay.KeepsAway) return;
        var banner = Views.Get<ViewNewsPlay>();
        banner.FillNews(msg.newsData);
        banner.Open(asLastSibling: true);

        // Under a small pop-up it is dimmed with the rest, as if it had come before the pop-up.
        var backdrop = Views.Get<ViewTransparent>();
        if (backdrop.Active) banner.UIRoot.SiblingIndex = backdrop.UIRoot.SiblingIndex;
    }
}

public sealed class MessageHandlerStopNews : CloseHandler<MsgStopNews, ViewNewsPlay>;
