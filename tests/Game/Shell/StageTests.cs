/*
 * Plays the game through its screens and checks what a player would see or hear, from the title to
 * the quit dialog. Tests reach a state with StartAtTitle, Start or StartAt, act through taps,
 * keys, messages or manager calls, and then compare views, texts, sound and manager values. The
 * handler test stands apart, since it only reflects over the assembly that holds UIMgr.
 */
using Platform.Audio;
using Platform.Ui;

namespace Tests.Game.Shell;

public class StageTests : TestGame
{
    [Fact]
    public void Every_message_that_can_be_made_has_the_handler_named_after_it()
    {
        var types = typeof(UIMgr).Assembly.GetTypes().Where(type => !type.IsAbstract).ToList();
        var messages = types.Where(type => type.Name.StartsWith("Msg")).Select(type => type.Name["Msg".Length..]);
        var handlers = types.Where(type => type.Name.StartsWith("MessageHandler")).ToList();

        // A fixed total keeps the comparisons below from passing on empty lists, and has to change
        // along with the number of handlers.
        Assert.Equal(87, handlers.Count);
        // Both sides are sorted, so a message without a handler, a handler without a message or a
        // doubled name shows up as a difference.
        Assert.Equal(messages.Order(), handlers.Select(type => type.Name["MessageHandler".Length..]).Order());
        Assert.All(handlers, type => Assert.Equal(type.Name.Replace("MessageHandler", "Msg"), type.BaseType!.GenericTypeArguments[0].Name));
    }

    [Fact]
    public void The_first_tap_loads_the_village_once_behind_a_bar_that_fills()
    {
        StartAtTitle();
        Assert.Equal([UIType.VIEW_MAIN_MENU], Views.All.Where(id => Views.Get(id).Active));

        var shown = new List<int>();
        this.Tap("MainMenu/Background");
        while (this.IsShown("Loading"))
        {
            Assert.Null(VillageMgr.Instance);
            shown.Add(int.Parse(this.TextAt("Progress/Value").TrimEnd('%')));
            // Nine readings are followed by another tap instead of a plain step, to show that
            // impatient tapping starts no second load.
            if (shown.Count < 10) this.TapAt(Screen.Size / 2);
            else Step();
        }

        // Equality with its own sorted copy means that the percentage may repeat but not fall.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal((0, 100), (shown[0], shown[^1]));
        var village = VillageMgr.Instance;
        Run(5);
        Assert.Same(village, VillageMgr.Instance);
        Assert.Equal([UIType.VIEW_VILLAGE], Views.All.Where(id => Views.Get(id).Active));
    }

    [Fact]
    public async Task The_music_waits_for_the_story_and_fades_in_whenever_the_village_runs_again()
    {
        await EnterHearing(new GameSetup { Tutorial = true });
        RunUntil(() => this.IsShown("Story/Next"));
        // Silence has a mean square of 0, whose logarithm is negative infinity, so a single
        // nonzero sample fails this.
        Assert.Equal(double.NegativeInfinity, Loudness(Hear(6)));
        Views.Get<ViewStory>().Close();
        // Rate times Channels samples make one second, so only the last second is measured, once
        // the fade is over.
        Assert.InRange(Loudness(Hear(6)[^(Pcm.Rate * Pcm.Channels)..]), -45, -25);

        World.Quit();
        await EnterHearing(new GameSetup());
        var heard = Hear(6);
        Assert.False(Views.IsOpen<ViewStory>());
        var (first, last) = (Loudness(heard[..(Pcm.Rate * Pcm.Channels / 2)]), Loudness(heard[^(Pcm.Rate * Pcm.Channels)..]));
        Assert.InRange(last, -45, -25);
        Assert.True(first < last - 10, $"{first:F1} dB in the first half second, {last:F1} dB after the fade");
    }

    [Fact]
    public void The_quit_dialog_can_be_left_and_quitting_keeps_the_village()
    {
        Start();
        Progress.Earn(77);
        var money = VillageMgr.Instance.Money;

        Press(Key.Escape);
        this.Tap("Quit/BtnClose");
        Assert.False(UIMgr.Instance.AnyPopView() || World.QuitRequested);
        Press(Key.Escape);
        // A second Escape closes the dialog that the first one opened, without asking to quit.
        Press(Key.Escape);
        Assert.False(UIMgr.Instance.AnyPopView() || World.QuitRequested);

        Press(Key.Escape);
        this.Tap("BtnQuit");
        Assert.True(World.QuitRequested);
        Restart();
        Assert.Contains($"{money}", this.TextsAt("UI/Village"));
    }

    [Fact]
    public void The_backdrop_follows_the_top_pop_up_and_closes_only_the_couplets()
    {
        StartAt(Progress.Middle);
        var backdrop = Views.Get<ViewTransparent>();
        var corner = new Vector2(4, 4);
        // Finds the sibling directly after the backdrop, which is the pop-up it currently lies
        // behind.
        string AboveBackdrop() => backdrop.UIRoot.Parent!.Children[backdrop.UIRoot.SiblingIndex + 1].Name;

        this.Tap("BtnBank");
        Assert.Equal("Bank", AboveBackdrop());
        MsgOpenLoanDetail.Send(msg => (msg.loanID, msg.loanItem) = (1, null));
        Assert.Equal("LoanDetail", AboveBackdrop());
        // This tap must leave the loan detail open, or its close button could not be tapped next.
        this.TapAt(corner);
        this.Tap("LoanDetail/Close/BtnClose");
        Assert.Equal("Bank", AboveBackdrop());
        this.Tap("Bank/BtnClose");
        Assert.False(backdrop.Active);

        MsgOpenCouplet.Send();
        this.TapAt(corner);
        Assert.False(UIMgr.Instance.AnyPopView());
    }

    [Fact]
    public void The_fog_follows_the_pollution_except_during_a_sweep()
    {
        Start();
        this.Tap("Status1");
        Assert.False(UIMgr.Instance.InSweep);
        Assert.Contains("天蓝蓝的，空气好着呢，没有烟尘可擦。", this.TextsAt("UI/Tip"));
        DismissTips();

        var fog = this.Shown("UI/Fog").Get<Picture>();
        Assert.Equal(0, fog.Alpha);
        PollutionMgr.Instance.AddPollution(1e6f);
        // The huge amount is capped at the meter's top, where the fog's alpha is 220 of 255, about
        // 0.863.
        Assert.Equal(220f / 255, fog.Alpha, 3);

        UIMgr.Instance.StartSweep();
        PollutionMgr.Instance.AddPollution(-1e6f);
        // The air is already clear, yet the fog keeps its old alpha until the sweep stops.
        Assert.Equal((220f / 255, false), (fog.Alpha, Hud.UIRoot.Active));
        UIMgr.Instance.StopSweep();
        Assert.Equal((0f, true), (fog.Alpha, Hud.UIRoot.Active));
    }

    [Fact]
    public void The_achievements_screen_lists_them_and_closes()
    {
        Start();
        this.Tap("BtnAchieve");
        Assert.Contains(AchieveMgr.Instance.GetTP(AchieveCatalog.PRODUCT_BILL, 101)!.title, this.TextsAt("Achieve/Background/List"));
        this.Tap("Achieve/Background/BtnClose");
        Assert.False(Views.IsOpen<ViewAchieve>());
    }

    // Starts at the title with a sound device's mixer, and enters the village once its music has been made.
    private async Task EnterHearing(GameSetup setup)
    {
        StartAtTitle(setup);
        Mixer.Current = new Mixer();
        // Waiting here keeps the time that preparing takes out of what is heard later.
        await World.Content.Load<SoundClip>("audio/music").Prepare();
        this.TapAt(Screen.Size / 2);
        FinishLoading();
    }

    /// <summary>
    /// Gives the mean square in decibels, so a constant 0.01 yields 10 * log10(0.0001) = -40. An
    /// empty array makes Average throw.
    /// </summary>
    private static double Loudness(float[] samples) => 10 * Math.Log10(samples.Average(sample => (double)sample * sample));
}
