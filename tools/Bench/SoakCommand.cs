using System.CommandLine;
using System.Text.Json;
using Driver;

namespace Village.Tool;

/// <summary>
/// <c>./tool soak</c>: the test player plays a long game in a real window, and resident memory is sampled every game hour, to
/// show whether it stays flat. Reports the samples as one line of JSON.
/// </summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var size = SceneCommand.SizeOption();
        var hours = new Option<int>("--hours") { Description = "Game hours to play.", DefaultValueFactory = _ => 14 }
            .Wanting("a whole number of hours above 0, such as 14", hours => hours > 0);
        var drawEvery = new Option<int>("--draw-every") { Description = "Draw one frame in this many.", DefaultValueFactory = _ => 4 }
            .Wanting("a whole number above 0, such as 4", every => every > 0);
        var dataDir = new Option<string?>("--data-dir") { Description = "Go on from the save in this folder, and save there." }
            .Wanting("a folder", CommandLineFaults.IsPath);
        var command = new Command("soak", "Play a long game in a window, sampling memory each game hour.") { size, hours, drawEvery, dataDir };
        command.SetAction(given => Run(given.GetValue(size), given.GetValue(hours), given.GetValue(drawEvery), given.GetValue(dataDir)));
        return command;
    }

    private static int Run(Vector2 size, int hours, int drawEvery, string? dataDir)
    {
        if (VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();

        var soak = new SoakGame(size, drawEvery, dataDir is null ? null : Path.GetFullPath(dataDir));
        var report = soak.Play(hours, sample => Console.WriteLine(
            $"hour {sample.Hour,2}: {sample.ResidentMb:F0} MB resident, {sample.HeapMb:F0} MB managed, {sample.FramesDrawn} frames drawn, "
            + $"task {sample.Task}"));
        var faults = soak.TakeErrors();
        soak.CloseWindow();
        soak.Dispose();
        faults.ForEach(Console.Error.WriteLine);
        if (report is null) return 1;
        Console.WriteLine(JsonSerializer.Serialize(report, JsonSerializerOptions.Web));
        return faults.Count == 0 ? 0 : 1;
    }
}

/// <summary>Resident and managed memory after a game hour.</summary>
internal sealed record SoakSample(int Hour, double ResidentMb, double HeapMb, int FramesDrawn, int Task);

/// <summary>Resident memory over a long game: when play began, after the last hour, and the highest sampled between.</summary>
internal sealed record SoakReport(double FirstMb, double LastMb, double PeakMb, int Hours, double WallMinutes, List<SoakSample> Samples);

/// <summary>The test player at ten frames a game second, as headless, but in a window that shows some of the frames.</summary>
internal sealed class SoakGame(Vector2 size, int drawEvery, string? dataFolder) : WindowedGame(size)
{
    private const int FramesPerSecond = 10;

    /// <summary>The samples; null when another copy of the game has the data folder.</summary>
    public SoakReport? Play(int hours, Action<SoakSample> onHour)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var resident = new ResidentMemory();
        StartAtTitle(new GameSetup { Robot = true, Adjust = options => dataFolder is null ? options : options with { DataFolder = dataFolder } });
        if (Application.DataFolderHeldElsewhere) return null;
        this.TapAt(Screen.Size / 2);
        FinishLoading();
        DismissTips();
        var samples = new List<SoakSample> { Sample(0) };
        onHour(samples[0]);
        for (var hour = 1; hour <= hours; hour++)
        {
            for (var frame = 0; frame < 3600 * FramesPerSecond; frame++)
            {
                Host.DrawsFrames = frame % drawEvery == 0;
                Host.Frame(1f / FramesPerSecond);
            }

            samples.Add(Sample(hour));
            onHour(samples[^1]);
        }

        var wallMinutes = Math.Round(watch.Elapsed.TotalMinutes, 1);
        return new SoakReport(samples[0].ResidentMb, samples[^1].ResidentMb, Math.Round(resident.PeakMb), hours, wallMinutes, samples);
    }

    private SoakSample Sample(int hour) => new(
        hour, Math.Round(ResidentMemory.NowMb), Math.Round(GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024)),
        Host.FramesDrawn, TaskMgr.Instance.TaskIdx);
}
