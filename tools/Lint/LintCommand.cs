using System.CommandLine;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Village.Tool;

/// <summary>One family of content checks. Every class of the tool that implements this is run by the lint.</summary>
internal interface IContentCheck
{
    /// <summary>Runs in a fresh world. Errors that it logs count as faults too.</summary>
    void Run(LintReport report);
}

/// <summary>The faults found so far, each as <c>file:line: what is wrong</c>.</summary>
internal sealed partial class LintReport
{
    private const int LongestRun = 60;

    public SortedSet<string> Faults { get; } = new(StringComparer.Ordinal);

    public void Add(ContentException fault) => Faults.Add(fault.Message);

    /// <summary>Whether a fault begins with <c>file:line: </c>.</summary>
    public static bool IsLocated(string fault) => Located().IsMatch(fault);

    /// <summary>Logged errors, each by its first line: a content fault's is where it is, and a stack would only bury that.</summary>
    public void AddLogged(IEnumerable<string> errors) => Faults.UnionWith(errors.Select(error => error.Split('\n')[0]));

    /// <summary>Runs one check, so that its fault does not hide those of the next.</summary>
    public void Try(Action check, string? name = null)
    {
        try
        {
            check();
        }
        catch (Exception thrown)
        {
            var fault = thrown is TargetInvocationException { InnerException: { } inner } ? inner : thrown;
            if (fault is ContentException content) Add(content);
            else Faults.Add($"lint: {name ?? "a check"} stopped at {fault.GetType().Name}: {fault.Message.Split('\n')[0]}");
        }
    }

    /// <summary>
    /// A fault as a terminal can show it: control and format characters, which could move the cursor or turn the line about,
    /// written as their codes, and a long run of text quoted only by its start.
    /// </summary>
    public static string Readable(string fault)
    {
        var shown = string.Concat(fault.Select(c => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            ? $"\\u{(int)c:x4}"
            : c.ToString()));
        return LongRun().Replace(shown, run =>
            $"{run.Value[..(char.IsHighSurrogate(run.Value[LongestRun - 1]) ? LongestRun - 1 : LongestRun)]}… ({run.Length} characters)");
    }

    [GeneratedRegex(@"^[^\s:]+:\d+: ")]
    private static partial Regex Located();

    [GeneratedRegex(@"\S{81,}")]
    private static partial Regex LongRun();
}

/// <summary><c>./tool lint</c>: loads and cross-checks all content.</summary>
internal static class LintCommand
{
    public static Command Create()
    {
        var command = new Command("lint", "Load and cross-check all content.");
        command.SetAction(_ => Run(Console.Out));
        return command;
    }

    /// <summary>Prints every fault, then how many there were; 1 if there were any.</summary>
    internal static int Run(TextWriter output)
    {
        var report = new LintReport();
        var checks = typeof(LintCommand).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsAssignableTo(typeof(IContentCheck)));
        var skipped = "";
        foreach (var type in checks.OrderBy(t => t == typeof(ScreenCheck)))
        {
            // That check plays the game, which trusts its tables: a chain that never ends would take the lint down with it.
            if (type == typeof(ScreenCheck) && report.Faults.Any(fault => fault.StartsWith("content/tables/")))
            {
                skipped = ", and the screens were not played, since the tables have faults";
                break;
            }

            using var world = new World(ToolWorld.Options());
            world.Log.Received += entry => report.AddLogged(entry.IsError ? [entry.Message] : []);
            report.Try(() => ((IContentCheck)Activator.CreateInstance(type)!).Run(report), type.Name);
        }

        foreach (var fault in report.Faults) output.WriteLine(LintReport.Readable(fault));
        output.WriteLine($"lint: {report.Faults.Count} fault{(report.Faults.Count == 1 ? "" : "s")}{skipped}");
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
