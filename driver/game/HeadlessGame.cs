using Orvan.AI.BT;
using Platform.Audio;

namespace Driver;

/// <summary>How a headless game is started.</summary>
public sealed record GameSetup
{
    /// <summary>Without it, a new village is given the field, the crop and the first task that the tutorial would give.</summary>
    public bool Tutorial { get; init; }

    public bool Robot { get; init; }
    public Channel Channel { get; init; }
    public Func<WorldOptions, WorldOptions> Adjust { get; init; } = options => options;
}

/// <summary>The whole game, headless: the real title, village, tables and layouts. Begin with one of the Start methods.</summary>
public class HeadlessGame : HeadlessWorld
{
    private GameSetup _setup = new();

    public static ViewVillage Hud => Views.Get<ViewVillage>();

    /// <summary>Starts the program on this world's data folder, as far as the title.</summary>
    public void StartAtTitle(GameSetup? setup = null)
    {
        _setup = setup ?? _setup;
        BootWorld(_setup.Adjust);
        var loader = GameBoot.Start(new GameOptions { Channel = _setup.Channel, Robot = _setup.Robot });
        if (!_setup.Tutorial) loader.Entered += SkipTutorial;
        Step();
    }

    /// <summary>Starts the program and taps through the title into the village.</summary>
    public void Start(GameSetup? setup = null)
    {
        StartAtTitle(setup);
        this.TapAt(Screen.Size / 2);
        FinishLoading();
    }

    /// <summary>Starts from the save of a village that has reached a task; see <see cref="Progress.AdvanceTo"/>.</summary>
    public virtual void StartAt(TaskType task, GameSetup? setup = null)
    {
        Start(new GameSetup());
        this.AdvanceTo(task);
        Restart(setup);
    }

    /// <summary>Quits in good order, which saves, and comes back to the village.</summary>
    public void Restart(GameSetup? setup = null)
    {
        World.Quit();
        Start(setup);
    }

    /// <summary>Waits out the loading screen.</summary>
    public void FinishLoading()
    {
        RunUntil(() => Hud.Active, atMostSeconds: 120);
        Step();
    }

    /// <summary>Taps until no tip is open, starting the next task if it is that tip.</summary>
    public void DismissTips()
    {
        while (Views.IsOpen<ViewTip>()) this.TapAt(Screen.Size / 2);
    }

    /// <summary>What a sound device would play over the coming seconds of frames, both ears together.</summary>
    public float[] Hear(float seconds)
    {
        var heard = new List<float>();
        var block = new float[Pcm.FramesIn(FrameSeconds) * Pcm.Channels];
        for (var left = seconds; left > 0; left -= FrameSeconds)
        {
            Step();
            Mixer.Current!.Fill(block);
            heard.AddRange(block);
        }

        return [.. heard];
    }

    protected virtual void BootWorld(Func<WorldOptions, WorldOptions> adjust) => Boot(adjust);

    private static void SkipTutorial(Node managers)
    {
        foreach (var agent in Scene.FindAll<BehaviorTreeAgent>()) agent.Enabled = false;
        RobotMgr.BeginIfNew();
    }
}
