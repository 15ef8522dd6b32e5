using Platform.Desktop;
using Platform.Graphics;
using Platform.Ui;
using Driver;

namespace Village.Tool;

/// <summary>A stretch of play with pictures taken along the way. Every class of the tool that implements this is played.</summary>
internal interface IShotSeries
{
    /// <summary>The window this series is played in, when it is not the one asked for.</summary>
    Vector2? Window => null;

    void Play(Studio game);
}

/// <summary>A test game that can be photographed. Without a folder it stays headless and takes no pictures.</summary>
internal sealed class Studio(string? folder, Vector2 size) : HeadlessGame
{
    private const float SettleSeconds = 0.25f;

    private DesktopHost? _host;
    private bool _isPreparing;

    /// <summary>All series by name: BankShots is "bank".</summary>
    public static SortedDictionary<string, IShotSeries> Series { get; } = new(typeof(Studio).Assembly.GetTypes()
        .Where(type => type.IsClass && type.IsAssignableTo(typeof(IShotSeries)))
        .ToDictionary(type => type.Name.Replace("Shots", "").ToLowerInvariant(), type => (IShotSeries)Activator.CreateInstance(type)!));

    /// <summary>Plays a series and returns what went wrong in it.</summary>
    public static List<string> Play(string name, string? folder, Vector2 size)
    {
        var studio = new Studio(folder, Series[name].Window ?? size);
        Logger.Guard(Series[name].Play, studio);
        var faults = studio.TakeErrors();
        studio._host?.Dispose();
        studio.Dispose();
        return faults;
    }

    /// <summary>Lets a pop-up fade in, then saves NAME.png. A picture that shows nothing, or a text that does not fit, is a fault.</summary>
    public void Shot(string name)
    {
        Run(SettleSeconds);
        if (_host is null) return;
        var shot = _host.TakeShot();
        File.WriteAllBytes(Path.Combine(folder!, $"{name}.png"), shot.ToPng());
        Console.WriteLine($"{name}.png");
        if (BlankShots.Fault(name, shot) is { } blank) Logger.Error(blank);
        foreach (var label in Scene.FindAll<Label>().Where(label => label.IsLive && label.Overflows))
        {
            Logger.Error($"{name}: \"{label.PlainText}\" does not fit {label.Node}");
        }
    }

    public override void StartAt(TaskType task, GameSetup? setup = null)
    {
        _isPreparing = true;
        base.StartAt(task, setup);
    }

    // The game that only writes the save to start from needs no window.
    protected override void BootWorld(Func<WorldOptions, WorldOptions> adjust)
    {
        var isDrawn = folder is not null && !_isPreparing;
        _host?.Dispose();
        (_host, _isPreparing) = (null, false);
        Boot(options => ToolWorld.WithContentAhead(adjust(options)) with { IsDrawn = isDrawn, ScreenSize = size });
        if (!isDrawn) return;
        var window = new WindowOptions { Title = "柳溪村", FollowsDesktopScale = false, Audible = false };
        _host = new DesktopHost(World, window) { DrawsFrames = false };
    }
}
