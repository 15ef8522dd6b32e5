/*
 * Runs the lint inside the test process over content with faults planted in it. Changed copies go
 * to a temporary folder that ToolWorld.ContentAhead points to, so the repository's files are only
 * read. One test plants a few known faults and expects the exact report; the other floods files
 * with the awkward texts and checks the form of each line. ContentAhead is static and outlives the
 * test, so Dispose has to clear it before the folder goes.
 */
using System.Globalization;
using Village.Tool;

namespace Tests.Window;

/// <summary>What the lint prints over faulty content: every fault as file:line, then its summary, and never a stack.</summary>
public sealed class LintTests : IDisposable
{
    /// <summary>Texts that content and the code that reads it are prone to take for something else.</summary>
    public static readonly string[] Awkward =
    [
        "'", "\"", "''", "\"\"", "'\"'", "\\", "\\n", "`", ": ", "- ", "? ", "# not a comment", "&anchor", "*alias", "!tag", "|", ">",
        "{}", "[]", "{", "]", ",", "%s%s%s", "%d", "{0}", "{0}{1}{2}", "${x}", "$USER", "$$", "null", "NULL", "\"null\"", "~", "true",
        "no", "0", "-0", "1e999", "-1e999", "0x1F", "NaN", "Infinity", "99999999999999999999999", "-2147483649",
        "<script>alert(1)</script>", "</color>", "<color=red>", "&amp;", "../../../x", "C:\\con", " leading", "\ttab",
        "ctl\u0001\u0007\u001b[2J", "zw\u200b\ufeff\u200d", "\u202eabc", "مرحبا", "שלום", "😀👨‍👩‍👧🏳️‍🌈", "Z\u0364\u0354a\u0308",
        new string('长', 5000), new string('a', 100_000),
    ];

    private readonly DirectoryInfo _ahead = Directory.CreateTempSubdirectory("village-lint-");

    public LintTests()
    {
        // The lint is called directly here, so the types that content names are registered first.
        GameBoot.RegisterTypes();
        ToolWorld.ContentAhead = Path.Combine(_ahead.FullName, "content");
    }

    [Fact]
    public void A_text_that_names_nothing_and_empty_fields_are_told_by_file_and_line_and_the_rest_is_still_checked()
    {
        Change("layouts/Bill.yaml", text => text.Replace("text: 自动接单", "text: \"$USER\""));
        // Three titles change, but only two are faults: "null" in quotes is an ordinary text, a
        // bare null is an empty field, and the third title is removed with its whole line.
        Change("tables/AssetAchieve.yaml", text => text
            .Replace("title: 麦浪滚滚", "title: \"null\"")
            .Replace("title: 金棒子", "title: null")
            .Replace("    title: 稻花飘香\n", ""));

        var (status, lines) = Lint();

        Assert.Equal(1, status);
        Assert.Equal(
            [
                "content/layouts/Bill.yaml:71: nothing was given for $USER",
                "content/tables/AssetAchieve.yaml:12: \"title\" is empty, in the row at line 11",
                "content/tables/AssetAchieve.yaml:19: \"title\" is missing",
                "lint: 3 faults, and the screens were not played, since the tables have faults",
            ],
            lines);
    }

    [Fact]
    public void Awkward_texts_put_into_content_unescaped_are_each_told_by_file_and_line_in_lines_a_terminal_can_show()
    {
        var files = new[] { "tables/AssetConfirm.yaml", "layouts/Quit.yaml", "layouts/Tip.yaml", "audio/click.yaml", "BTAssets/Hiring.xml" };
        // The count runs on from file to file, so a short file does not start the texts over; the
        // remainder wraps it round when they run out.
        var next = 0;
        foreach (var file in files)
        {
            // Each value in turn, raw: many a text breaks the file's syntax, and the rest its meaning.
            Change(file, text => string.Join('\n', text.Split('\n').Select(line => ReplaceValue(line, Awkward[next++ % Awkward.Length]))));
        }

        // And each text alone, where it breaks nothing else: as a size and a text, and as a tree's task.
        for (var i = 0; i < Awkward.Length; i++)
        {
            Write($"layouts/awkward/{i}.yaml", $"name: Awkward\nUiRect:\n  size: {Awkward[i]}\nLabel:\n  text: {Awkward[i]}\n");
            // Escaping keeps markup signs from breaking the XML, so a text such as "</color>" gets
            // as far as being read as a class name.
            Write($"BTAssets/awkward/{i}.xml", Tree.Replace("CLASS", System.Security.SecurityElement.Escape(Awkward[i])));
        }

        var (status, lines) = Lint();

        Assert.Equal(1, status);
        Assert.Matches(@"^lint: \d+ faults", lines[^1]);
        // Each line but the summary must open with a path and a line number, and a message must
        // follow.
        Assert.All(lines[..^1], line => Assert.Matches(@"^(content|tests)/[^:]+:\d+: \S", line));
        // Lines about the extra awkward files are not enough: each of the five changed files must
        // be named.
        Assert.All(files, file => Assert.Contains(lines, line => line.StartsWith($"content/{file}:", StringComparison.Ordinal)));
        Assert.All(["1e999", "-1e999", "NaN", "Infinity"], number => Assert.Contains($"\"{number}\" is not a finite number", string.Join('\n', lines)));
        // One text is 100,000 characters long and others hold control or direction marks, so the
        // lint has to shorten and clean what it quotes.
        Assert.All(lines, line => Assert.True(
            line.Length < 400 && !line.Any(c => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format), line));
    }

    public void Dispose()
    {
        ToolWorld.ContentAhead = null;
        _ahead.Delete(recursive: true);
    }

    // The value of a "key: value" line or of an XML attribute, whichever comes first.
    private static string ReplaceValue(string line, string awkward)
    {
        // In "  title: abc" all after the colon and blank is replaced. In a tag with A="x" B="y"
        // only x is, since the first quoted value is taken and the rest of the line kept.
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        var quote = line.IndexOf("=\"", StringComparison.Ordinal);
        if (quote >= 0 && (colon < 0 || quote < colon))
        {
            var end = line.IndexOf('"', quote + 2);
            // A value whose closing quote is not on this line is left as it is.
            return end < 0 ? line : line[..(quote + 2)] + awkward + line[end..];
        }

        // Lines without a value and comment lines stay unchanged, which also keeps the line count.
        return colon < 0 || line.TrimStart().StartsWith('#') ? line : line[..(colon + 2)] + awkward;
    }

    /// <summary>
    /// CLASS marks where a text goes in; the rest is the same in each file, so only the inner
    /// task's class differs.
    /// </summary>
    private const string Tree = """
        <BehaviorTree>
          <Trunk>
            <Task ClassName="Orvan.AI.BT.EntryTask" NodeData='{"pos":{"x":0,"y":0}}'>
              <Task ClassName="CLASS" NodeData='{"pos":{"x":0,"y":1}}'/>
            </Task>
          </Trunk>
          <ApartBranches/>
        </BehaviorTree>
        """;

    /// <summary>
    /// It starts from the repository's text each time, so a second change to the same path would
    /// replace the first rather than add to it.
    /// </summary>
    private void Change(string path, Func<string, string> change) => Write(path, change(File.ReadAllText(Path.Combine(Repository.Root, "content", path))));

    private void Write(string path, string text)
    {
        var file = Path.Combine(_ahead.FullName, "content", path);
        // Paths such as layouts/awkward need their folders made first; folders already there do no
        // harm.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static (int Status, string[] Lines) Lint()
    {
        var output = new StringWriter();
        var status = LintCommand.Run(output);
        // The last line break is trimmed, since it would leave an empty string where the tests
        // look for the summary.
        return (status, output.ToString().TrimEnd('\n').Split('\n'));
    }
}
