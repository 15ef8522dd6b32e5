/*
 * Opens one scene in a desktop window, either to run on or to be saved as a PNG, and lists the
 * scenes when no name is given. Open loads the scene, steps it undrawn for the time in --after,
 * and only then draws. The size option is shared with the shots command; ParseSize checks it
 * during parsing, so a bad size is reported before any window is made.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Platform.Desktop;

namespace Village.Tool;

/// <summary><c>./tool scene</c>: opens a scene in a window, or saves a picture of it.</summary>
internal static class SceneCommand
{
    private const float FrameSeconds = 1f / 60;

    public static Command Create()
    {
        var name = new Argument<string?>("name") { Arity = ArgumentArity.ZeroOrOne, Description = "Name or content path; none lists them." };
        var shot = new Option<string?>("--shot") { Description = "Save a PNG to this file instead of running on." }
            .Wanting(CommandLineFaults.FileToWrite, CommandLineFaults.IsFileToWrite);
        var size = SizeOption();
        var after = new Option<float>("--after") { Description = "Seconds that pass before the first picture." }
            .Wanting("a number of seconds, 0 or more, such as 1.5", seconds => float.IsFinite(seconds) && seconds >= 0);
        var command = new Command("scene", "Open a scene.") { name, shot, size, after };
        command.SetAction(given => given.GetValue(name) is { } scene
            ? Open(scene, given.GetValue(shot), given.GetValue(size), given.GetValue(after))
            : List());
        return command;
    }

    public static Option<WindowSize> SizeOption() =>
        new("--size") { Description = "WxH in pixels.", CustomParser = ParseSize, DefaultValueFactory = _ => new(1280, 720) };

    private static int List()
    {
        using var world = new World(ToolWorld.Options());
        // One slash means a file directly in scenes: scenes/Village is listed,
        // scenes/village/managers is not.
        var whole = world.Content.List("scenes", ".yaml").Where(path => path.Count('/') == 1);
        foreach (var path in whole) Console.WriteLine(Path.GetFileName(path));
        return 0;
    }

    private static int Open(string scene, string? shot, Vector2 size, float after)
    {
        // Only a picture takes this way; the second run's result becomes this one's exit code.
        if (shot is not null && VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();

        using var world = new World(ToolWorld.Options() with { IsDrawn = true, IsDebug = shot is null, ScreenSize = size });
        var failed = false;
        // Attached before the scene loads, so an error while loading also makes the exit code 1.
        world.Log.Received += entry =>
        {
            (entry.IsError ? Console.Error : Console.Out).WriteLine(entry.Message);
            failed |= entry.IsError;
        };

        var options = new WindowOptions { Title = scene, FollowsDesktopScale = false, Audible = shot is null };
        // Drawing stays off while the waiting time is stepped through, and is turned on once the
        // first picture is due.
        using var host = new DesktopHost(world, options) { DrawsFrames = false };
        Scene.Load(scene);
        // The body comes before the test, so the scene gets one frame even when after is 0.
        do host.Frame(FrameSeconds);
        while (Clock.RealNow < after);

        host.DrawsFrames = true;
        if (shot is null) host.Run();
        else host.SaveShot(shot);
        return failed ? 1 : 0;
    }

    // A window is made no smaller than its smallest size, and no drawing surface larger than this.
    private static WindowSize ParseSize(ArgumentResult given)
    {
        var (smallest, largest) = (new WindowOptions { Title = "" }.SmallestSize, new Vector2(16384));
        // A side that is not a whole number becomes 0, which the pattern below refuses along with
        // negative sides and any count of sides other than two.
        var sides = given.Tokens[0].Value.Split('x').Select(side => int.TryParse(side, out var pixels) ? pixels : 0);
        // Min and Max work on each side separately, so one side out of range is enough: 1280x20000
        // is refused because its height passes 16384.
        if (sides.ToArray() is not [> 0 and var width, > 0 and var height]) given.AddError("A size is written like 1280x720.");
        else if (new Vector2(width, height) is var size && (Vector2.Min(size, smallest) != smallest || Vector2.Max(size, largest) != largest))
        {
            given.AddError($"--size takes a window of {smallest.X}x{smallest.Y} to {largest.X}x{largest.Y}, not '{given.Tokens[0].Value}'.");
        }
        else return new WindowSize(width, height);

        // Reached only after AddError, so this value comes with a failed parse.
        return default;
    }
}

/// <summary>A window's size as it is written on the command line, and shown in help: 1280x720.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Lets the parsed option be passed straight to methods that take a Vector2.
    /// </summary>
    public static implicit operator Vector2(WindowSize size) => new(size.Width, size.Height);

    /// <summary>
    /// Replaces the record's generated text, so help shows the default in the form that ParseSize
    /// reads.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
