using System.CommandLine;

namespace Village.Tool;

/// <summary>One family of content checks. Every class of the tool that implements this is run by the lint.</summary>
internal interface IContentCheck
{
    /// <summary>Runs in a fresh world. Errors that it logs count as faults too.</summary>
    void Run(LintReport report);
}

/// <summary>The faults found so far, each as <c>file:line: what is wrong</c>.</summary>
internal sealed class LintReport
{
    public SortedSet<string> Faults { get; } = new(StringComparer.Ordinal);

    public void Add(ContentException fault) => Faults.Add(fault.Message);

    /// <summary>Runs one check, so that its fault does not hide those of the next.</summary>
    public void Try(Action check)
    {
        try
        {
            check();
        }
        catch (ContentException fault)
        {
            Add(fault);
        }
    }
}

/// <summary><c>./tool lint</c>: loads and cross-checks all content.</summary>
internal static class LintCommand
{
    public static Command Create()
    {
        var command = new Command("lint", "Load and cross-check all content.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        var report = new LintReport();
        var checks = typeof(LintCommand).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsAssignableTo(typeof(IContentCheck)));
        foreach (var type in checks.OrderBy(t => t == typeof(ScreenCheck)))
        {
            // That check plays the game, which trusts its tables: a chain that never ends would take the lint down with it.
            if (type == typeof(ScreenCheck) && report.Faults.Any(fault => fault.StartsWith("content/tables/"))) break;
            using var world = new World(ToolWorld.Options());
            world.Log.Received += entry => report.Faults.UnionWith(entry.IsError ? [entry.Message] : []);
            report.Try(() => ((IContentCheck)Activator.CreateInstance(type)!).Run(report));
        }

        foreach (var fault in report.Faults) Console.WriteLine(fault);
        Console.WriteLine($"lint: {report.Faults.Count} faults");
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
