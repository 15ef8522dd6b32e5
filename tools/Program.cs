/*
 * Registers the game's types, then parses the arguments and runs the chosen subcommand, whose
 * result becomes the exit code.
 */
using System.CommandLine;
using Platform.Desktop;
using Village.Tool;

GameBoot.RegisterTypes();
var tool = new RootCommand("Authoring and measuring for 柳溪村.")
{
    LintCommand.Create(),
    TablesCommand.Create(),
    SceneCommand.Create(),
    ModelCommand.Create(),
    ShotsCommand.Create(),
    RobotCommand.Create(),
    BenchCommand.Create(),
    SoakCommand.Create(),
};
tool.HelpName = "./tool";

try
{
    // The library's own handler is off so that exceptions reach the catch below; kinds not listed
    // there still escape.
    return CommandLineFaults.Run(tool.Parse(args), new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception fault) when (fault is ContentException or DesktopException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(fault.Message);
    return 1;
}
