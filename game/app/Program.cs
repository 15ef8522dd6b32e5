/*
 * Starts the game from the command line. The options are declared with their checks, then the
 * action turns the parsed values into a world and hands it to Play, which opens the window and
 * stays in its loop until that returns. The exit code travels back through the action to
 * CommandLineFaults.Run, which answers a faulty command line itself without running the action.
 */
using System.CommandLine;
using Platform.Desktop;
using Platform.Ui;


var dataDir = new Option<string?>("--data-dir") { Description = "Where the save and the log go." }.Wanting("a folder", CommandLineFaults.IsPath);
var seed = new Option<int?>("--seed") { Description = "The random seed." };
var robot = new Option<bool>("--robot") { Description = "Let the test player play; without --data-dir, in a village that is not kept." };
var editor = new Option<bool>("--editor") { Description = "Authoring mode: recharging and delaying a loan need no video." };
var debug = new Option<bool>("--debug") { Description = "Log everything, and add the debug windows and keys." };
var channel = new Option<Channel>("--channel") { Description = "The adapter that serves the videos.", HelpName = "zelto|qimo|none" };

var game = new RootCommand("柳溪村: make a poor village prosper.") { dataDir, seed, robot, editor, debug, channel };
game.HelpName = "./play";
game.SetAction(given =>
{
    var options = new GameOptions { Channel = given.GetValue(channel), Robot = given.GetValue(robot) };
    // A given folder wins even with the robot. The seed is nullable, so --seed 0 counts as given
    // and only a missing one falls back to the tick count. The world is disposed after Play
    // returns, and so after the host.
    using var world = new World(new WorldOptions
    {
        DataFolder = Path.GetFullPath(given.GetValue(dataDir) ?? (options.Robot ? ScratchFolder() : PlayersFolder())),
        Seed = given.GetValue(seed) ?? Environment.TickCount,
        IsDrawn = true,
        IsEditor = given.GetValue(editor),
        IsDebug = given.GetValue(debug),
    });
    return Play(world, options);
});
return CommandLineFaults.Run(game.Parse(args));

static int Play(World world, GameOptions options)
{
    GameInit.Init();
    // Hooked up before the window and the game start, so that entries logged by them are printed
    // too. TrimEnd drops the line break that an empty stack trace leaves.
    world.Log.Received += entry =>
        (entry.IsError ? Console.Error : Console.Out).WriteLine($"{entry.Message}\n{entry.StackTrace}".TrimEnd());
    try
    {
        using var host = new DesktopHost(world, new WindowOptions
        {
            Title = "柳溪村",
            Icon = "art/icons/app",
            SmallestSize = Canvas.SmallestScreen,
        });
        if (!host.IsHeard) Console.WriteLine("Sound is off: no sound device was found.");
        GameBoot.Start(options);
        host.Run();
        return world.DataFolderHeldElsewhere ? 1 : 0;
    }
    catch (Exception fault) when (fault is DesktopException or ContentException)
    {
        Console.Error.WriteLine(fault.Message);
        return 1;
    }
}

static string PlayersFolder() => Path.Combine(
    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "LiuxiVillage");

static string ScratchFolder()
{
    var folder = Directory.CreateTempSubdirectory("village-robot-");
    // The folder must outlast the world that uses it, so it goes only as the process exits.
    AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
    return folder.FullName;
}
