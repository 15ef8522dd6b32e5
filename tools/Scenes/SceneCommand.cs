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
        var shot = new Option<string?>("--shot") { Description = "Save a PNG to this file instead of running on." };
        var size = SizeOption();
        var after = new Option<float>("--after") { Description = "Seconds that pass before the first picture." };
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
        var whole = world.Content.List("scenes", ".yaml").Where(path => path.Count('/') == 1);
        foreach (var path in whole) Console.WriteLine(Path.GetFileName(path));
        return 0;
    }

    private static int Open(string scene, string? shot, Vector2 size, float after)
    {
        if (shot is not null && VirtualDisplay.IsNeeded) return VirtualDisplay.RunAgain();

        using var world = new World(ToolWorld.Options() with { IsDrawn = true, IsDebug = shot is null, ScreenSize = size });
        var failed = false;
        world.Log.Received += entry =>
        {
            (entry.IsError ? Console.Error : Console.Out).WriteLine(entry.Message);
            failed |= entry.IsError;
        };

        var options = new WindowOptions { Title = scene, FollowsDesktopScale = false, Audible = shot is null };
        using var host = new DesktopHost(world, options) { DrawsFrames = false };
        Scene.Load(scene);
        do host.Frame(FrameSeconds);
        while (Clock.RealNow < after);

        host.DrawsFrames = true;
        if (shot is null) host.Run();
        else host.SaveShot(shot);
        return failed ? 1 : 0;
    }

    private static WindowSize ParseSize(ArgumentResult given)
    {
        var sides = given.Tokens[0].Value.Split('x').Select(side => int.TryParse(side, out var pixels) ? pixels : 0);
        if (sides.ToArray() is [> 0 and var width, > 0 and var height]) return new WindowSize(width, height);
        given.AddError("A size is written like 1280x720.");
        return default;
    }
}

/// <summary>A window's size as it is written on the command line, and shown in help: 1280x720.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static implicit operator Vector2(WindowSize size) => new(size.Width, size.Height);

    public override string ToString() => $"{Width}x{Height}";
}
