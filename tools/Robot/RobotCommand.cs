/*
 * Plays the game without a window for up to the given hours and prints the run's figures as JSON.
 * Run builds the world, EnterVillage brings it to the HUD, and Playthrough then plays while
 * ShowProgress reports on standard error. Logged errors are counted from the start, and any of
 * them makes the exit code 1.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Driver;

namespace Village.Tool;

/// <summary><c>./tool robot</c>: lets the test player play headless, and reports its pace as one line of JSON.</summary>
internal static class RobotCommand
{
    private const int BarWidth = 28;

    // A bar redrawn in place suits a terminal; a file or a pipe gets a plain line each game hour instead.
    private static readonly bool Redrawn = !Console.IsErrorRedirected;

    public static Command Create()
    {
        var hours = new Option<double>("--hours") { Description = "The most game hours to play.", DefaultValueFactory = _ => 12 }
            .Wanting("a number of hours above 0, such as 1.5", hours => double.IsFinite(hours) && hours > 0);
        var seed = new Option<int>("--seed") { Description = "The random seed.", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Go on from the save in this folder, and save there." }
            .Wanting("a folder", CommandLineFaults.IsPath);
        var curve = new Option<string?>("--curve") { Description = "Draw output value and tasks over time into this SVG file." }
            .Wanting(CommandLineFaults.FileToWrite, CommandLineFaults.IsFileToWrite);
        var command = new Command("robot", "Let the test player play.") { hours, seed, dataDir, curve };
        command.SetAction(given => Run(given.GetValue(hours), given.GetValue(seed), given.GetValue(dataDir), given.GetValue(curve)));
        return command;
    }

    private static int Run(double hours, int seed, string? dataDir, string? curve)
    {
        var options = ToolWorld.Options() with { Seed = seed };
        // Without --data-dir the tool's usual options stand; a given folder is made absolute
        // first.
        using var world = new World(dataDir is null ? options : options with { DataFolder = Path.GetFullPath(dataDir) });
        var errors = 0;
        // Attached before the village is entered, so errors during start-up count as well.
        world.Log.Received += entry =>
        {
            // Only the first 20 errors are printed, but the count goes on; entries that are no
            // errors never reach the increment.
            if (entry.IsError && errors++ < 20) Console.Error.WriteLine($"{entry.Message}\n{entry.StackTrace}");
        };
        if (!EnterVillage(world)) return 1;

        var (run, watch) = (new Playthrough(), Stopwatch.StartNew());
        run.Play(hours, () =>
        {
            // The terminal bar is refreshed every 5 game minutes, plain lines come every game
            // hour.
            if (run.GameSeconds % (Redrawn ? 300 : 3600) == 0) ShowProgress(run, hours);
        });
        // Read before the chart is drawn and the world quits, so the wall time covers play alone.
        var (wallSeconds, lockedRows) = (Math.Round(watch.Elapsed.TotalSeconds, 2), Playthrough.LockedRows);
        // Has to come before Quit, because the chart asks the live TaskMgr for names.
        if (curve is not null) File.WriteAllText(curve, PacingChart.Draw(run, seed));
        world.Quit();

        // The bar was written without a line break, so this ends its line.
        if (Redrawn) Console.Error.WriteLine();
        var report = new { run.GameSeconds, wallSeconds, run.TaskStartSeconds, run.LastGoalSeconds, lockedRows, run.MaxOrderValue, errors, run.Disasters };
        Console.WriteLine(JsonSerializer.Serialize(report, JsonSerializerOptions.Web));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives false when the data folder is held elsewhere, or when the HUD is not up by the time
    /// the clock reaches 600; the caller then returns 1 without a report.
    /// </summary>
    private static bool EnterVillage(World world)
    {
        GameBoot.Start(new GameOptions { Channel = Channel.None, Robot = true });
        if (Application.DataFolderHeldElsewhere) return false;
        MsgEnterStage.Send();
        while (!HeadlessGame.Hud.Active && Clock.Now < 600) world.Step(0.1f);
        return HeadlessGame.Hud.Active;
    }

    private static void ShowProgress(Playthrough run, double hours)
    {
        var (task, tasks) = (run.TaskStartSeconds.Count, TaskMgr.Instance.taskAsset.taskProps.Count);
        var played = run.GameSeconds / 3600.0;
        // The bar follows whichever share is larger, hours or tasks: 3 of 12 hours with 20 of 50
        // tasks gives 0.4 of 28, so 11 marks.
        var bar = new string('#', (int)(BarWidth * Math.Max(played / hours, (double)task / tasks))).PadRight(BarWidth, '.');
        // Shifting by 20 divides the bytes by 1048576.
        var heap = GC.GetTotalMemory(forceFullCollection: false) >> 20;
        var figures = $"{played,4:F1} h, task {task}/{tasks}, output {VillageMgr.Instance.GDP:N0}, heap {heap} MB";
        if (Redrawn) Console.Error.Write($"\r[{bar}] {figures} ");
        else Console.Error.WriteLine(figures.TrimStart());
    }
}
