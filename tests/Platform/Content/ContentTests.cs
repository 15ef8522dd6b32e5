/*
 * Tests how YAML content turns into nodes: styles, includes, repeats, references and the faults
 * reported for mistakes. Tests write small files with WriteContent or hand text to Build, then
 * examine the tree or the message of the ContentException. Bell is the component they fill, with
 * one member for each kind of value they need: a reference, a colour, a text, a number and a
 * signal.
 */
namespace Tests.Content;

public class ContentTests : TestWorld
{
    [Fact]
    public void Styles_includes_and_repeats_merge_into_one_tree_with_its_references_wired()
    {
        // The size of 1 is a default that "with" replaces; "ink/0.5" is a palette colour at half
        // opacity.
        WriteContent("styles/test.yaml", "test-bell: {params: {size: 1}, Bell: {size: $size, tint: ink/0.5}, children: [{name: Rope, tag: old}]}");
        WriteContent("templates/tower.yaml", """
            children:
              - {each: [1, 2], name: "Bell${it}", style: test-bell, with: {size: $it}}
            """);
        // Bell1 here has the name of a bell from the template, so the two are merged: it gains a
        // partner and a signal, and its rope's tag is replaced.
        var tower = Build("""
            include: templates/tower
            children:
              - name: Bell1
                Bell: {partner: ../Bell2, rung: ["../Bell2:Bell.Grow"]}
                children: [{name: Rope, tag: new}]
            """);

        var (first, second) = (tower.Get<Bell>("Bell1"), tower.Get<Bell>("Bell2"));
        // Bell1's signal is wired to Grow on Bell2, so raising it takes the second size from 2 to
        // 3 and leaves the first at 1.
        first.Rung.Raise();
        Assert.Equal((1, 3, 0.5f), (first.Size, second.Size, first.tint.A));
        Assert.Same(second, first.partner);
        // Both ropes come from one style; the change to the first must not reach the second.
        Assert.Equal(("new", "old"), (tower["Bell1/Rope"].Tag, tower["Bell2/Rope"].Tag));
    }

    /// <summary>
    /// The quoted "null" is an ordinary text and so is looked up as a node's name. The case with an
    /// empty expectation accepts whatever message comes, and checks only file and line.
    /// </summary>
    [Theory]
    [InlineData("Bell: {sise: 1}", "Bell has no field \"sise\"")]
    [InlineData("Bell: {size: big}", "\"big\" is not a number")]
    [InlineData("at: [1e999, 0, 0]", "\"1e999\" is not a finite number")]
    [InlineData("at: [0, NaN, 0]", "\"NaN\" is not a finite number")]
    [InlineData("Bell: {partner: Nobody}", "there is no node at \"Nobody\"")]
    [InlineData("Bell: {partner: \"null\"}", "there is no node at \"null\"")]
    [InlineData("Bell: {tint: mauve}", "neither a hex colour nor in the palette")]
    [InlineData("Bell: {rung: [Bell.Melt]}", "no method Melt")]
    [InlineData("Belle: {}", "there is no Component called \"Belle\"")]
    [InlineData("include: ../outside", "there is no ../outside.yaml")]
    [InlineData("include: templates/faulty", "lead back to themselves")]
    [InlineData("style: unheard-of", "there is no style")]
    [InlineData("name: Again", "written twice")]
    [InlineData("at: [1, 2}", "")]
    public void A_fault_names_its_file_and_line_and_leaves_nothing_behind(string line, string what)
    {
        // Either way the line under test comes second in the file. The name on the first line is
        // also what makes "name: Again" a repeat.
        WriteContent("templates/faulty.yaml", what.Contains("lead back") ? $"\n{line}" : $"name: Faulty\n{line}");
        // Some faults show on loading and others only on building, so both happen inside the
        // check.
        var fault = Assert.Throws<ContentException>(() => Template.Load("templates/faulty").Instantiate());
        Assert.StartsWith("content/templates/faulty.yaml:2: ", fault.Message);
        Assert.Contains(what, fault.Message);
        // A fault halfway through building must not leave nodes standing in the scene.
        Assert.Empty(Scene.Tops);
    }

    // Each written as a player would slip: the fault names the line of the slip, not of the part that holds it.
    [Theory]
    [InlineData("name: A\nchildren:\n  - name: B\n\t- name: C\n", 4)]
    [InlineData("style: popup\nUiRect: {anchor: centre}\nchildren:\n\t- name: Background\n    style: fill\n", 4)]
    [InlineData("name: A\nchildren:\n  - name: B\n    at: [1, 2\n  - name: C\n", 4)]
    [InlineData("name: A\nBell:\n  size: 1\n   tint: red\n", 4)]
    [InlineData("name: A\nBell: {size: 1}\nBell: {size: 2}\n", 3)]
    [InlineData("name: A\nchildren:\n  - {name: B, tag: \"open}\n", 3)]
    public void A_slip_in_the_yaml_itself_is_given_at_its_own_line(string text, int line)
    {
        WriteContent("templates/slip.yaml", text);
        var fault = Assert.Throws<ContentException>(() => Template.Load("templates/slip"));
        Assert.StartsWith($"content/templates/slip.yaml:{line}: ", fault.Message);
    }

    [Fact]
    public void A_text_that_begins_with_a_dollar_is_written_with_two()
    {
        WriteContent("styles/test.yaml", "test-sign: {params: {price: \"$$0\"}, Bell: {words: $price}}");
        var shop = Build("""
            children:
              - {name: Written, Bell: {words: "$$5 a ring"}}
              - {name: Given, style: test-sign, with: {price: "$$3"}}
              - {name: Default, style: test-sign}
              - {name: Inside, Bell: {words: "a ring for $5"}}
            """);
        // The doubled dollar becomes one wherever the text is given: on the component, through
        // "with" or as a style's default. A single dollar further inside a text is left as it is.
        Assert.Equal(["$5 a ring", "$3", "$0", "a ring for $5"], shop.Children.Select(child => child.Get<Bell>().words));
    }

    public sealed class Bell : Component
    {
        public Bell? partner;
        public Colour tint;
        public string words = "";

        /// <summary>
        /// Content writes this as "size"; the attribute opens the private field to it.
        /// </summary>
        [Setting] private int _size;

        /// <summary>
        /// Has no setter: the calls listed in content are hung on the signal made here.
        /// </summary>
        public Signal Rung { get; } = new();
        public int Size => _size;

        /// <summary>
        /// The target that content names as Bell.Grow; it adds exactly 1, so a test can tell how
        /// often it was called.
        /// </summary>
        public void Grow() => _size++;
    }
}
