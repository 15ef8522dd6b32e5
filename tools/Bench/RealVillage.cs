using System.Diagnostics;
using Driver;

namespace Village.Tool;

/// <summary>
/// A village that the test player made, entered as a player would in a process of its own, drawn as the game draws it. Its
/// highest resident memory is read from outside, as the system counts it: the bench's own village is built in place and drawn
/// without multisampling, and never shows what loading a real one costs.
/// </summary>
internal static class RealVillage
{
    private static readonly TimeSpan Stay = TimeSpan.FromSeconds(10), Patience = TimeSpan.FromMinutes(2);

    /// <summary>In megabytes; 0 where the system keeps no count.</summary>
    public static double PeakMb(Vector2 size, double hours)
    {
        var folder = Directory.CreateTempSubdirectory("village-bench-");
        try
        {
            // Its progress is of no interest here.
            using (var robot = Ours(quiet: true, "robot", "--hours", $"{hours}", "--data-dir", folder.FullName))
            {
                var progress = robot.StandardError.ReadToEndAsync();
                robot.StandardOutput.ReadToEnd();
                progress.Wait();
                robot.WaitForExit();
                if (robot.ExitCode != 0) throw new InvalidOperationException("The test player could not make a village.");
            }

            // It waits for a line before it ends, so that its count can still be read.
            using var entering = Ours(quiet: false, "bench", "--size", $"{size.X}x{size.Y}", "--enter", folder.FullName);
            var said = entering.StandardOutput.ReadLine();
            var peak = ResidentMemory.KernelPeakMb(entering.Id);
            entering.StandardInput.WriteLine();
            if (!entering.WaitForExit(Patience) || said != EnteringGame.Done)
            {
                throw new InvalidOperationException("The village was not entered.");
            }
            return peak;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Process Ours(bool quiet, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Village.Tool.dll"), .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = quiet,
        };
        return Process.Start(start)!;
    }

    /// <summary>The title, a tap into the village saved in the folder, and a while there at the game's own pace.</summary>
    public sealed class EnteringGame(Vector2 size, string folder) : WindowedGame(size, antialias: true)
    {
        public const string Done = "entered";

        public void Run()
        {
            StartAtTitle(new GameSetup { Tutorial = true, Adjust = options => options with { DataFolder = Path.GetFullPath(folder) } });
            Host.RunFor(TimeSpan.FromSeconds(1));
            this.TapAt(Screen.Size / 2);
            for (var watch = Stopwatch.StartNew(); !Hud.Active && watch.Elapsed < Patience;) Host.RunFor(TimeSpan.FromSeconds(0.1));
            if (!Hud.Active) return;
            Host.RunFor(Stay);
            Console.WriteLine(Done);
        }
    }
}
