using Platform.Graphics;
using Platform.Ui;

namespace Tests.Tutorial;

public class TutorialTests : TestGame
{
    private readonly Newcomer _newcomer;

    public TutorialTests() => (_newcomer, FrameSeconds) = (new Newcomer(this), 0.05f);

    private static GuideMask Mask => Views.Get<ViewGuide>().UIRoot.Get<GuideMask>("Normal");

    private static Node Overlay => Views.Get<ViewGuide>().UIRoot;

    private static string Words() => Overlay.FindBelow<Label>()?.Text ?? "";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(960, 1080)]
    public void A_newcomer_gets_through_every_guide_and_no_step_points_at_what_cannot_be_seen(int width, int height)
    {
        Start(new GameSetup { Tutorial = true, Adjust = options => options with { ScreenSize = new Vector2(width, height) } });
        var heard = new List<string>();
        _newcomer.BeforeTap = words =>
        {
            heard.Add(words);
            this.AssertTextsFit();
            this.AssertLinesBreakWell();
            Assert.True(Mask.HasUsableTarget || Mask.Centre == Vector2.Zero, $"\"{words}\" has no target");
            Assert.True(Mask.Node.Rect.Area.Contains(Mask.Centre), $"\"{words}\" points off the screen");
            if (Mask.HasUsableTarget) Assert.True(Inside(Mask.Hole, Mask.Node.Rect.Area), $"The hole for \"{words}\" is cut by the edge: {Mask.Hole}");
            if (this.IsShown("Normal/Finger"))
            {
                // The finger bobs by 8 units towards and away from the hole.
                var (finger, bob) = (this.Shown("Normal/Finger").Rect.ScreenArea, new Vector2(0, 8 * Screen.Size.Y / Canvas.ScreenUnits.Y));
                var reach = new Rect(finger.Min - bob, finger.Size + 2 * bob);
                Assert.True(Inside(reach, new Rect(Vector2.Zero, Screen.Size)), $"The finger for \"{words}\" is cut by the edge: {reach}");
            }

            return true;
        };

        _newcomer.LearnEverything();
        Assert.Equal(heard.Distinct(), heard);
    }

    // A step begins in the frame after the tap that ends the one before, and shows itself a moment later. A tap in any of the
    // frames around that, or a hurried second one, must lose no step: each finds the screen its words are about. An order that
    // the boost settles in the very frame of the tap is no tap on the step's target, and leaves the step waiting for it.
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 6)]
    public void Taps_on_every_frame_around_a_step_change_lose_no_step(int framesBeforeTap, int? framesToSecondTap)
    {
        Start(new GameSetup { Tutorial = true });
        FrameSeconds = 1f / 60;
        (_newcomer.FramesBeforeTap, _newcomer.FramesToSecondTap) = (framesBeforeTap, framesToSecondTap);
        var (settledAt, ended) = SettleBeforeEachPointedTap(SettleAnOrderByItselfNow);

        _newcomer.LearnEverything();
        Assert.DoesNotContain(LogLines, line => line.Message.Contains("lost its target"));
        Assert.Empty(ended);
        Assert.Contains("银行肯借钱给咱们了！", settledAt);
    }

    // What a step points at, or only shows, takes the tap on it itself, and the step goes on after that one tap.
    [Fact]
    public void A_tap_on_what_a_step_points_at_or_shows_reaches_it_and_the_step_goes_on()
    {
        Start(new GameSetup { Tutorial = true });
        _newcomer.TapsWhatIsShown = true;
        var (heard, taken) = (new List<string>(), new List<string>());
        _newcomer.BeforeTap = words =>
        {
            heard.Add(words);
            if (Mask.HasUsableTarget && (Pointers.Hit(Newcomer.Pointed) is not { } hit || hit.IsWithin(Overlay))) taken.Add(words);
            return true;
        };

        _newcomer.LearnEverything();
        Assert.Empty(taken);
        Assert.Equal(heard.Distinct(), heard);
    }

    // A line comes by itself, often just after a tap meant for something else: like a card, it outlasts the taps of its first
    // moment, and the first tap after that takes it.
    [Fact]
    public void A_line_outlasts_the_taps_of_its_first_moment_and_goes_on_the_first_tap_after()
    {
        Start(new GameSetup { Tutorial = true });
        FrameSeconds = 1f / 60;
        _newcomer.FramesBeforeTap = 0;
        var tried = new List<string>();
        _newcomer.BeforeTap = words =>
        {
            var overlayTakes = Pointers.Hit(Screen.Size / 2) is { } hit && hit.IsWithin(Overlay);
            if (GuideMgr.Instance.InteractType != GuideInteract.CLICK_ANYWHERE || !overlayTakes || tried.Contains(words)) return true;
            tried.Add(words);
            foreach (var after in (float[])[0, 0.2f, 0.4f, 0.6f])
            {
                this.TapAt(Screen.Size / 2);
                Assert.True(GuideMgr.Instance.InGuide && Words() == words, $"\"{words}\": a tap {after}s after it came took it");
                Run(0.2f - 2 * FrameSeconds);
            }

            Run(ViewTip.ReadSeconds);
            this.TapAt(Screen.Size / 2);
            Assert.False(GuideMgr.Instance.InGuide && Words() == words, $"\"{words}\": the tap after it had stood did not take it");
            return false;
        };

        _newcomer.LearnEverything();
        Assert.True(tried.Count >= 3, $"only {tried.Count} lines were tried");
    }

    // Esc presses the close button that a step points at; elsewhere in a guide it asks whether to quit, and the step waits.
    [Fact]
    public void Esc_closes_the_panel_whose_close_button_a_step_points_at_and_only_that_one()
    {
        Start(new GameSetup { Tutorial = true });
        var pressed = new List<string>();
        _newcomer.BeforeTap = words =>
        {
            if (pressed.Contains(words)) return true;
            pressed.Add(words);
            var pointsAtClose = Mask.Target?.Name == "BtnClose";
            Press(Key.Escape);
            Assert.Equal(!pointsAtClose, Views.IsOpen<ViewQuit>());
            Assert.Equal(!pointsAtClose, GuideMgr.Instance.InGuide);
            return false;
        };

        _newcomer.Learn(3);
        Assert.Contains("关上这一页，去地头看看。", pressed);
        Assert.False(Views.IsOpen<ViewBill>());
    }

    // Only the player's tap on a step's target ends the step: an order that settles by itself under the boost is no such tap.
    [Fact]
    public void An_order_settled_by_itself_ends_no_step()
    {
        Start(new GameSetup { Tutorial = true });
        var (settledAt, ended) = SettleBeforeEachPointedTap(SettleAnOrderByItself);

        _newcomer.LearnEverything();
        Assert.Empty(ended);
        Assert.Contains("银行肯借钱给咱们了！", settledAt);
        Assert.InRange(settledAt.Count, 20, 100);
    }

    // Gives the steps before whose tap an order settled, and those that the settle ended.
    private (List<string> SettledAt, List<string> Ended) SettleBeforeEachPointedTap(Func<bool> settle)
    {
        var (settledAt, ended) = (new List<string>(), new List<string>());
        _newcomer.BeforeTap = words =>
        {
            if (!Mask.HasUsableTarget || !settle()) return true;
            settledAt.Add(words);
            if (!GuideMgr.Instance.InGuide || Words() != words) ended.Add(words);
            return true;
        };
        return (settledAt, ended);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    [Fact]
    public void The_debt_is_paid_within_a_minute_of_the_story()
    {
        Start(new GameSetup { Tutorial = true });
        RunUntil(() => Views.IsOpen<ViewStory>());
        Views.Get<ViewStory>().Close();
        _newcomer.Learn(5);
        RunUntil(() => TaskMgr.Instance.IsTaskDone(TaskType.PAY_DEBT));
        Assert.InRange(Clock.SinceSceneLoad, 0, 60);
    }

    [Fact]
    public void Quitting_at_every_step_repeats_no_finished_guide_and_grants_nothing_twice()
    {
        Start(new GameSetup { Tutorial = true });
        var quitAt = new HashSet<string>();
        _newcomer.BeforeTap = words =>
        {
            if (!quitAt.Add(words)) return true;
            if (GuideMgr.Instance.IsGuideFinished(113)) PowerMgr.Instance.AddPower(40 - PowerMgr.Instance.Power, fx: false);
            var before = Kept();
            Restart();
            Assert.Equal(before, Kept());
            return false;
        };
        _newcomer.LearnEverything();

        Restart();
        Run(5);
        Assert.False(Views.IsOpen<ViewGuide>());

        static (string, int, long) Kept() => (
            string.Join(',', Enumerable.Range(1, 120).Where(GuideMgr.Instance.IsGuideFinished)),
            BuildingMgr.Instance.UnlockedBuildingCount,
            TaskMgr.Instance.IsTaskDone(TaskType.SUPERMARKET) ? 0 : VillageMgr.Instance.Money);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stray_taps_keys_tips_and_resizes_leave_every_step_finishable(int seed)
    {
        Start(new GameSetup { Tutorial = true, Adjust = options => options with { Seed = seed } });
        var random = new Random(seed);
        _newcomer.BeforeTap = _ =>
        {
            var spot = new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;
            switch (random.Next(8))
            {
                case 0: Press(Key.Escape); break;
                case 1: this.TapAt(spot); break;
                case 2: this.Drag(spot, new Vector2(300, -200)); break;
                case 3: UIMgr.Instance.ShowTip("插播一条通知。"); break;
                case 4: World.ScreenSize = new Vector2(random.Next(900, 2000), random.Next(600, 1100)); break;
                case 5: PowerMgr.Instance.AddPower(-1, fx: false); break;
                default: return true;
            }

            return false;
        };

        _newcomer.LearnEverything();
        Assert.DoesNotContain(LogLines, line => line.Message.Contains("lost its target"));
    }

    [Fact]
    public void The_camera_comes_to_a_target_that_is_out_of_view()
    {
        Start(new GameSetup { Tutorial = true });
        RunUntil(() => Views.IsOpen<ViewStory>());
        for (var i = 0; i < 60; i++)
        {
            SceneCamera.Main!.Node.Get<CameraController>().PanTowards(new Vector3(300, 0, 300));
        }

        _newcomer.Learn(4);
        Assert.True(VillageMgr.Instance.GDP > 0);
    }

    // A name or a path finds a node, and a name with ":k" its child k; any other use of the colon finds nothing.
    [Theory]
    [InlineData("Board", "Board")]
    [InlineData("Board/Face", "Face")]
    [InlineData("Face", "Face")]
    [InlineData("Board:2", "Back")]
    [InlineData("Board:0/Mark", "Mark")]
    [InlineData("Board:3", null)]
    [InlineData("Board:x", null)]
    [InlineData("Board:1:2", null)]
    [InlineData("Missing:0", null)]
    [InlineData("", null)]
    public void A_target_path_names_a_node_or_a_numbered_child_of_one(string path, string? found)
    {
        Build("{name: Board, children: [{name: Face, children: [{name: Mark}]}, {name: Edge}, {name: Back}]}");
        Assert.Equal(found, GuideMask.GetTargetByPath(path)?.Name);
    }

    [Fact]
    public void A_step_whose_target_is_taken_away_settles_for_any_tap()
    {
        Start(new GameSetup { Tutorial = true });
        _newcomer.BeforeTap = _ =>
        {
            Hud.UIRoot.Get<Button>("Buttons/Task/Profile/Finish/BtnFinish").Interactable = false;
            return true;
        };
        _newcomer.Learn(5);
        Assert.False(GuideMgr.Instance.InGuide);
    }

    private static Bill? Running()
    {
        static Bill? Found() =>
            BillMgr.Instance.AcceptedBills.FirstOrDefault(bill => bill.buildingData is not null && bill.Status != BillStatus.FINISHED);
        if (Found() is null) Progress.Accept(Progress.Order());
        return Found();
    }

    // As the boost's tick settles a finished order, without a frame passing.
    private static bool SettleAnOrderByItselfNow()
    {
        if (Running() is not { } bill) return false;
        var buildings = BuildingMgr.Instance;
        buildings.StartAutoDealBill();
        bill.supplyCount = bill.demandCount;
        Assert.True(buildings.OnFinishBill(bill));
        buildings.StopAutoDealBill();
        return true;
    }

    private bool SettleAnOrderByItself()
    {
        if (Running() is not { } bill) return false;

        BuildingMgr.Instance.StartAutoDealBill();
        bill.supplyCount = bill.demandCount;
        RunUntil(() => !BillMgr.Instance.AcceptedBills.Contains(bill), atMostSeconds: 2);
        BuildingMgr.Instance.StopAutoDealBill();
        Step();
        return true;
    }
}
