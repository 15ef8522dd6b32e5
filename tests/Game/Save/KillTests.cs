using System.Diagnostics;

namespace Tests.Game.Save;

/// <summary>The test player saving over and over in a process of its own, killed without warning at random moments.</summary>
public sealed class KillTests : TestGame
{
    private static readonly string Tool = Path.Combine(Repository.Root, "artifacts/bin/Village.Tool/release/Village.Tool.dll");

    // A short run here; VILLAGE_KILLS=200 runs the whole trial.
    [Fact]
    public void AKilledGameComesBackWithItsLastSaveOrTheOneBefore()
    {
        Assert.True(File.Exists(Tool), $"{Tool} is built with the solution.");
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("VILLAGE_KILLS"), out var kills) ? kills : 6;
        var dice = new Random(7);
        var (gdp, saved) = (0L, 0);
        for (var round = 0; round < rounds; round++)
        {
            KillAfter(TimeSpan.FromMilliseconds(dice.Next(0, 2500)));
            Start();
            Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged*"));
            Assert.InRange(VillageMgr.Instance.GDP, gdp, long.MaxValue);
            if (VillageMgr.Instance.GDP > gdp) (gdp, saved) = (VillageMgr.Instance.GDP, saved + 1);
            World.Quit();
        }

        Assert.InRange(saved, Math.Min(2, rounds), rounds);
    }

    // The wait counts from the run's first save, so that a start slowed by a busy machine still leaves it saving when killed.
    private void KillAfter(TimeSpan wait)
    {
        var save = Path.Combine(DataFolder, "village" + DBData.Version);
        var launched = DateTime.UtcNow;
        var start = new ProcessStartInfo("dotnet", [Tool, "robot", "--hours", "100", "--data-dir", DataFolder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var robot = Process.Start(start)!;
        robot.BeginOutputReadLine();
        robot.BeginErrorReadLine();
        var patience = Stopwatch.StartNew();
        while (!(File.Exists(save) && File.GetLastWriteTimeUtc(save) >= launched) && !robot.HasExited && patience.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(10);
        }

        Thread.Sleep(wait);
        robot.Kill();
        robot.WaitForExit();
    }
}
