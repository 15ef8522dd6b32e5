using System.Diagnostics;
using Platform.Desktop;
using Platform.Graphics;
using Tests.Support;

namespace Village.Tool;

/// <summary>
/// One game in one window, timed from launch: the title, the way into the village, a quiet village, the complete village at full
/// stretch, and last the same window with nothing in it. Multisampling is off throughout, so the two frame times compare.
/// </summary>
internal sealed class BenchGame(Vector2 size, string? shots) : TestGame
{
    private const int TouristCount = 30;

    private DesktopHost _host = null!;
    private long _lastFrame = Stopwatch.GetTimestamp();

    public BenchReport Measure(int frames)
    {
        StartAtTitle();
        Frame();
        var titleSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

        var tapped = Stopwatch.GetTimestamp();
        this.TapAt(Screen.Size / 2);
        while (!Hud.Active && Stopwatch.GetElapsedTime(tapped).TotalSeconds < 60) Frame(realTime: true);
        Frame();
        var villageSeconds = Stopwatch.GetElapsedTime(tapped).TotalSeconds;

        DismissTips();
        Repeat(frames / 4, Frame);
        var idleBytes = new Samples(frames);
        Repeat(frames, () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            idleBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        });

        FillTheVillage();
        var (village, cpu) = TimeFrames(frames);
        Shot("village");
        var rssMb = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024);

        EmptyTheWindow();
        var (blank, _) = TimeFrames(frames);
        Shot("blank");

        return new BenchReport(
            Samples.Round(blank.Percentile(0.5)),
            Samples.Round(village.Percentile(0.5)),
            Samples.Round(cpu.Percentile(0.5)),
            Samples.Round(cpu.Percentile(0.99)),
            (long)idleBytes.Percentile(0.5),
            Samples.Round(titleSeconds),
            Samples.Round(villageSeconds),
            Samples.Round(rssMb, 0));
    }

    protected override void BootWorld(Func<WorldOptions, WorldOptions> adjust)
    {
        Boot(options => adjust(options) with { IsDrawn = true, ScreenSize = size });
        var window = new WindowOptions { Title = "柳溪村", FollowsDesktopScale = false, Antialias = false, Audible = false };
        _host = new DesktopHost(World, window);
    }

    // Everything a late game has, every line busy and a crowd about; the window is not drawn while it is built.
    private void FillTheVillage()
    {
        _host.DrawsFrames = false;
        this.AdvanceTo(TaskType.TOP);
        this.UnlockAll();
        this.KeepBusy();
        TourMgr.Instance.CallTouristNpc(TouristCount);
        Run(10);
        DisastertMgr.Instance.StopDisaster();
        this.KeepBusy();
        DismissTips();
        _host.DrawsFrames = true;
        Repeat(60, Frame);
    }

    // Only the camera is left, so a frame is a clear and a swap.
    private static void EmptyTheWindow()
    {
        var camera = SceneCamera.Main?.Node;
        foreach (var top in Scene.Tops.ToList())
        {
            if (camera is null || !camera.IsWithin(top)) top.Active = false;
        }
    }

    private (Samples Frame, Samples Cpu) TimeFrames(int frames)
    {
        var (whole, own) = (new Samples(frames), new Samples(frames));
        Repeat(frames, () =>
        {
            var began = Stopwatch.GetTimestamp();
            Frame();
            whole.Add(Samples.Since(began));
            own.Add(_host.OwnTime.TotalMilliseconds);
        });
        return (whole, own);
    }

    private void Frame() => Frame(realTime: false);

    private void Frame(bool realTime)
    {
        var elapsed = (float)Stopwatch.GetElapsedTime(_lastFrame).TotalSeconds;
        _lastFrame = Stopwatch.GetTimestamp();
        _host.Frame(realTime ? Math.Min(elapsed, 1f / 3) : FrameSeconds);
    }

    private static void Repeat(int times, Action action)
    {
        for (var i = 0; i < times; i++) action();
    }

    // The pictures show what was timed.
    private void Shot(string name)
    {
        if (shots is not null) _host.SaveShot(Path.Combine(shots, $"bench-{name}.png"));
    }

    public void CloseWindow() => _host?.Dispose();
}
