using System.Diagnostics;
using Platform.Desktop;
using Platform.Graphics;
using Platform.Ui;
using Driver;

namespace Village.Tool;

/// <summary>
/// One game in one window, timed from launch: the title, the way into the village, a quiet village, the complete village at full
/// stretch, and last the same window with nothing in it. Multisampling is off throughout, and the frames timed are drawn whole,
/// so the two frame times compare. The processor time of each state is taken with the game's own pace and drawing.
/// </summary>
internal sealed class BenchGame(Vector2 size, string? shots) : WindowedGame(size)
{
    private const int TouristCount = 30;

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1), CpuSpan = TimeSpan.FromSeconds(10);

    private long _lastFrame = Stopwatch.GetTimestamp();

    /// <summary>Resident memory at the title, in the full village and at the end, in megabytes; set by <see cref="Measure"/>.</summary>
    public (double Title, double Village, double End, double Peak) Resident { get; private set; }

    public BenchReport Measure(int frames)
    {
        using var resident = new ResidentMemory();
        StartAtTitle();
        Frame();
        var titleSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var titleMb = ResidentMemory.NowMb;
        var cpuTitle = Cores();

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
        Host.DrawsWhole = true;
        var (village, cpu) = TimeFrames(frames);
        Host.DrawsWhole = false;
        Shot("village");
        var villageMb = ResidentMemory.NowMb;
        var cpuVillage = Cores();
        var (cpuPan, panFps) = Paced(Drag());
        this.Hold(false);
        double cpuCovered;
        using (new CoverWindow()) cpuCovered = Cores();

        TimeScreens();
        TimeSweep();
        var cpuStill = CoresOverStory();

        EmptyTheWindow();
        Host.DrawsWhole = true;
        var (blank, _) = TimeFrames(frames);
        Shot("blank");
        Resident = (titleMb, villageMb, ResidentMemory.NowMb, resident.PeakMb);

        return new BenchReport(
            Samples.Round(blank.Percentile(0.5)),
            Samples.Round(village.Percentile(0.5)),
            Samples.Round(cpu.Percentile(0.5)),
            Samples.Round(cpu.Percentile(0.99)),
            (long)idleBytes.Percentile(0.5),
            Samples.Round(titleSeconds),
            Samples.Round(villageSeconds),
            Samples.Round(Resident.Peak, 0),
            Samples.Round(cpuTitle, 3),
            Samples.Round(cpuStill, 3),
            Samples.Round(cpuVillage, 3),
            Samples.Round(cpuCovered, 3),
            Samples.Round(cpuPan, 3),
            Samples.Round(panFps, 1));
    }

    // In cores: the process's processor time over real time, after the state has settled.
    private double Cores(Action? beforeEachFrame = null) => Paced(beforeEachFrame).Cores;

    // The cores, and the frames drawn each second.
    private (double Cores, double FramesPerSecond) Paced(Action? beforeEachFrame = null)
    {
        Host.RunFor(Settle, beforeEachFrame);
        var (used, began, drawn) = (Process.GetCurrentProcess().TotalProcessorTime, Stopwatch.GetTimestamp(), Host.FramesDrawn);
        Host.RunFor(CpuSpan, beforeEachFrame);
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        return ((Process.GetCurrentProcess().TotalProcessorTime - used).TotalSeconds / seconds, (Host.FramesDrawn - drawn) / seconds);
    }

    // A hand on the ground going steadily to and fro, a third of the screen each way every two seconds.
    private Action Drag()
    {
        var (centre, reach, watch) = (Screen.Size / 2, Screen.Size.X / 6, Stopwatch.StartNew());
        this.MoveTo(centre);
        this.Hold(true);
        return () =>
        {
            var phase = (float)(watch.Elapsed.TotalSeconds / 2 % 1);
            World.Input.ReportPointer(centre + new Vector2(reach * (1 - 4 * Math.Abs(phase - 0.5f)), 0));
        };
    }

    // The opening story's first page over the busy village, typed out whole: only its arrow bobs.
    private double CoresOverStory()
    {
        var story = Views.Get<ViewStory>();
        story.Open(asLastSibling: true);
        while (!story.UIRoot["Next"].Active) Frame(realTime: true);
        Shot("story");
        var cores = Cores();
        story.Close();
        Repeat(600, Frame);
        return cores;
    }

    // Everything a late game has, every line busy and a crowd about; the window is not drawn while it is built.
    private void FillTheVillage()
    {
        Host.DrawsFrames = false;
        this.AdvanceTo(TaskType.TOP);
        this.UnlockAll();
        this.KeepBusy();
        TourMgr.Instance.CallTouristNpc(TouristCount);
        Run(10);
        DisastertMgr.Instance.StopDisaster();
        this.KeepBusy();
        DismissTips();
        Host.DrawsFrames = true;
        Repeat(60, Frame);
    }

    private static readonly string[] HudButtons = ["BtnBill", "BtnBank", "BtnDev", "BtnHR", "BtnVillage", "BtnAchieve"];

    // Each screen the HUD opens, with a full list of orders waiting: from the tap to the end of the frame that shows it.
    private void TimeScreens()
    {
        for (var i = BillMgr.Instance.UnacceptedBills.Count; i < BillMgr.Instance.maxUnacceptedBillCount; i++)
        {
            BillMgr.Instance.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: false);
        }

        Console.WriteLine($"orders waiting: {BillMgr.Instance.UnacceptedBills.Count}");
        foreach (var round in new[] { "first", "again" })
        {
            foreach (var button in HudButtons)
            {
                var milliseconds = TimeTap(this.Shown(button));
                Console.WriteLine($"{button} opens its screen in {milliseconds:F1} ms ({round})");
                Repeat(30, Frame);
                DismissTips();
                while (this.IsShown("BtnClose")) this.Tap(this.Shown("BtnClose"));
            }
        }
    }

    // A press and a release, each taking a frame, and the frames until a screen has opened and been drawn.
    private double TimeTap(Node button)
    {
        Canvas.SettleLayout();
        var before = OpenViews();
        World.Input.ReportPointer(button.Rect.ScreenArea.Centre);
        World.Input.ReportButton(MouseButton.Left, true);
        World.Input.ReportButton(MouseButton.Left, false);
        var began = Stopwatch.GetTimestamp();
        for (var frames = 0; frames < 10 && OpenViews() == before; frames++) Frame();
        return Samples.Since(began);
    }

    private static string OpenViews() => string.Join(",", Views.All.Where(id => Views.Get(id).Active));

    // The longest frame of a stroke across the fog, our own work only.
    private void TimeSweep()
    {
        PollutionMgr.Instance.AddPollution(1e9f);
        this.Tap("Status5");
        Repeat(30, Frame);
        var own = new Samples(120);
        this.MoveTo(Screen.Size * 0.2f);
        this.Hold(true);
        for (var i = 0; i <= 60; i++)
        {
            World.Input.ReportPointer(Vector2.Lerp(Screen.Size * 0.2f, Screen.Size * 0.8f, i / 60f));
            Frame();
            own.Add(Host.OwnTime.TotalMilliseconds);
        }

        this.Hold(false);
        Console.WriteLine($"a sweep frame takes at most {own.Percentile(1):F1} ms");
        Repeat(120, Frame);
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
            own.Add(Host.OwnTime.TotalMilliseconds);
        });
        return (whole, own);
    }

    private void Frame() => Frame(realTime: false);

    private void Frame(bool realTime)
    {
        var elapsed = (float)Stopwatch.GetElapsedTime(_lastFrame).TotalSeconds;
        _lastFrame = Stopwatch.GetTimestamp();
        Host.Frame(realTime ? Math.Min(elapsed, 1f / 3) : FrameSeconds);
    }

    private static void Repeat(int times, Action action)
    {
        for (var i = 0; i < times; i++) action();
    }

    // The pictures show what was timed.
    private void Shot(string name)
    {
        if (shots is not null) Host.SaveShot(Path.Combine(shots, $"bench-{name}.png"));
    }
}
