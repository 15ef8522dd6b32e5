using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Village.Tool;

/// <summary><c>./tool bench</c>: times the game in a real window, and reports the figures as one line of JSON.</summary>
internal static class BenchCommand
{
    // Fewer would make the percentiles the noise of a handful of frames.
    private const int FewestFrames = 60;

    public static Command Create()
    {
        var size = SceneCommand.SizeOption();
        var frames = new Option<int>("--frames") { Description = "Frames timed in each measurement.", DefaultValueFactory = _ => 600 }
            .Wanting($"a whole number of {FewestFrames} or more, such as 600", frames => frames >= FewestFrames);
        var shots = new Option<string?>("--shots")
        {
            Description = "Also save pictures of what was timed into this folder; taking them adds to the memory measured.",
        }.Wanting("a folder", CommandLineFaults.IsPath);
        var enter = new Option<string?>("--enter")
        {
            Description = "Only enter the village saved in this folder, as a player would, stay a while and wait for a line; the bench "
                + "measures a village the test player made so, from outside.",
            Hidden = true,
        };
        var command = new Command("bench", "Time start-up, frames and memory in a window.") { size, frames, shots, enter };
        command.SetAction(given => given.GetValue(enter) is { } folder
            ? Enter(given.GetValue(size), folder)
            : Run(given.GetValue(size), given.GetValue(frames), given.GetValue(shots)));
        return command;
    }

    // The hours that the test player takes to finish the village.
    private const double RealVillageHours = 7;

    private static int Run(Vector2 size, int frames, string? shots)
    {
        if (VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();

        if (shots is not null) Directory.CreateDirectory(shots);
        var bench = new BenchGame(size, shots);
        var report = bench.Measure(frames);
        var faults = bench.TakeErrors();
        bench.CloseWindow();
        bench.Dispose();
        faults.ForEach(Console.Error.WriteLine);
        var (title, village, end, peak) = bench.Resident;
        Console.WriteLine($"resident memory: {title:F0} MB at the title, {village:F0} MB in the full village, {end:F0} MB at the end; "
            + $"{peak:F0} MB at most as sampled, {ResidentMemory.KernelPeakMb():F0} MB as the system counts its peak");
        report = report with { RealVillageRssMb = Samples.Round(RealVillage.PeakMb(size, RealVillageHours), 0) };
        Console.WriteLine($"resident memory entering a village of {RealVillageHours} hours of the test player's: "
            + $"{report.RealVillageRssMb:F0} MB at most, as the system counts it");
        Console.WriteLine(JsonSerializer.Serialize(report, JsonSerializerOptions.Web));
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Enter(Vector2 size, string folder)
    {
        if (VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();

        var game = new RealVillage.EnteringGame(size, folder);
        game.Run();
        var faults = game.TakeErrors();
        game.CloseWindow();
        game.Dispose();
        faults.ForEach(Console.Error.WriteLine);
        Console.ReadLine();
        return faults.Count == 0 ? 0 : 1;
    }
}

/// <summary>
/// The figures of one run; times are medians unless they say otherwise, and memory is the highest sampled in the run, but for a
/// real village's, which is the system's count for another process that enters one the test player made. The cores
/// are the process's own processor time over a stretch of real time in each state, paced as the game is.
/// </summary>
internal sealed record BenchReport(
    double BlankFrameMs,
    double VillageFrameMs,
    double CpuMsP50,
    double CpuMsP99,
    long BytesPerIdleFrame,
    double TitleSeconds,
    double VillageSeconds,
    double RssMb,
    double CpuCoresTitle,
    double CpuCoresStill,
    double CpuCoresVillage,
    double CpuCoresCovered,
    double CpuCoresPan,
    double PanFramesPerSecond,
    double RealVillageRssMb = 0);

/// <summary>Per-frame samples, summarised.</summary>
internal sealed class Samples(int capacity)
{
    private readonly List<double> _values = new(capacity);

    public void Add(double value) => _values.Add(value);

    public double Percentile(double share)
    {
        var sorted = _values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }

    public static double Round(double value, int digits = 2) => Math.Round(value, digits);

    public static double Since(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}
