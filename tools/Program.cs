using System.CommandLine;
using Village.Tool;

var tool = new RootCommand("Authoring and measuring for 柳溪村.")
{
    LintCommand.Create(),
    ModelCommand.Create(),
};

try
{
    return tool.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (ContentException fault)
{
    Console.Error.WriteLine(fault.Message);
    return 1;
}
