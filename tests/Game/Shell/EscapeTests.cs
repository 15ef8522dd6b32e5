/*
 * Compares the views that are open before and after each Esc press. Every test advances a village
 * with StartAt and dismisses the waiting tips, since a leftover tip would take the first press.
 * The table test opens one screen after another by taps or messages and reads the result from
 * OpenScreens, whose list is in drawing order. The other tests cover the folding panels, the sweep
 * mode and a playing video, and finish on the quit dialog as the sign that Esc found nothing else
 * to close.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Game.Shell;

/// <summary>Esc closes what is in front, one a press, and asks whether to quit when there is nothing it can close.</summary>
public sealed class EscapeTests : TestGame
{
    [Fact]
    public void Esc_closes_the_screen_in_front_and_only_that_one_over_every_screen_and_dialog()
    {
        StartAt(Progress.Late);
        DismissTips();
        // Held for the whole run because the story is opened directly and has to be closed with
        // its own Close: Esc puts the quit dialog over it instead.
        var story = Views.Get<ViewStory>();

        // Each screen as the player reaches it, and what Esc closes then; none means that it asks whether to quit instead.
        (string Name, Action Open, Type? Closes)[] screens =
        [
            ("nothing", () => { }, null),
            ("quit", () => Press(Key.Escape), typeof(ViewQuit)),
            ("orders", () => this.Tap("Banner/BtnBill"), typeof(ViewBill)),
            ("development", () => this.Tap("Banner/BtnDev"), typeof(ViewDev)),
            ("building", () => OpenOverDevelopment(() => MsgOpenBuildingDetail.Send(msg => (msg.buildingID, msg.buildingItem) = (11, null))), typeof(ViewBuildingDetail)),
            ("product", () => OpenOverDevelopment(() => MsgOpenProductionDetail.Send(msg => msg.productionID = 101)), typeof(ViewProductionDetail)),
            ("technology", () => OpenOverDevelopment(() => MsgOpenTechDetail.Send(msg => msg.techID = TechMgr.Instance.techAsset.techList[0].id)), typeof(ViewTechDetail)),
            ("plot", () => MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.NONE)), typeof(ViewGround)),
            ("talent", () => this.Tap("Banner/BtnHR"), typeof(ViewHR)),
            ("profile", () => this.Tap("Buttons/BtnVillage"), typeof(ViewVillageProfile)),
            ("achievements", () => this.Tap("Buttons/BtnAchieve"), typeof(ViewAchieve)),
            ("couplets", MsgOpenCouplet.Send, typeof(ViewCouplet)),
            ("bank", () => this.Tap("Banner/BtnBank"), typeof(ViewBank)),
            ("loan", () => OpenInBank(() => TapFirst("Loans/Grids")), typeof(ViewLoanDetail)),
            ("stock", () => OpenInBank(OpenFirstStock), typeof(ViewStockDetail)),
            ("keypad", () => OpenInBank(() => { OpenFirstStock(); this.Tap("BtnBuy"); }), typeof(ViewComputer)),
            ("offer", () => UIMgr.Instance.ShowConfirm(ConfirmType.DOUBLE_GAIN), typeof(ViewConfirm)),
            ("tip", () => UIMgr.Instance.ShowTip("插播一条通知。"), typeof(ViewTip)),
            ("tip over orders", () => { this.Tap("Banner/BtnBill"); UIMgr.Instance.ShowTip("插播一条通知。"); }, typeof(ViewTip)),
            ("new product", () => UIMgr.Instance.ShowDevTip("小麦", null), typeof(ViewTip)),
            ("story", () => story.Open(asLastSibling: true), null),
        ];

        foreach (var (name, open, closes) in screens)
        {
            open();
            Step(2);
            // Read after opening, so the screens underneath count too. In the "tip over orders"
            // row the press must take away ViewTip alone and leave the rest in the same order.
            var before = OpenScreens();
            // Without this check, a screen that never opened would fail further down with a
            // message that blames Esc.
            Assert.True(closes is null || before.Contains(closes), $"{name}: {closes?.Name} did not open");

            Press(Key.Escape);
            if (closes is not null)
            {
                Assert.True(before.Where(type => type != closes).SequenceEqual(OpenScreens()), $"{name}: Esc left {Describe()}");
            }
            else
            {
                // Append puts ViewQuit last, so the dialog must also be drawn in front of all that
                // was open, the story included.
                Assert.True(before.Append(typeof(ViewQuit)).SequenceEqual(OpenScreens()), $"{name}: Esc left {Describe()}");
                // The quit dialog is now the view in front, so the second press closes it and must
                // bring back the exact list from before.
                Press(Key.Escape);
                Assert.True(before.SequenceEqual(OpenScreens()), $"{name}: a second Esc left {Describe()}");
            }

            // Clears the way for the next row, which expects to start with nothing in front. A tip
            // is tapped away in the middle of the screen, the story closes itself, and Esc handles
            // the rest.
            for (var presses = 0; Views.Front is { } front; presses++)
            {
                // Turns an endless loop into a failure: presses 0 to 5 may each close a view, and
                // a view still in front after those six fails the test by name.
                Assert.True(presses < 6, $"{name}: {front.GetType().Name} stays");
                if (front is ViewTip) this.TapAt(Screen.Size / 2);
                else if (front is ViewStory) story.Close();
                else Press(Key.Escape);
            }
        }
    }

    [Fact]
    public void Esc_folds_the_tour_map_and_the_task_list_after_what_stands_over_them_then_asks_whether_to_quit()
    {
        StartAt(Progress.Late);
        DismissTips();
        this.Tap("Buttons/Task/Profile/BtnList");
        this.Tap("Buttons/Tour/Profile/BtnTour");
        UIMgr.Instance.ShowTip("插播一条通知。");
        Step(2);

        // What each press leaves unfolded or open.
        (bool Tip, bool Tour, bool Tasks, bool Quit)[] presses = [(false, true, true, false), (false, false, true, false), (false, false, false, false), (false, false, false, true)];
        // The rows are checked against one running state, each press starting where the last one
        // left off. The task list was unfolded before the tour map, and the map folds first.
        foreach (var left in presses)
        {
            Press(Key.Escape);
            Step(2);
            Assert.Equal(left, (Views.IsOpen<ViewTip>(), this.IsShown("Buttons/Tour/Detail"), this.IsShown("Buttons/Task/Detail"), Views.IsOpen<ViewQuit>()));
        }
    }

    [Fact]
    public void Esc_leaves_the_sweep_and_a_stroke_under_way_without_wiping_then_asks_whether_to_quit()
    {
        StartAt(Progress.Late);
        DismissTips();
        PollutionMgr.Instance.AddPollution(1e9f);
        // The rate that both abandoned sweeps must leave exactly as it is; a wiped patch would
        // lower it.
        var dirty = PollutionMgr.Instance.PollutionRate;
        foreach (var stroke in new[] { false, true })
        {
            this.Tap("Status5");
            Assert.True(UIMgr.Instance.InSweep);
            if (stroke)
            {
                // The stroke runs across the screen from x = 5 to x = 1275 with the button held,
                // so Esc arrives in the middle of it.
                this.MoveTo(new Vector2(5, 300));
                this.Hold(true);
                foreach (var x in new[] { 400, 900, 1275 }) this.MoveTo(new Vector2(x, 300));
            }

            Press(Key.Escape);
            Assert.True(!UIMgr.Instance.InSweep && Hud.Active && !Views.IsOpen<ViewQuit>(), $"a stroke {stroke}: the sweep stays or the quit dialog opened");
            // The button comes up only after Esc, so the late release of the abandoned stroke is
            // covered by the pollution check below as well.
            if (stroke) this.Hold(false);
            Assert.Equal(dirty, PollutionMgr.Instance.PollutionRate);
        }

        // The sweep is over, so only now may a press reach the quit dialog.
        Press(Key.Escape);
        Assert.True(Views.IsOpen<ViewQuit>());
    }

    [Fact]
    public void Esc_during_a_video_does_nothing_then_or_after_it()
    {
        StartAt(Progress.Middle);
        DismissTips();
        UIMgr.Instance.ShowConfirm(ConfirmType.DOUBLE_GAIN);
        Step(3);
        this.Tap("Confirm/Background/BtnYes");
        Run(1);
        // The Notice window is up while the video plays, which makes it the sign that the next
        // press falls inside the video.
        Assert.True(this.IsShown("Notice/Window"));

        Press(Key.Escape);
        Assert.True(this.IsShown("Notice/Window"));
        Run(5);
        // The video has ended by itself and no quit dialog has turned up late, so the earlier
        // press was dropped and not kept for afterwards.
        Assert.False(this.IsShown("Notice/Window") || UIMgr.Instance.AnyPopView());
        Assert.True(BillMgr.Instance.InDoubleGain);

        Press(Key.Escape);
        Assert.True(Views.IsOpen<ViewQuit>());
    }

    /// <summary>
    /// Leaves the development screen beneath the detail view, so the table also shows that Esc
    /// spares what lies under it.
    /// </summary>
    private void OpenOverDevelopment(Action open)
    {
        this.Tap("Banner/BtnDev");
        open();
    }

    private void OpenInBank(Action open)
    {
        this.Tap("Banner/BtnBank");
        open();
    }

    /// <summary>
    /// Needs the bank to be open already, which OpenInBank sees to.
    /// </summary>
    private void OpenFirstStock()
    {
        this.Tap("TabStock");
        TapFirst("PanelStock/Stocks");
    }

    /// <summary>
    /// The list must be shown and hold at least one cell, as cell 0 is tapped without a check.
    /// </summary>
    private void TapFirst(string list) => this.Tap(this.Shown(list).Get<CellList>().GetCell(0)!);

    // In drawing order, with what is always there or follows the others, the news line and the backdrop, left out.
    private static List<Type> OpenScreens() =>
    [
        .. Views.All.Where(id => id is not (UIType.VIEW_NEWS_PLAY or UIType.VIEW_TRANSPARENT)).Select(Views.Get)
            .Where(view => view.Active).OrderBy(view => view.UIRoot.SiblingIndex).Select(view => view.GetType()),
    ];

    private static string Describe() => string.Join(", ", OpenScreens().Select(type => type.Name));
}
