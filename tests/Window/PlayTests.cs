/*
 * Plays the game through mouse and key commands on a virtual screen, ends it, then starts it again
 * on the same data folder to see what the save kept. Starting a drawn game leads to BootWorld,
 * which puts the world in a DesktopHost and keeps that in _host for the helpers. PlayUntil runs
 * frames by hand until a condition holds, and Click waits through it for the button's release.
 * host.Run comes last, after the quit button is clicked. The window must first stand at 0 0, since
 * Click sends window positions as screen positions.
 */
using Platform.Desktop;
using Platform.Ui;

namespace Tests.Window;

/// <summary>The game in a real window, under a real mouse.</summary>
public sealed class PlayTests(VirtualScreen screen) : TestGame, IClassFixture<VirtualScreen>
{
    /// <summary>
    /// Set by BootWorld in drawn runs only. Click, PlayUntil and RedPixelsIn use it without a null
    /// check, so they need a drawn game to have been started.
    /// </summary>
    private DesktopHost? _host;

    private string SaveFile => Path.Combine(DataFolder, "village1.0");

    [Fact]
    public void The_money_of_a_settled_order_is_there_after_closing_and_starting_again()
    {
        var (money, output) = PlayToTheFirstSettledOrderAndQuit();
        // Taken before the program starts, so that a later write time proves the program itself
        // has saved.
        var closedAt = File.GetLastWriteTimeUtc(SaveFile);

        using var game = screen.Open("Village.App", "--data-dir", DataFolder, "--debug");
        game.WaitUntil(() =>
        {
            // The tap is repeated at each check, as the program runs in its own process and its
            // views cannot be asked what they wait for.
            screen.Do("mousemove 100 400 click 1 sleep 0.3");
            return game.Output.Any(line => line.Contains("contest result"));
        });
        Assert.Equal(0, game.End("TERM"));
        Assert.Empty(game.Errors);

        // The program has read the save and written it anew.
        Assert.True(File.GetLastWriteTimeUtc(SaveFile) > closedAt);
        Start(new GameSetup());
        Assert.Equal((money, output), (VillageMgr.Instance.Money, VillageMgr.Instance.GDP));
    }

    [Fact]
    public void While_saves_fail_the_village_and_the_quit_dialog_say_so_and_what_was_saved_stays()
    {
        screen.Adopt();
        StartAtTitle(new GameSetup { Adjust = options => options with { IsDrawn = true } });
        using var host = _host!;
        screen.Do($"windowmove --sync {screen.Window} 0 0 windowfocus {screen.Window}");
        Click(Screen.Size / 2);
        PlayUntil(() => Hud.Active);
        Progress.Earn(4321);
        // This save succeeds, so there is an earlier state on disk when the next one fails.
        DBSaver.Instance.Save();
        var line = Hud.UIRoot["SaveTrouble"].Get<UiRect>().ScreenArea;
        var redBefore = RedPixelsIn(line);

        // A directory under the save's name plus .tmp makes the following save fail.
        var obstacle = Directory.CreateDirectory(SaveFile + ".tmp");
        Progress.Earn(1000);
        DBSaver.Instance.Save();
        PlayUntil(() => this.IsShown("SaveTrouble/Words"));
        // Red already in the area is allowed for: with 30 such pixels before, at least 430 are
        // needed now.
        Assert.InRange(RedPixelsIn(line), redBefore + 400, int.MaxValue);
        Assert.Contains(DataFolder, this.Shown("SaveTrouble/Words").Get<Label>().Text);

        screen.Do("key Escape");
        PlayUntil(Views.IsOpen<ViewQuit>);
        var words = this.Shown("Background/Words").Get<Label>().Text;
        Assert.Contains("先别急着走", words);
        Assert.DoesNotContain("记着", words);
        Assert.InRange(RedPixelsIn(line), redBefore + 400, int.MaxValue);

        // Cleared away, the next save, here the one on quitting, keeps everything.
        obstacle.Delete();
        Click(this.Shown("BtnQuit").Rect.ScreenArea.Centre);
        // Includes the 1000 whose save failed, so the comparison after the restart shows that the
        // save on quitting caught up.
        var earned = VillageMgr.Instance.Money;
        host.Run();
        ExpectError("fail to save");
        Start(new GameSetup());
        Assert.Equal(earned, VillageMgr.Instance.Money);
        Assert.False(this.IsShown("SaveTrouble/Words"));
    }

    // The first copy is the test's own; each second one is started as a player would start it, by mistake, on the same folder.
    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_village_is_open_writes_nothing_and_the_first_plays_on()
    {
        screen.Adopt();
        StartAtTitle(new GameSetup { Adjust = options => options with { IsDrawn = true } });
        using var host = _host!;
        // Kept to tell this window from one that a second copy opens.
        var first = screen.Window;
        screen.Do($"windowmove --sync {first} 0 0 windowfocus {first}");
        Click(Screen.Size / 2);
        PlayUntil(() => Hud.Active);
        Progress.Earn(4321);
        DBSaver.Instance.Save();
        var before = Files();

        foreach (var command in (string[])["Village.Tool robot --hours 1", "Village.Tool soak --hours 1", "Village.App"])
        {
            var words = command.Split(' ');
            using var second = RunningProgram.Ours(words[0], [.. words[1..], "--data-dir", DataFolder], screen.Display);
            // Only Village.App waits for a tap; the tool commands skip this loop. 200 rounds of
            // 300 ms give it at least a minute to exit.
            for (var patience = 0; words[0] == "Village.App" && !second.HasExited && patience < 200; patience++)
            {
                // Its tip goes at a tap, and the game with it.
                if (screen.Do("search --onlyvisible --class .").FirstOrDefault(id => id != first) is { } window)
                {
                    // Moved to the corner, the window lies under the fixed point 640 360.
                    screen.Do($"windowraise {window} windowmove --sync {window} 0 0 mousemove 640 360 click 1");
                }
                Thread.Sleep(300);
            }

            Assert.NotEqual(0, second.WaitForExit());
            Assert.Contains(second.Errors, line => line.Contains($"the village in {DataFolder} is already open in another copy of the game"));
            Assert.Equal(before, Files());
        }

        Progress.Earn(1000);
        var earned = VillageMgr.Instance.Money;
        // The second copy's window was raised over this one, and the key goes to the window in
        // focus.
        screen.Do($"windowraise {first} windowfocus {first} key Escape");
        PlayUntil(Views.IsOpen<ViewQuit>);
        Click(this.Shown("BtnQuit").Rect.ScreenArea.Centre);
        host.Run();
        Start(new GameSetup());
        Assert.Equal(earned, VillageMgr.Instance.Money);

        // The lock file cannot be read while it is held, so what is compared is what any write changes.
        Dictionary<string, (long, DateTime)> Files() => Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories)
            .Select(path => new FileInfo(path)).ToDictionary(file => file.FullName, file => (file.Length, file.LastWriteTimeUtc));
    }

    protected override void BootWorld(Func<WorldOptions, WorldOptions> adjust)
    {
        Boot(adjust);
        if (!Application.IsDrawn) return;
        _host = new DesktopHost(World, new WindowOptions { Title = "柳溪村", FollowsDesktopScale = false, Audible = false });
    }

    // This run is in the test's own process, so that each click can wait for what it is meant for.
    private (long Money, long Output) PlayToTheFirstSettledOrderAndQuit()
    {
        screen.Adopt();
        StartAtTitle(new GameSetup { Tutorial = true, Adjust = options => options with { IsDrawn = true } });
        using var host = _host!;
        screen.Do($"windowmove --sync {screen.Window} 0 0 windowfocus {screen.Window}");
        Click(Screen.Size / 2);
        PlayUntil(() => Hud.Active);

        // GDP stays 0 until an order is settled, so it serves as the sign to stop.
        while (VillageMgr.Instance.GDP == 0)
        {
            PlayUntil(() => NextTap() is not null);
            // No frame runs between the condition and this second call, so the place found is
            // still there.
            Click(NextTap()!.Value);
        }

        screen.Do("key Escape");
        PlayUntil(Views.IsOpen<ViewQuit>);
        Click(this.Shown("BtnQuit").Rect.ScreenArea.Centre);
        Assert.True(World.QuitRequested);
        // Read before Run finishes the game, as the figures the save must hold.
        var earned = (VillageMgr.Instance.Money, VillageMgr.Instance.GDP);
        host.Run();
        return earned;
    }

    /// <summary>Where the story, a tip or the tutorial asks for a tap now.</summary>
    private Vector2? NextTap()
    {
        // The story comes first, then a tip outside the guide, then the guide's mask. Null means
        // nothing can be tapped yet, as when the story's Next is not active, and the caller plays
        // on.
        if (Views.IfOpen<ViewStory>() is { } story) return story.UIRoot["Next"].Active ? Screen.Size / 2 : null;
        if (!GuideMgr.Instance.InGuide) return Views.IsOpen<ViewTip>() ? Screen.Size / 2 : null;
        return UIMgr.Instance.Canvas.Rect.LocalToScreen(Views.Get<ViewGuide>().UIRoot.Get<GuideMask>("Normal").Centre);
    }

    private void Click(Vector2 pixel)
    {
        Assert.True(Clock.Now < 300, "The tutorial does not lead to a settled order.");
        // Game positions count y from the bottom and the mouse from the top: in a window 720 high,
        // y 200 becomes 520.
        screen.Do($"mousemove {(int)pixel.X} {Screen.Height - (int)pixel.Y} click 1");
        // Waiting for the release keeps one click from running into the next.
        PlayUntil(() => Input.Of(MouseButton.Left).Released);
    }

    private int RedPixelsIn(Rect area)
    {
        // PlayUntil leaves drawing off, so without this the window would still show an older
        // frame.
        _host!.DrawsFrames = true;
        _host.Frame(FrameSeconds);
        var seen = screen.Look(Screen.Width, Screen.Height);
        var count = 0;
        // Both bounds are cut to whole pixels and the upper one is left out: Y 10.5 with height 20
        // covers rows 10 to 29.
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                // Low green and blue are required too, so white or yellow does not count as red.
                if (seen[x, y] is { R: > 0.6f, G: < 0.4f, B: < 0.4f }) count++;
            }
        }

        return count;
    }

    // Software drawing is slow, so only the first frame of each wait is drawn.
    private void PlayUntil(Func<bool> condition)
    {
        // Measured on the game's clock. The condition is first asked after one frame, so input
        // just sent can take effect.
        var deadline = Clock.Now + 120;
        _host!.DrawsFrames = true;
        do
        {
            Assert.True(Clock.Now < deadline, "Waited in vain.");
            _host.Frame(FrameSeconds);
            _host.DrawsFrames = false;
        }
        while (!condition());
    }
}
