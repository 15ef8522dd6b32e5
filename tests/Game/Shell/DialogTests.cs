/*
 * Plays through the windows that come up over the village: tips and task cards, video offers, the
 * opening story, the quit dialog and the news banner. Each test gets a freshly started game,
 * brings a window up through a manager, a message or a tap, and lets time pass with Run, Step or
 * RunUntil. Much depends on timing: a tip takes a tap only after ViewTip.ReadSeconds, and a story
 * page turns only once it is fully typed. Tests therefore wait before a tap that should count, and
 * tap early where it should not.
 */
using Platform.Ui;

namespace Tests.Game.Shell;

public class DialogTests : TestGame
{
    public DialogTests() => Start();

    private static TaskMgr Tasks => TaskMgr.Instance;

    /// <summary>
    /// The prompt as the tip shows it on screen; the card test looks for these exact words to tell
    /// whether a tap would count.
    /// </summary>
    private const string Prompt = "点击任意位置继续";

    /// <summary>
    /// The wait comes first because a tip ignores taps until it has stood long enough to be read.
    /// </summary>
    private void ReadAndTapTip()
    {
        Run(ViewTip.ReadSeconds);
        this.Tap("UI/Tip");
    }

    /// <summary>
    /// Opens the quit dialog with Escape, checks whether the warning about saving is there, and
    /// closes it again, so it can be called repeatedly within a test. The result is the second line
    /// of the words, where the boosts are named.
    /// </summary>
    private string BoostsInQuitWords(bool warned = false)
    {
        Press(Key.Escape);
        var words = this.TextAt("Quit/Background/Words");
        Assert.Equal(warned, words.Contains("先别急着走"));
        this.AssertTextsFit();
        this.Tap("Quit/BtnClose");
        // The pattern matches exactly two lines; with no boost running there is no second line and
        // the result is empty.
        return words.Split('\n') is [_, var boosts] ? boosts : "";
    }

    [Theory]
    [InlineData("Banner/BtnBill")]
    [InlineData("Plots/Plot1")]
    public void The_tap_that_closes_a_tip_presses_nothing_beneath_it(string path)
    {
        var node = this.Shown(path);
        // A plot stands in the scene with no canvas above it, so its pixel comes from the camera;
        // a HUD button has a rectangle on screen.
        var pixel = node.FindAbove<Canvas>() is null ? PixelOf(node) : node.Rect.ScreenArea.Centre;
        UIMgr.Instance.ShowTip("第一句");
        // The second tip takes the place of the first, whose panel must be gone.
        UIMgr.Instance.ShowDevTip("小麦", null);
        Assert.Equal((false, "小麦"), (this.IsShown("PanelNormal"), this.TextAt("PanelDev/Label")));

        Run(ViewTip.ReadSeconds);
        // The same pixel is tapped twice. The first tap may only close the tip; the second must
        // open something, which proves that the node really lay under the first.
        this.TapAt(pixel);
        Assert.False(UIMgr.Instance.AnyPopView());
        this.TapAt(pixel);
        Assert.True(UIMgr.Instance.AnyPopView());
    }

    [Fact]
    public void Every_task_s_lines_and_effect_break_well_in_the_tips_that_tell_them()
    {
        foreach (var task in Tasks.taskAsset.taskProps)
        {
            foreach (var words in task.introduces)
            {
                UIMgr.Instance.ShowTip(words);
                this.AssertLinesBreakWell();
                DismissTips();
            }

            UIMgr.Instance.ShowTaskFinishTip();
            // The effect is written straight into the label, so every task's text can be judged
            // without playing to the end of that task.
            this.Shown("PanelTaskFinish/Effect").Get<Label>().Text = task.effect;
            this.AssertLinesBreakWell();
            this.AssertTextsFit();
            DismissTips();
        }
    }

    [Fact]
    public void A_finished_task_leads_through_the_next_ones_lines_and_goal_to_its_start()
    {
        var (done, next) = (Tasks.Task!, Tasks.GetTask(1)!);
        // The first task asks for this much money, so adding it completes the task; the two steps
        // let the game notice before the button is tapped.
        VillageMgr.Instance.AddMoney(done.value);
        Step(2);
        this.Tap("BtnFinish");
        RunUntil(() => this.IsShown("PanelTaskFinish"));
        Assert.Equal(done.effect, this.TextAt("PanelTaskFinish/Effect"));

        // Every tap turns one line: the first leaves the completion card, and the last line is
        // still up when the loop ends.
        foreach (var line in next.introduces)
        {
            ReadAndTapTip();
            Assert.Equal(line, this.Shown("Words/Text").Get<Label>().Text);
        }

        ReadAndTapTip();
        // The goal card does not start the task yet: the index stays 0 here and becomes 1 only
        // with the tap that closes the card.
        Assert.Equal(($"产值达到{next.value}", 0), (this.TextAt("PanelTaskStart/Condition"), Tasks.TaskIdx));
        ReadAndTapTip();
        Assert.Equal((false, 1), (Views.IsOpen<ViewTip>(), Tasks.TaskIdx));
    }

    // A card comes by itself, at the end of a celebration or after the tap that turned the page: a tap already on its way,
    // or a quick second one, must not take it away before it could be read. Its prompt to tap shows when a tap would.
    [Fact]
    public void A_card_outlasts_the_taps_of_its_first_moment_and_goes_on_the_first_tap_after()
    {
        VillageMgr.Instance.AddMoney(Tasks.Task!.value);
        Step(2);
        this.Tap("BtnFinish");
        // Taps go on right through the celebration, so one is likely to be on its way when the
        // card appears. The limit of 1000 turns a card that never comes into a failure instead of
        // an endless loop.
        for (var taps = 0; !this.IsShown("PanelTaskFinish"); taps++)
        {
            Assert.True(taps < 1000, "the completion card never came");
            this.TapAt(Screen.Size / 2);
        }

        (string Shown, Action Open)[] cards =
        [
            ("the completion", () => { }),
            ("the next task's first line", () => { }),
            ("a development", () => { DismissTips(); UIMgr.Instance.ShowDevTip("玉米", null); }),
            ("a notice", () => { DismissTips(); UIMgr.Instance.ShowTip("插播一条通知。"); }),
        ];
        // The order matters: the first two cards open nothing, because the completion card is
        // already up and the tap that ends its round brings the next task's first line. The other
        // two clear what is left and open their own tip.
        foreach (var (card, open) in cards)
        {
            open();
            var before = Seen();
            Assert.DoesNotContain(Prompt, before);
            // The values only name the moment in the failure message. A tap is counted as two
            // frames, so each round lasts 0.2 s and the four taps fall at 0, 0.2, 0.4 and 0.6 s.
            foreach (var after in (float[])[0, 0.2f, 0.4f, 0.6f])
            {
                this.TapAt(Screen.Size / 2);
                Assert.True(Views.IsOpen<ViewTip>() && Seen() == before, $"{card}: a tap {after}s after it came took it");
                Run(0.2f - 2 * FrameSeconds);
            }

            Run(ViewTip.ReadSeconds);
            Assert.Contains(Prompt, Seen());
            this.TapAt(Screen.Size / 2);
            // A tip may still be open, but only with the next card in it. The prompt has been
            // added after the card's own words, so a card that stayed would still start with them.
            Assert.False(Views.IsOpen<ViewTip>() && Seen().StartsWith(before, StringComparison.Ordinal), $"{card}: the tap after it had stood did not take it");
        }

        // Joins the text of every label showing in the tip; nodes without a label give null, which
        // OfType drops.
        string Seen() => string.Join("|", Views.Get<ViewTip>().UIRoot.SelfAndDescendants().Where(node => node.ActiveInTree)
            .Select(node => node.TryGet<Label>()?.Text).OfType<string>());
    }

    [Fact]
    public void A_task_without_lines_or_condition_shows_no_goal_and_starts_on_one_tap()
    {
        // The task is changed in the loaded table itself, so it must be done before the card that
        // reads it is shown.
        var next = Tasks.GetTask(1)!;
        (next.conditionType, next.introduces) = (TaskConditionType.NONE, []);
        UIMgr.Instance.ShowTaskStartTip();
        Assert.Equal((true, false), (this.IsShown("PanelTaskStart"), this.IsShown("PanelTaskStart/Condition")));
        ReadAndTapTip();
        Assert.Equal(1, Tasks.TaskIdx);
    }

    [Fact]
    public void After_the_last_task_has_begun_no_tip_leads_on_and_none_sticks()
    {
        this.AdvanceTo(TaskType.TOP_HUNDRED);
        UIMgr.Instance.ShowTaskStartTip();
        DismissTips();
        // With no task to follow, both cards must still close on a single tap and must not bring
        // up another.
        foreach (var show in new[] { UIMgr.Instance.ShowTaskStartTip, UIMgr.Instance.ShowTaskFinishTip })
        {
            show();
            ReadAndTapTip();
            Assert.False(Views.IsOpen<ViewTip>());
        }
    }

    [Fact]
    public void Each_offer_loads_its_own_video_and_shows_its_button_when_that_is_ready()
    {
        foreach (var offer in Enum.GetValues<ConfirmType>().Except([ConfirmType.NONE, ConfirmType.KILL_DISASTER]))
        {
            UIMgr.Instance.ShowConfirm(offer);
            // The two values are of different enum types, so their names are compared: an offer
            // and its video usage have to be named alike.
            Assert.Equal($"{offer}", $"{ADMgr.Instance.ADUsage}");
            RunUntil(() => ADMgr.Instance.ADReady);
            Step();
            Assert.Equal((true, false), (this.IsShown("BtnYes"), this.IsShown("ADLoading")));
            this.AssertTextsFit();

            // Loading is switched back on while the offer stays open. One frame later the button
            // must have given way to the loading sign, so the view has to follow the state as it
            // changes.
            AdapterAgent.Instance.Adapter.IsLoadingAD = true;
            Step();
            Assert.Equal((false, true), (this.IsShown("BtnYes"), this.IsShown("ADLoading")));
            this.Tap("Confirm/BtnClose");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_red_flag_is_spent_only_on_a_disaster_that_is_still_running(bool endsMeanwhile)
    {
        var (disasters, village) = (DisastertMgr.Instance, VillageMgr.Instance);
        this.AdvanceTo(Progress.Early);
        this.KeepBusy();
        Progress.BringDisaster();
        // Read before anything is tapped, as the expected figures are worked out from these; the
        // loss has to be above 0 or the repayment below would prove nothing.
        var (flags, money, loss) = (village.RedFlag, village.Money, disasters.DisasterLossMoney);
        Assert.True(loss > 0);

        this.Tap("BtnKill");
        // The disaster ends by itself between the question and the answer.
        if (endsMeanwhile) disasters.StopDisaster();
        this.Tap("BtnYes");
        Step();

        Assert.False(disasters.InDisaster || Views.IsOpen<ViewConfirm>());
        // Usually one flag goes and the lost money comes back. If the disaster was already over,
        // the same answer costs nothing and pays nothing.
        Assert.Equal(endsMeanwhile ? (flags, money) : (flags - 1, money + loss), (village.RedFlag, village.Money));
    }

    [Theory]
    [InlineData("power video at full power")]
    [InlineData("red flag with nothing lost")]
    [InlineData("wheel left mid-spin")]
    public void Nothing_is_offered_that_would_give_nothing_and_a_reward_shows_what_it_gave(string offer)
    {
        var (village, power) = (VillageMgr.Instance, PowerMgr.Instance);
        this.AdvanceTo(Progress.Middle);
        switch (offer)
        {
            case "power video at full power":
                // Filling the meter leaves a video nothing to give. The button then refuses, yet a
                // tap on it still answers, with a tip in place of the offer.
                power.AddPower(power.MaxPower, fx: false);
                Step();
                Assert.True(this.Shown("BtnRecharge").Get<Button>().Refuses);
                this.Tap("BtnRecharge");
                Assert.Equal((false, true), (Views.IsOpen<ViewConfirm>(), Views.IsOpen<ViewTip>()));
                DismissTips();
                // One point missing is enough for the offer to come back.
                power.AddPower(-1, fx: false);
                Step();
                this.Tap("BtnRecharge");
                Assert.True(Views.IsOpen<ViewConfirm>());
                break;

            case "red flag with nothing lost":
                Progress.BringDisaster();
                DismissTips();
                var (flags, money) = (village.RedFlag, village.Money);
                Assert.Equal(0, DisastertMgr.Instance.DisasterLossMoney);
                this.Tap("BtnKill");
                this.Tap("BtnYes");
                Step();
                // Ending the disaster still costs the flag, but with no loss to repay the money
                // stays as it was.
                Assert.Equal((false, flags - 1, money), (DisastertMgr.Instance.InDisaster, village.RedFlag, village.Money));
                // A reward of nothing must not send any effect flying either.
                Assert.Empty(this.Shown("Village/FX").Children);
                break;

            case "wheel left mid-spin":
                MsgOpenHR.Send();
                Views.Get<ViewHR>().SpinWheel(1180, 2);
                // The screen is closed half a second into the spin, before it has come to rest;
                // the tip must still tell what was won.
                Run(0.5f);
                this.Tap("HR/BtnClose");
                Assert.Contains($"喜提{TalentWheel.TitleOf(EducationType.BACHELOR)}", this.TextAt("PanelNormal"));
                break;
        }
    }

    [Fact]
    public void The_story_waits_for_each_paragraph_keeps_the_news_off_and_then_gets_out_of_the_way()
    {
        // Longer frames get through the minutes of typing in fewer steps.
        FrameSeconds = 0.05f;
        Views.Get<ViewStory>().Open(asLastSibling: true);
        // The news is added while the story is open and must stay hidden behind it, as checked
        // below.
        NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
        Run(2);
        // This tap comes while the first paragraph is being typed, so it may only complete it: the
        // text must still be the first one.
        this.Tap("UI/Story");
        Assert.StartsWith("　　近日", this.TextAt("Introduce"));
        Assert.False(this.IsShown("NewsPlay"));

        (string, int)[] pages = [("NewsPaper", 70), ("Magazine", 79), ("Award", 84), ("Past", 55), ("Letter", 83), ("Arrived", 62)];
        foreach (var (photo, length) in pages)
        {
            // Next appears when the paragraph is complete, so the length compared below is that of
            // the whole text, its indent included. The tap that follows turns the page, and on the
            // sixth it ends the story.
            RunUntil(() => Views.Get<ViewStory>().UIRoot["Next"].Active);
            Assert.Equal(photo, this.Shown("Photos").Children.Single(node => node.Active).Name);
            Assert.Equal(length, this.TextAt("Introduce").Length);
            this.AssertLinesBreakWell();
            this.Tap("UI/Story");
        }

        // Tapped straight after the last page, while the story may still be fading: it must
        // already let taps through to the HUD. Some six seconds later it is hidden altogether.
        this.Tap("BtnBill");
        Assert.True(Views.IsOpen<ViewBill>());
        Run(6.1f);
        Assert.False(this.IsShown("Story"));
    }

    [Fact]
    public void A_tap_while_the_story_types_shows_the_paragraph_whole_and_the_next_tap_turns_the_page()
    {
        FrameSeconds = 0.05f;
        Views.Get<ViewStory>().Open(asLastSibling: true);
        Run(1.5f);
        // Of 70 characters at most 20 may be there, so the tap that follows really does interrupt
        // the typing.
        Assert.InRange(this.TextAt("Introduce").Length, 1, 20);

        this.Tap("UI/Story");
        Assert.Equal((70, true), (this.TextAt("Introduce").Length, this.IsShown("Story/Next")));

        this.Tap("UI/Story");
        Assert.False(this.IsShown("Story/Next"));
        RunUntil(() => Views.Get<ViewStory>().UIRoot["Next"].Active);
        Assert.StartsWith("　　放眼国内", this.TextAt("Introduce"));
    }

    // A tap belongs to the screen in front only: the dialog's backdrop and its close button turn no page and close no tip.
    [Theory]
    [InlineData("story")]
    [InlineData("tip")]
    public void Taps_on_the_quit_dialog_reach_nothing_of_the_screen_beneath(string beneath)
    {
        FrameSeconds = 0.05f;
        var story = Views.Get<ViewStory>();
        if (beneath == "story") story.Open(asLastSibling: true);
        else UIMgr.Instance.ShowTip("第一句");
        // A tip is ready at once and the condition holds without waiting; the story must have
        // finished its page, or typing would change the text being compared.
        RunUntil(() => beneath == "tip" || story.UIRoot["Next"].Active);
        string Seen() => beneath == "story" ? this.TextAt("Introduce") : this.TextAt("PanelNormal/Content/Words/Text");
        var before = Seen();

        foreach (var spot in (string[])["backdrop", "Quit/BtnClose"])
        {
            // Esc dismisses a tip, so over one the dialog comes as closing the window while saves fail brings it.
            if (beneath == "tip") MsgOpenQuit.Send();
            else Press(Key.Escape);
            Assert.True(Views.IsOpen<ViewQuit>());
            // This pixel lies close to the window's corner, on the backdrop and away from the
            // dialog itself.
            if (spot == "backdrop") this.TapAt(new Vector2(8, 8));
            else this.Tap(spot);
            Assert.Equal(before, Seen());
            // A tap on the backdrop may leave the dialog open, and it has to be gone before the
            // next round brings it up again.
            if (Views.IsOpen<ViewQuit>()) this.Tap("Quit/BtnClose");
        }

        // The wait lets a tip become ready for taps. For the story, a tap in the middle must now
        // change the text, which shows that it was the dialog that held the earlier taps back.
        Run(ViewTip.ReadSeconds);
        this.TapAt(Screen.Size / 2);
        Assert.NotEqual(before, beneath == "story" ? this.TextAt("Introduce") : $"{Views.IsOpen<ViewTip>()}");
    }

    // The boosts bought with a video end with the game, so leaving says which are running and what is left of them.
    [Fact]
    public void The_quit_dialog_names_the_running_boosts_that_end_with_the_game()
    {
        Assert.Equal("", BoostsInQuitWords());
        BillMgr.Instance.StartDoubleGain();
        BuildingMgr.Instance.StartAutoDealBill();
        BillMgr.Instance.StartFastAlloc();
        Run(10);
        Assert.Equal("收入翻倍还剩4:49，自动结算还剩4:49，自动接单还剩14:49，一退出就停了。", BoostsInQuitWords());

        // Beside the warning that the village is not being kept, too.
        var obstacle = Directory.CreateDirectory(Path.Combine(DataFolder, "village1.0.tmp"));
        // The folder just made has the name of a temporary save file, so saving fails and the quit
        // words gain their warning. Stopping one boost as well shows that only those still running
        // are listed.
        BillMgr.Instance.StopFastAlloc();
        Assert.Equal("收入翻倍还剩4:49，自动结算还剩4:49，一退出就停了。", BoostsInQuitWords(warned: true));
        // With the folder gone saving can work again, and the error it caused is declared as
        // expected.
        obstacle.Delete();
        ExpectError("fail to save");

        // 300 s is more than the 4:49 that the two remaining boosts had left, so both have ended.
        Run(300);
        Assert.Equal("", BoostsInQuitWords());
    }

    [Fact]
    public void The_story_told_again_starts_from_its_first_page_and_closes_at_its_end()
    {
        FrameSeconds = 0.05f;
        var story = Views.Get<ViewStory>();
        // The second telling is the real check: a page, photo or text kept from the first would
        // show on its opening page.
        for (var telling = 0; telling < 2; telling++)
        {
            story.Open(asLastSibling: true);
            for (var page = 0; page < 6; page++)
            {
                RunUntil(() => story.UIRoot["Next"].Active);
                if (page == 0) Assert.Equal(("NewsPaper", "　　近日"), (this.Shown("Photos").Children.Single(node => node.Active).Name, this.TextAt("Introduce")[..4]));
                this.Tap("UI/Story");
            }

            // The story stops being active with the last tap, but its picture may take some
            // seconds more to leave the screen.
            Assert.False(story.Active);
            Run(6.1f);
            Assert.False(this.IsShown("Story"));
        }
    }

    [Fact]
    public void News_items_follow_each_other_to_the_same_place_with_their_subjects()
    {
        // The contest item names the winner, so one has to be set before that item is played.
        ContestMgr.Instance.contestWinner = "邻村";
        (NewsType Kind, int Target, string Text, bool HasIcon)[] items =
        [
            (NewsType.PRICE_UP, 101, "小麦供不应求，价钱涨到1倍", true),
            (NewsType.START_DISASTER, (int)DisasterType.FIRE, "火灾", true),
            (NewsType.START_DISASTER, (int)DisasterType.WATER, "洪水，快来", true),
            (NewsType.ACHIEVE, 101, "的称号", true),
            (NewsType.STOCK_BORN, 1, StockMgr.Instance.GetStockLabel(1)!, false),
            (NewsType.CONTEST, 0, "邻村", false),
            (NewsType.MARKET_UPGRADE, 0, MarketMgr.Instance.MarketData.marketName, false),
        ];
        // All are queued at once and must come out in the order they were added.
        foreach (var item in items) NewsMgr.Instance.AddNews(item.Kind, item.Target);

        Rect? place = null;
        foreach (var item in items)
        {
            RunUntil(() => NewsMgr.Instance.OnAir);
            Run(1.5f);
            Assert.Contains(item.Text, string.Concat(this.TextsAt("News/Content")));
            Assert.Equal(item.HasIcon, this.IsShown("News/Content/Icon"));
            // The first item sets the place, and each later one is held to it, whatever its length
            // or icon.
            place ??= this.Shown("NewsPlay").Rect.ScreenArea;
            Assert.Equal(place, this.Shown("NewsPlay").Rect.ScreenArea);

            // Each part runs on from the last as one sentence does; only a picture keeps a little room about it.
            var parts = this.Shown("News/Content").Children.Where(part => part.ActiveInTree && part.TryGet<Label>() is not { Text.Length: 0 }).ToList();
            for (var i = 1; i < parts.Count; i++)
            {
                // Two labels side by side must touch within half a pixel. A pair with a picture is
                // passed over, as that keeps room about it; labels without text were left out
                // above, so they cannot separate two neighbours.
                if (parts[i - 1].TryGet<Label>() is null || parts[i].TryGet<Label>() is null) continue;
                Assert.Equal(parts[i - 1].Rect.ScreenArea.Max.X, parts[i].Rect.ScreenArea.X, 0.5f);
            }

            // Without this wait the next round would find the same item still on air and compare
            // it with the wrong text.
            RunUntil(() => !NewsMgr.Instance.OnAir);
        }

        Run(1.1f);
        Assert.False(this.IsShown("NewsPlay"));
    }

    [Theory]
    [InlineData("tip", true)]
    [InlineData("orders", false)]
    [InlineData("orders later", false)]
    public void News_rests_clear_of_the_meters_and_keeps_away_from_a_full_screen(string over, bool shown)
    {
        if (over == "tip") UIMgr.Instance.ShowTip("第一句");
        if (over == "orders") this.Tap("BtnBill");
        NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
        RunUntil(() => NewsMgr.Instance.OnAir);
        Run(0.5f);
        // Here the full screen opens half a second into the news, so a banner already showing has
        // to go as well.
        if (over == "orders later") this.Tap("BtnBill");
        Run(1.5f);

        Assert.Equal(shown, this.IsShown("News/Content"));
        if (!shown) return;
        var news = this.Shown("News/Content").Rect.ScreenArea;
        Assert.DoesNotContain(new[] { "Village/Money", "Village/GDP", "Village/Prosper" }, meter => news.Overlaps(this.Shown(meter).Rect.ScreenArea));
        // Bounds the gap between the banner's Max.Y and the screen's height: at least 73 pixels,
        // and no more than half the screen.
        Assert.InRange(Screen.Height - news.Max.Y, 73, Screen.Height / 2);
    }

    // While the player wipes, the HUD is hidden and the sweep's ribbon, meter and hint stand up there: the banner keeps off them.
    [Fact]
    public void News_during_the_sweep_keeps_off_its_ribbon_meter_and_hint()
    {
        UIMgr.Instance.StartSweep();
        Step(2);
        var pieces = UIMgr.Instance.Fog.Children.Where(child => child.ActiveInTree && child.Name != "Cloth").ToList();
        // Three pieces besides the cloth must be found, or the overlap check below could pass by
        // looking at too few.
        Assert.Equal(3, pieces.Count);
        NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
        RunUntil(() => NewsMgr.Instance.OnAir);
        var seen = 0;
        // Checked on each frame for three seconds, since the banner may cross a piece on its way
        // in or out and rest clear of it.
        for (var frame = 0; frame < 3 / FrameSeconds; frame++)
        {
            Step();
            // Frames without a banner say nothing; seen makes sure that some frame did have one.
            if (OnScreen.News() is not { } news) continue;
            seen++;
            Assert.DoesNotContain(pieces, piece => piece.Rect.ScreenArea.Overlaps(news));
        }

        Assert.True(seen > 0, "the banner never showed during the sweep");
    }

    [Theory]
    [InlineData("a tip", false)]
    [InlineData("a tip", true)]
    [InlineData("a confirmation", false)]
    public void News_that_comes_while_a_small_pop_up_is_open_is_dimmed_with_the_rest(string popUp, bool newsFirst)
    {
        void Pop()
        {
            if (popUp == "a tip") UIMgr.Instance.ShowTip("第一句");
            else UIMgr.Instance.ShowConfirm(ConfirmType.DOUBLE_GAIN);
        }

        // The pop-up comes before or after the news, and the order of drawing must be the same
        // either way.
        if (!newsFirst) Pop();
        NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
        RunUntil(() => NewsMgr.Instance.OnAir);
        if (newsFirst) Pop();
        Run(1.5f);

        var (banner, backdrop) = (Views.Get<ViewNewsPlay>().UIRoot, Views.Get<ViewTransparent>().UIRoot);
        Assert.True(banner.ActiveInTree && backdrop.ActiveInTree);
        // Siblings are drawn in order, so the lower index puts the banner beneath the backdrop
        // that dims it.
        Assert.True(banner.SiblingIndex < backdrop.SiblingIndex, $"The news at {banner.SiblingIndex} is drawn over the backdrop at {backdrop.SiblingIndex}.");
    }

    /// <summary>
    /// Projects a node of the scene through the main camera to a window pixel, dropping the depth.
    /// </summary>
    private static Vector2 PixelOf(Node node) => Platform.Graphics.SceneCamera.Main!.WorldToScreen(node.Position).Xy();
}
