/*
 * Photographs the title, loading and story screens, then news, tips, confirmations and the quit
 * prompt. Several of these move or follow one another, so the series wait either a set time, to
 * catch a moment, or for a condition, to be sure that a view is there.
 */
using Driver;

namespace Village.Tool;

internal sealed class TitleShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAtTitle();
        game.Run(4);
        game.Shot("title");
        game.TapAt(Screen.Size / 2);
        game.Run(0.6f);
        game.Shot("loading");
        game.FinishLoading();

        var story = Views.Get<ViewStory>();
        story.Open(asLastSibling: true);
        // The number of pages is not fixed: the loop taps on until the story closes itself.
        for (var page = 1; story.Active; page++)
        {
            // Waits for the Next mark, so the page is ready both for the picture and for the tap.
            game.RunUntil(() => game.IsShown("Story/Next"));
            game.Shot($"story-{page}");
            game.TapAt(Screen.Size / 2);
        }
    }
}

internal sealed class DialogShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAt(TaskType.OUT_OF_POOR);
        var (ui, product) = (UIMgr.Instance, ProductionMgr.Instance.GetTP(104)!);
        NewsMgr.Instance.AddNews(NewsType.PRICE_RESTORE, product.id);
        // Short enough to catch the news on its way in; the next picture comes 0.5 seconds later.
        game.Run(0.2f);
        game.Shot("news-sliding");
        game.Run(0.5f);
        game.Shot("news");
        game.Run(3);

        ui.ShowTip("空气污染严重，不能再接收会产生污染的订单了。");
        game.Shot("tip");
        ui.ShowDevTip(product.label, product.icon);
        game.Shot("tip-developed");
        game.DismissTips();

        // Earns just the gap to the task's target: with a target of 1000 and an output of 400,
        // that is 600.
        Progress.Earn(TaskMgr.Instance.Task!.value - VillageMgr.Instance.GDP);
        TaskMgr.Instance.FinishTask();
        game.RunUntil(Views.IsOpen<ViewTip>);
        game.Run(1.1f);
        game.Shot("tip-task-finish");
        game.TapAt(Screen.Size / 2);
        game.Shot("tip-task-lines");
        while (!game.IsShown("PanelTaskStart")) game.TapAt(Screen.Size / 2);
        game.Shot("tip-task-start");
        game.DismissTips();

        ui.ShowConfirm(ConfirmType.DOUBLE_GAIN);
        game.RunUntil(() => game.IsShown("BtnYes"));
        game.Shot("confirm-video");
        // Asked for while the first confirmation is still open, so one close afterwards serves
        // both.
        ui.ShowConfirm(ConfirmType.KILL_DISASTER);
        game.Shot("confirm-flag");
        game.Tap("Confirm/BtnClose");

        MsgOpenAchieve.Send();
        game.Shot("achievements");
        game.Tap("Achieve/Background/BtnClose");
        game.Press(Key.Escape);
        game.Shot("quit");
    }
}
