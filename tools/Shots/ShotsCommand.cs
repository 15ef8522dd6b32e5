/*
 * Plays the chosen picture series and saves their PNGs in one folder. Studio plays each series by
 * name and hands back its faults, which Run prints and turns into the exit code.
 */
using System.CommandLine;

namespace Village.Tool;

/// <summary><c>./tool shots</c>: pictures of every screen, from real play.</summary>
internal static class ShotsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("dir") { Description = "Where the PNGs go." }.Wanting("a folder", CommandLineFaults.IsPath);
        var size = SceneCommand.SizeOption();
        var only = new Option<string[]>("--only") { Description = "Play only these series.", AllowMultipleArgumentsPerToken = true };
        // Names are checked during parsing, so an unknown series is refused before anything plays.
        only.AcceptOnlyFromAmong([.. Studio.Series.Keys]);
        var command = new Command("shots", "Save a picture of every screen.") { folder, size, only };
        // With no names given, all series are played.
        command.SetAction(given => Run(
            given.GetRequiredValue(folder), given.GetValue(size), given.GetValue(only) is [_, ..] names ? names : Studio.Series.Keys));
        return command;
    }

    private static int Run(string folder, Vector2 size, IEnumerable<string> series)
    {
        if (VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();
        Directory.CreateDirectory(folder);
        // ToList plays every series before the first fault is printed, so faults handed back by
        // one do not keep the next from running.
        var faults = series.SelectMany(name => Studio.Play(name, folder, size)).ToList();
        faults.ForEach(Console.Error.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }
}
