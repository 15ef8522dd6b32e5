/*
 * Plays the village game through taps, keys, strokes and simulated time, and checks what the main
 * screen and the panels, maps and cameras reached from it show. Each test boots a game with Start
 * or StartAt, shapes the village through Progress or the manager singletons, and advances frames
 * with Step, Run or RunUntil. It then compares texts, toggles, colours or positions on screen with
 * the state those managers hold. Order matters throughout: a change made directly on a manager
 * needs frames to pass before the screen can be expected to follow, and tips have to be dismissed
 * before taps can reach what lies under them.
 */
using Assets.Scripts;
using Platform.Animation;
using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;
using Platform.Ui;

namespace Tests.Screens;

public class HudTests : TestGame
{
    [Fact]
    public void The_figures_the_date_and_the_task_follow_the_village()
    {
        Start();
        this.Tap("BtnList");
        Assert.Contains(this.TextsAt("TaskList"), text => text.EndsWith("进度75%"));
        Assert.False(this.IsShown("BtnFinish"));

        // Fifty billion does not fit in 32 bits, so a figure narrowed on its way to the label
        // would show here. Money ends 300 above GDP, because GDP counts the earnings but not that
        // 300.
        Progress.Earn(50_000_000_000);
        Run(11);
        Assert.Equal(("50000000300", "50000000000"), (this.TextAt("Village/Money"), this.TextAt("Village/GDP")));
        Assert.Equal(("1", "2"), (this.TextAt("BtnCalendar/Year"), this.TextAt("BtnCalendar/Day")));
        this.AssertTextsFit();

        this.Tap("BtnFinish");
        RunUntil(Views.IsOpen<ViewTip>);
        DismissTips();
        Assert.Equal(TaskMgr.Instance.Task!.brief, this.TextAt("Profile/Brief"));
        Assert.False(this.IsShown("BtnList/Label"));
        // The new task comes first and is unticked; the finished one stays below it with its tick.
        Assert.Equal([false, true], this.Shown("TaskList").AllBelow<Toggle>().Select(tick => tick.IsOn));
    }

    // Nothing that costs power is offered before the power bar shows; the wheel waits for the research that talent serves.
    [Fact]
    public void The_talent_wheel_is_offered_with_the_research_institute_after_the_power_bar()
    {
        Start();
        (TaskType Task, bool Bar, bool Wheel)[] stages =
        [
            (TaskType.PAY_DEBT, false, false), (TaskType.RECHARGE_POWER, false, false), (TaskType.LOAN, true, false),
            (TaskType.RESEARCH_INSTITUTE, true, false), (TaskType.PROVINCE_MARKET, true, true),
        ];
        foreach (var (task, bar, wheel) in stages)
        {
            this.AdvanceTo(task);
            Step();
            // The task stands on both sides only so that a failure message names the stage.
            Assert.Equal((task, bar, wheel), (task, this.IsShown("Buttons/Power/Battery"), this.IsShown("Banner/BtnHR")));
        }

        // The wheel must also appear when the HUD is built afresh for a village already past the
        // stage, not just at the moment the stage is reached.
        Restart();
        Assert.True(this.IsShown("Banner/BtnHR"));
    }

    [Fact]
    public void A_task_finished_by_hand_comes_back_after_a_restart_ticked_grey_and_complete_with_the_next_ones_tip()
    {
        Start();
        // Earns exactly what the current task asks for, so that FinishTask has a completed task to
        // close. The restart then falls between this task and the next.
        Progress.Earn(TaskMgr.Instance.Task!.value);
        TaskMgr.Instance.FinishTask();
        RunUntil(() => TaskMgr.Instance.TaskDone);
        Restart();

        Assert.Equal((true, TipType.TASK_START), (Views.IsOpen<ViewTip>(), Views.Get<ViewTip>().tipType));
        Assert.True(this.IsShown("Profile/Finish"));
        // Assert.Single also proves that the next task has no row yet and is announced by the tip
        // alone. The toggle sits at Head/Finished inside its row, so two parents up is the row
        // itself.
        var row = Assert.Single(Hud.UIRoot["Buttons/Task/Detail/TaskList"].AllBelow<Toggle>()).Node.Parent!.Parent!;
        Assert.True(row.Get<Toggle>("Head/Finished").IsOn);
        Assert.Equal(Colour.FromBytes(50, 50, 50), row.Get<Label>("Head/Desc").Colour);
        Assert.EndsWith("进度100%", row.Get<Label>("Content/Text").PlainText);
    }

    [Fact]
    public void Orders_are_made_given_up_accepted_and_settled_by_taps_and_their_flags_follow()
    {
        Start();
        this.Tap("BtnBill");
        this.Tap("BtnManualBill");
        this.Tap("BtnManualBill");
        Assert.Equal("2/20", this.TextAt("BillCount"));
        // Copied with ToList because accepting and giving up take orders out of the live list,
        // which would shift the indices used below.
        var (orders, bills) = (Views.Get<ViewBill>(), BillMgr.Instance.UnacceptedBills.ToList());

        this.Tap(orders.GetBillItem(bills[0])!["Buttons/BtnAccept"]);
        // The first order now occupies the place that the second one needs, so the second row
        // shows its busy mark.
        Assert.True(orders.GetBillItem(bills[1])!["Detail/NonTour/Building/Forbid/Busy"].ActiveInTree);
        // Zones count from 1 and sibling indices from 0, so an order for zone 3 raises the child
        // at index 2. Single fails as well if more than one flag is up.
        Assert.Equal(bills[1].zoneID - 1, this.Shown("County/Flags").Children.Single(flag => flag.Active).SiblingIndex);
        this.Tap(orders.GetBillItem(bills[1])!["Buttons/BtnGiveUp"]);
        Assert.DoesNotContain(this.Shown("County/Flags").Children, flag => flag.Active);

        this.Tap("Bill/BtnClose");
        RunUntil(() => BillMgr.Instance.HasBillFinishedToDeal, atMostSeconds: 15);
        this.Tap("Plot1/Canvas/Run/BtnDeal");
        // GDP equals the pay of this one order because nothing else has added to it since the
        // start.
        Assert.Equal(bills[0].GetMoney(), VillageMgr.Instance.GDP);
    }

    [Fact]
    public void An_order_with_no_free_place_looks_refused_and_its_tap_says_why_and_takes_nothing()
    {
        Start();
        this.Tap("BtnBill");
        this.Tap("BtnManualBill");
        this.Tap("BtnManualBill");
        var (orders, bills) = (Views.Get<ViewBill>(), BillMgr.Instance.UnacceptedBills.ToList());
        var accept = orders.GetBillItem(bills[1])!["Buttons/BtnAccept"];
        Assert.False(accept.Get<Button>().Refuses);

        this.Tap(orders.GetBillItem(bills[0])!["Buttons/BtnAccept"]);
        // Refuses governs how the button looks, not whether it takes a tap: the tap below still
        // arrives and opens the tip that gives the reason.
        Assert.True(accept.Get<Button>().Refuses);
        this.Tap(accept);
        Assert.Equal((true, 1), (Views.IsOpen<ViewTip>(), BillMgr.Instance.AcceptedBills.Count));
        Assert.Contains("暂时无法安排生产", this.TextAt("PanelNormal"));
    }

    [Fact]
    public void An_order_for_works_that_a_disaster_has_struck_looks_refused_and_its_tap_takes_nothing()
    {
        Start();
        this.AdvanceTo(Progress.Early);
        // A disaster may strike some other kind of building, so each try ends the current one and
        // brings another until farmland is hit. The limit of 50 keeps an unlucky run from looping
        // forever, and the assertion after the loop reports it.
        for (var tries = 0; tries < 50 && !DisastertMgr.Instance.StrikesKind(BuildingType.FARMLAND); tries++)
        {
            DisastertMgr.Instance.StopDisaster();
            Progress.BringDisaster();
        }

        Assert.True(DisastertMgr.Instance.StrikesKind(BuildingType.FARMLAND));
        // The count is taken before the tap, so orders accepted on the way to this stage do not
        // disturb the comparison.
        var (bill, accepted) = (Progress.Order(), BillMgr.Instance.AcceptedBills.Count);
        this.Tap("BtnBill");
        var accept = Views.Get<ViewBill>().GetBillItem(bill)!["Buttons/BtnAccept"];
        Assert.True(accept.Get<Button>().Refuses);
        this.Tap(accept);
        Assert.Equal((true, accepted), (Views.IsOpen<ViewTip>(), BillMgr.Instance.AcceptedBills.Count));
    }

    // Taps that follow the settling one, at the pace of a player tapping each bubble that was there, open nothing.
    [Fact]
    public void One_tap_settles_every_finished_line_of_a_plot_and_the_taps_that_follow_it_open_nothing()
    {
        Start();
        var (village, field) = (VillageMgr.Instance, BuildingMgr.Instance.GetBuilding(0)!);
        // With two lines both orders run on the plot side by side, and one bubble stands for both
        // when they finish.
        field.tp.runLines = 2;
        var bills = new[] { Progress.Order(), Progress.Order() };
        foreach (var bill in bills) Progress.Accept(bill);
        RunUntil(() => bills.All(bill => bill.Status == BillStatus.FINISHED), atMostSeconds: 120);
        var (money, pay) = (village.Money, bills.Sum(bill => bill.GetPayout()));
        // Layout is settled first so that the bubble's rectangle is up to date. Its centre is kept
        // as a plain point because the later taps must land there after the bubble has gone.
        Canvas.SettleLayout();
        var bubble = this.Shown("Plot1/Canvas/Run/BtnDeal").Rect!.ScreenArea.Centre;

        this.TapAt(bubble);
        var settledAt = Clock.SinceSceneLoad;
        Assert.Equal((money + pay, 0), (village.Money, field.bills.Count));
        foreach (var after in (float[])[0, 0.2f, 0.6f, 1.0f, 1.4f])
        {
            // Waits are measured from the settling tap, so time used up by earlier taps does not
            // add up. If the clock already stands 0.25 s after it, the tap due at 0.6 s waits 0.35
            // s.
            Run(settledAt + after - Clock.SinceSceneLoad);
            this.TapAt(bubble);
            Assert.False(UIMgr.Instance.AnyPopView(), $"a tap {after} s after the settle opened a panel");
        }

        // Just past the waiting time the same tap opens the ground panel, which proves that the
        // point does lie on the plot and that the silence before came from the wait. It also shows
        // that ignored taps do not start the wait again: the one at 1.4 s would otherwise still
        // block this one.
        Run(settledAt + ClickGround.AfterSettleSeconds + 0.05f - Clock.SinceSceneLoad);
        this.TapAt(bubble);
        Assert.True(Views.IsOpen<ViewGround>());
    }

    // Three lines settled by one tap ring the coins as one line does, well below where the limiter would flatten them.
    [Fact]
    public async Task A_tap_that_settles_three_lines_rings_the_coins_once()
    {
        Start();
        // A fresh mixer, a coin sound loaded in advance and no background music leave the coins as
        // the sound to be measured. Without the preparation the clip might not be ready when the
        // tap asks for it.
        Mixer.Current = new Mixer();
        await World.Content.Load<SoundClip>("audio/coins").Prepare();
        FXMgr.Instance.StopBGM();
        var field = BuildingMgr.Instance.GetBuilding(0)!;
        field.tp.runLines = 3;

        var (one, three) = (HeardSettling(1), HeardSettling(3));
        // Three copies of one sound played in step would triple the amplitude and come out about
        // 9.5 dB louder, far outside this margin of 1 dB.
        Assert.InRange(Loudest(three) - Loudest(one), -1, 1);
        // The lower bound rules out silence, which would otherwise pass the comparison above by
        // being equally quiet both times.
        Assert.InRange(three.Max(Math.Abs), 0.05f, 0.7f);

        float[] HeardSettling(int lines)
        {
            var bills = Enumerable.Range(0, lines).Select(_ => Progress.Order()).ToList();
            foreach (var bill in bills) Progress.Accept(bill);
            RunUntil(() => bills.All(bill => bill.Status == BillStatus.FINISHED), atMostSeconds: 120);
            Canvas.SettleLayout();
            // Plays out one second and discards it, so that sounds from making and accepting the
            // orders do not run into the recording that starts with the tap.
            Hear(1);
            this.TapAt(this.Shown("Plot1/Canvas/Run/BtnDeal").Rect!.ScreenArea.Centre);
            Assert.Empty(field.bills);
            return Hear(1.5f);
        }
    }

    // The loudest 50 ms, in decibels of full scale.
    private static double Loudest(float[] heard)
    {
        // Samples of all channels lie in one array, so the window is the number of frames times
        // the number of channels.
        var window = Pcm.FramesIn(0.05) * Pcm.Channels;
        // Takes the mean square of each whole window and keeps the highest; a shorter remainder at
        // the end is left out. A steady level of 0.5 has a mean square of 0.25 and gives about -6
        // dB. The tiny term added keeps the logarithm finite: pure silence reads -200 dB. A
        // recording shorter than one window would make Max throw.
        return Enumerable.Range(0, heard.Length / window)
            .Max(block => 10 * Math.Log10(heard.Skip(block * window).Take(window).Average(sample => (double)sample * sample) + 1e-20));
    }

    [Fact]
    public void A_tour_party_is_named_by_its_size_and_a_government_order_is_tinted()
    {
        Start();
        Progress.Earn(2_000_000);
        (int Size, string Party)[] parties = [(40, "观光团"), (41, "轻奢团"), (70, "轻奢团"), (71, "豪华团"), (100, "豪华团")];
        var tours = parties.Select(party => Progress.Order(801)).ToList();
        foreach (var (tour, party) in tours.Zip(parties)) tour.demandCount = party.Size;
        var plain = Progress.Order();
        BillMgr.Instance.MakeBill(bigTrade: false, productionID: 101, notifyUI: true, government: true);
        // New orders go to the front of the list, so index 0 is the government order just made.
        // The flag is asserted below in case that order changes.
        var government = BillMgr.Instance.UnacceptedBills[0];

        this.Tap("BtnBill");
        var orders = Views.Get<ViewBill>();
        Assert.Equal(parties.Select(party => $"古镇游{party.Size}人{party.Party}"),
            tours.Select(tour => orders.GetBillItem(tour)!.Get<Label>("Detail/Tour").PlainText));
        Assert.Equal((true, Colour.FromBytes(248, 214, 0)), (government.government, orders.GetBillItem(government)!.Get<Picture>().Colour));
        // Without an untinted row to compare with, a list that tinted every order would pass.
        Assert.NotEqual(Colour.FromBytes(248, 214, 0), orders.GetBillItem(plain)!.Get<Picture>().Colour);
    }

    [Fact]
    public void Order_rows_are_made_while_the_list_is_closed_kept_between_openings_and_shown_newest_first()
    {
        Start();
        var (orders, manager) = (Views.Get<ViewBill>(), BillMgr.Instance);
        for (var i = 0; i < 3; i++) manager.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: false);
        Step(5);
        var rows = manager.UnacceptedBills.Select(bill => orders.GetBillItem(bill)!).ToList();
        Assert.DoesNotContain(null, rows);

        this.Tap("BtnBill");
        // Compares the row nodes themselves, so rows rebuilt with equal content on opening would
        // fail.
        Assert.Equal(rows, manager.UnacceptedBills.Select(bill => orders.GetBillItem(bill)));
        this.Tap(rows[0]);
        Assert.True(rows[0].Get<Toggle>().IsOn);
        this.Tap("Bill/BtnClose");

        // While closed, an order that is no longer offered loses its row, and a new one gets its own.
        var gone = manager.UnacceptedBills[^1];
        // The list is newest first, so the order removed is the oldest and its row is the last in
        // rows.
        manager.RemoveUnacceptedBill(gone);
        manager.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: false);
        Step(5);
        Assert.Null(orders.GetBillItem(gone));
        Assert.True(rows[^1].IsDestroyed);

        this.Tap("BtnBill");
        var shown = manager.UnacceptedBills.Select(bill => orders.GetBillItem(bill)!).ToList();
        Assert.Equal(Enumerable.Range(0, shown.Count), shown.Select(row => row.SiblingIndex));
        // The old rows move down by one behind the new order's row: with c, b, a shown before,
        // dropping a and adding d gives d, c, b. They must be the same nodes as before.
        Assert.Equal(rows[..^1], shown[1..]);
        // The row ticked before closing has to lose its tick, although the row itself was kept.
        Assert.DoesNotContain(shown, row => row.Get<Toggle>().IsOn);
        Assert.Equal($"{shown.Count}/20", this.TextAt("BillCount"));
    }

    [Fact]
    public void Boosts_count_down_low_power_turns_red_and_a_disaster_can_be_fought_but_not_ended_without_a_flag()
    {
        StartAt(Progress.Middle);
        BillMgr.Instance.StartDoubleGain();
        // Stops 5.5 s before the end. The label drops the fraction and reads 0:05, and the half
        // second keeps a frame more or less from changing the text.
        Run(BillMgr.Instance.GetRemainDoubleGainTime() - 5.5f);
        DismissTips();
        Assert.Equal("0:05", this.TextAt("Cards/DoubleGain"));

        // Adds the difference to reach 20 from whatever level the village has: at 65 it adds -45.
        // The next line brings the flags to 0 in the same way.
        PowerMgr.Instance.AddPower(20 - PowerMgr.Instance.Power, fx: false);
        VillageMgr.Instance.AddRedFlag(-VillageMgr.Instance.RedFlag);
        Progress.BringDisaster();
        Step();
        Assert.Equal(new Colour(1, 0, 0), this.Shown("Battery/Fill").Get<Picture>().Material!.Colour);
        DismissTips();
        this.Tap("BtnKill");
        Assert.Contains("流动红旗数量不足，无法获得灾害补偿。", this.TextsAt("UI/Tip"));
        DismissTips();
        // Fighting needs no flag. The bound stops the loop if taps have no effect, and the panel
        // that is then still visible fails the assertion.
        for (var taps = 0; taps < 200 && DisastertMgr.Instance.InDisaster; taps++) this.Tap("BtnFight");
        Assert.False(this.IsShown("Buttons/Disaster"));
    }

    /// <summary>
    /// The brush is 400 pixels high on a screen of 900, so one pass along the middle leaves
    /// 500/900, about 0.56. Three passes at 150, 450 and 750 overlap and cover the full height,
    /// leaving 0. A press without movement leaves all of it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0.5f, 0.6f)]
    [InlineData(3, 0, 0)]
    public void One_stroke_removes_the_share_it_wipes_however_fast_it_is_and_after_a_resize(int passes, float least, float most)
    {
        Start();
        PollutionMgr.Instance.AddPollution(1e9f);
        this.Tap("Status5");
        // The screen is resized after the sweep has opened, so the wiped share must be reckoned
        // against the new size.
        World.ScreenSize = new Vector2(1600, 900);
        Step();

        this.MoveTo(new Vector2(5, passes == 1 ? 450 : 150));
        this.Hold(true);
        for (var pass = 0; pass < passes; pass++)
        {
            var y = passes == 1 ? 450 : 150 + pass * 300;
            // The points lie up to 800 pixels apart, twice the brush, so the gaps must be filled
            // in as a real fast stroke requires. Odd passes run from right to left, which keeps
            // the whole path one unbroken stroke.
            foreach (var x in new[] { 5, 400, 1200, 1595 }) this.MoveTo(new Vector2(pass % 2 == 0 ? x : 1600 - x, y));
        }

        this.Hold(false);
        Assert.InRange(PollutionMgr.Instance.PollutionRate, least, most);
        // Releasing ends the sweep and brings the HUD back, even when nothing was wiped.
        Assert.True(Hud.Active && !UIMgr.Instance.InSweep);
    }

    /// <summary>
    /// With the second row at 700 at most 100/900 is left, so more than four fifths are wiped and
    /// the rest goes too. At 475 a quarter is left, 225/900, and it has to stay.
    /// </summary>
    [Theory]
    [InlineData(700, 0, 0)]
    [InlineData(475, 0.2f, 0.3f)]
    public void A_stroke_that_wipes_more_than_four_fifths_clears_the_air_whole(int secondRow, float least, float most)
    {
        Start();
        PollutionMgr.Instance.AddPollution(1e9f);
        World.ScreenSize = new Vector2(1600, 900);
        this.Tap("Status5");

        // The brush is 400 pixels across: rows at 200 and 700 wipe all but a strip of 100, at 200 and 475 all but 225.
        this.MoveTo(new Vector2(0, 200));
        this.Hold(true);
        foreach (var (x, y) in new[] { (400, 200), (1200, 200), (1600, 200), (1600, secondRow), (1200, secondRow), (400, secondRow), (0, secondRow) })
        {
            this.MoveTo(new Vector2(x, y));
        }

        this.Hold(false);
        Assert.InRange(PollutionMgr.Instance.PollutionRate, least, most);
    }

    [Fact]
    public void A_pan_step_that_would_pass_the_limit_is_dropped_whole()
    {
        Start();
        var camera = SceneCamera.Main!.Node;
        var start = camera.Position;
        World.Input.ReportKey(Key.Right, true);
        Run(3);
        World.Input.ReportKey(Key.Right, false);
        Step();

        // Steps of 70/60 from the start: the last that stays within the right limit ends short of it, and the next is dropped.
        var (limit, step) = (camera.Get<CameraController>().PanArea.Max.X, 70f / 60);
        Assert.True(limit % step > 0.1f, "The limit must fall between two steps for this test to tell.");
        // Only whole steps count: with a limit of 10 the camera would stop at 8 steps, 9.33, since
        // the ninth would reach 10.5. A camera clamped to its limit would stand at 10 and fail.
        Assert.Equal(MathF.Floor(limit / step) * step, Vector3.Dot(camera.Position - start, camera.Right), 2);
    }

    [Fact]
    public void The_calendar_page_flips_only_from_the_second_day_shown()
    {
        Start();
        var (today, page) = (this.TextAt("BtnCalendar/Day"), Hud.UIRoot.Find("Buttons/BtnCalendar/OldPage")!);
        Assert.False(page.Active);

        RunUntil(() => this.TextAt("BtnCalendar/Day") != today, atMostSeconds: 11);
        Assert.True(page.Active && page.Get<ClipPlayer>().IsAnyPlaying);
        // The flipping page carries the day that has just ended, while the calendar under it
        // already shows the new one.
        Assert.Equal(today, page.Get<Label>("Day").PlainText);
    }

    [Fact]
    public void The_ground_follows_a_drag_and_keys_pan_at_one_speed_whatever_the_frame_rate()
    {
        Start();
        var (camera, grabbed, pull) = (SceneCamera.Main!, new Vector2(640, 400), new Vector2(-120, -60));
        var ray = camera.ScreenRay(grabbed);
        // Follows the ray down to height 0: from a height of 50 with a downward part of -0.5 it
        // meets the ground at distance 100. This point must end up under the pointer after the
        // drag.
        var ground = ray.At(-ray.Origin.Y / ray.Direction.Y);
        this.Drag(grabbed, pull);
        Assert.InRange(Vector2.Distance(camera.WorldToScreen(ground).Xy(), grabbed + pull), 0, 15);
        Assert.False(UIMgr.Instance.AnyPopView());

        var start = camera.Node.Position;
        // Four frames of 1/20 s one way and twenty of 1/100 s back cover the same 0.2 s, so the
        // camera returns to its start only if panning goes by time and not by frames. After the
        // first key it must be away from the start, which proves that the key moved it.
        foreach (var (key, rate) in new[] { (Key.A, 20), (Key.Right, 100) })
        {
            FrameSeconds = 1f / rate;
            World.Input.ReportKey(key, true);
            Run(0.2f);
            World.Input.ReportKey(key, false);
            Step();
            Assert.Equal(key == Key.Right, Vector3.Distance(start, camera.Node.Position) < 0.01f);
        }
    }

    [Fact]
    public void Overlapping_cut_aways_keep_exactly_one_camera_on_and_give_the_main_one_back()
    {
        Start();
        var main = SceneCamera.Main;
        FXMgr.Instance.PlayBuildingUnlockFX(BuildingMgr.Instance.GetBuilding(0)!, null);
        Run(1);
        var finished = false;
        FXMgr.Instance.PlayTaskEffectFX(VillageMgr.Instance.debtBar, () => finished = true);
        RunUntil(() =>
        {
            // Checked again and again while both cut-aways run: one camera is on each time, and it
            // is the main one exactly when the second cut-away has reported its end.
            Assert.Equal(finished, Assert.Single(SceneCamera.All) == main);
            return finished;
        });
    }

    [Fact]
    public void The_tour_map_shows_each_place_faded_until_its_spot_comes_and_never_both()
    {
        StartAt(TaskType.RICH);
        this.Tap("BtnTour");
        var (spots, sites) = (this.Shown("Map/Spots").Children, this.Shown("Map/Sites").Children);
        // Both kinds must be present, or the pairwise check below would prove only one of its two
        // cases.
        Assert.Contains(spots, spot => spot.Active);
        Assert.Contains(spots, spot => !spot.Active);
        Assert.All(spots.Zip(sites), pair => Assert.NotEqual(pair.First.Active, pair.Second.Active));
        this.AssertTextsKeepApart();
    }

    // A village grown past a stage of houses keeps that stage hidden, and a cut-away through its hidden camera showed nothing.
    [Fact]
    public void Every_cut_away_looks_through_a_live_camera_of_its_own_in_a_village_grown_past_it_and_leaves_the_village_as_it_was()
    {
        StartAt(Progress.Late);
        var main = SceneCamera.Main;
        // Where is lazy, so the cut-aways play only when Count runs through them below. Counting a
        // second time would play them all again, and the checks on houses and debt bar must stay
        // after the count.
        var played = Enum.GetValues<TaskType>().Where(task =>
        {
            if (!this.PlayCutAway(task)) return false;
            Run(1.2f);
            Assert.NotEqual(main, Assert.Single(SceneCamera.All));
            Run(2);
            Assert.Equal(main, Assert.Single(SceneCamera.All));
            return true;
        });
        Assert.Equal(18, played.Count());
        Assert.Equal(["Step4"], VillageMgr.Instance.houses.Children.Where(stage => stage.Active).Select(stage => stage.Name));
        Assert.False(VillageMgr.Instance.debtBar.Active);
    }

    [Fact]
    public void A_coin_burst_grows_with_the_money_and_is_gone_after_two_seconds()
    {
        Start();
        var before = Scene.FindAll<ParticleEmitter>();
        // The values lie on the edges of the steps: 10,000 still gives 3 coins and 10,001 gives 5.
        // A loss gives the smallest burst.
        foreach (var (value, coins) in new[] { (-5, 3), (10_000, 3), (10_001, 5), (50_001, 8), (500_000, 10), (1_000_000, 15), (1_000_001, 20) })
        {
            FXMgr.Instance.PlayCoinBlast(Vector3.Zero, value);
            var burst = Assert.Single(Scene.FindAll<ParticleEmitter>().Except(before)).Bursts;
            Assert.Equal(coins, Assert.Single(burst).Count);
            // A burst still alive at the next round would give Assert.Single two emitters and
            // fail.
            Run(2.1f);
        }
    }

    [Fact]
    public void A_shake_is_a_rise_and_is_reported_once_within_its_cool_down()
    {
        Start(new GameSetup { Adjust = options => options with { IsMobile = true } });
        var shakes = 0;
        MsgMobileShake.pool._resetEvent += _ => shakes++;
        // The pull rises at 0, 0.2 and 0.6 s and drops at 1.6 s. Two reports mean that one rise
        // fell within the cool-down and that the drop did not count.
        foreach (var (x, seconds) in new[] { (2.5f, 0.2f), (5, 0.4f), (7.5f, 1), (0, 1) })
        {
            World.Input.Acceleration = new Vector3(x, 0, 0);
            Run(seconds);
        }

        Assert.Equal(2, shakes);
    }
}
