/*
 * Checks behaviour trees at two levels. Composites and decorators are updated by hand over
 * Scripted children, which answer from a string of letters and log their starts and ends. The
 * other tests write whole trees as XML with Tree, Branch, Leaf, Holder and Reference, then run
 * them on an agent or pass them through an asset, to see what is shared, what is written back and
 * how faulty text is reported.
 */
using Orvan.AI.BT;
using Platform.Animation;
using Task = Orvan.AI.BT.Task;
using TaskStatus = Orvan.AI.BT.TaskStatus;

namespace Tests.AI;

public class BehaviorTreeTests : TestWorld
{
    private const string Here = """NodeData='{"pos":{"x":0,"y":0}}'""";

    // A child is written as the initials of its answers, the last one repeating. The log has "+" for a start and "-" for an end.
    [Theory]
    [InlineData("Selector", "F I", "II", "+0 -0 +1 -1")]
    [InlineData("Selector", "FS RS", "RS", "+0 -0 +1 -1")]
    [InlineData("Sequence", "E N F S", "F", "+0 -0 +1 -1 +2 -2")]
    [InlineData("ParallelSequence", "S RRF R", "RRF", "+0 -0 +1 +2 -1 -2")]
    [InlineData("ParallelSelector", "R FS", "RS", "+0 +1 -1 +1 -1 -0")]
    [InlineData("IfElse", "SF RS F", "RS", "+0 -0 +1 -1")]
    [InlineData("IfElse", "FS S", "FF", "+0 -0")]
    [InlineData("IfElse", "S", "E", "")]
    [InlineData("While", "SF R", "RF", "+0 -0 +1 +0 -0 -1")]
    [InlineData("While", "S S S", "E", "")]
    [InlineData("Inverter", "SFI", "FSR", "+0 -0 +0 -0 +0 -0")]
    [InlineData("UntilSuccess", "FS", "RS", "+0 -0 +0 -0")]
    [InlineData("UntilFailure", "SF", "RF", "+0 -0 +0 -0")]
    [InlineData("ReturnSuccess", "R", "SS", "+0")]
    [InlineData("ReturnFailure", "S", "F", "+0 -0")]
    [InlineData("PrioritySelector", "S S", "S", "+1 -1")]
    [InlineData("Repeater", "R", "RRRS", "+0 -0")]
    public void Composites_and_decorators_answer_and_end_their_children_by_their_rules(string kind, string children, string answers, string log)
    {
        var (tree, calls) = (new BehaviorTree(), new List<string>());
        var parent = (ParentTask)tree.CreateTask($"Orvan.AI.BT.{kind}")!;
        // The children are added last first, yet the logs expect child 0 to start first, so the
        // order of adding must not decide it; each child carries its index as its X position.
        foreach (var (i, script) in children.Split(' ').Index().Reverse()) parent.AddChild(new Scripted(i, script, calls));
        parent.OnAwake();

        // Nothing runs until the answers are joined below, so the log is complete only after that,
        // and joining them twice would update the parent twice as often.
        var given = answers.Select(_ =>
        {
            // Time passes for the Repeater, whose time is 5 by default: its updates come 0, 2, 4
            // and 6 seconds after the first, so only the fourth finds it expired, hence RRRS.
            Run(2);
            return parent.OnUpdate().ToString()[0];
        });
        Assert.Equal(answers, string.Concat(given));
        Assert.Equal(log, string.Join(' ', calls));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_finished_tree_runs_again_with_its_sub_trees_only_if_it_restarts(bool restart, int runs)
    {
        WriteContent("BTAssets/Inner.xml", Tree(Leaf("Log", """{"text":"ran"}""")));
        // The reference names another folder and extension, and must still lead to
        // BTAssets/Inner.xml.
        StartAgent(Tree(Reference("../elsewhere/Inner.asset"), restart));
        Step(3);
        // The restarting tree runs its sub-tree once in each of the three steps; the other stops
        // after the first run.
        Assert.Equal(runs, LogLines.Count(line => line.Message == "ran"));
    }

    [Fact]
    public void A_written_tree_reads_back_to_the_same_text_with_its_loose_branches()
    {
        var asset = new BehaviorTreeAsset();
        Assert.Equal("", asset.Serialize(store: true));
        // The Inverter is given two children but holds one, so the Repeater is expected among the
        // loose branches, its empty parameters written out with their defaults.
        Assert.True(asset.Deserialize(Tree(Branch("Inverter", Leaf("Log", """{"text":"<柳溪>"}""") + Leaf("Repeater", "{}"))), null));
        var text = asset.Serialize(store: true);
        Assert.Matches("<ApartBranches><Task ClassName=\"Orvan.AI.BT.Repeater\".*time&quot;:5,&quot;returnStatusOnExpire&quot;:1", text);
        Assert.Contains("&lt;柳溪&gt;", text);
        // Without a text, the asset reads the one it stored when it last wrote itself.
        Assert.True(asset.Deserialize(null));
        Assert.Equal(text, asset.Serialize(store: false));
    }

    [Fact]
    public void Only_global_names_are_shared_between_a_tree_and_its_sub_trees()
    {
        WriteContent("BTAssets/Inner.xml", Tree(Branch("Sequence", Holder("own") + Holder("global:all"))));
        var outer = StartAgent(Tree(Branch("Sequence", Holder("own") + Holder("global:all") + Reference("Inner")))).BTAsset!.BT!;
        var inner = outer.Tasks.OfType<BehaviorTreeReference>().Single().externalBTAsset!.BT!;
        // Values are set in the outer tree alone, so one found in the inner tree has come through
        // the shared name.
        foreach (var task in outer.Tasks.OfType<StopCG>()) task.taskParams.cg.Value = new Node();
        Assert.Equal([false, true], inner.Tasks.OfType<StopCG>().Select(task => task.taskParams.cg.Value is not null));
    }

    [Fact]
    public void Only_names_on_a_blackboard_are_written_and_an_editor_view_keeps_those_its_tree_was_written_with()
    {
        var names = new[] { "own", "global:all", "global:gone", "a", "b" };
        var running = new BehaviorTreeAsset { SerializedXMLText = Tree(Branch("Sequence", string.Concat(names.Select(Holder)))) }.MakeRunningCopy();
        Assert.True(running.Deserialize(null));
        var holders = running.BT!.Tasks.OfType<StopCG>().Select(task => task.taskParams.cg).ToList();
        (holders[3].Name, holders[4].Name) = ("plain", "stray");
        // "plain" is now on the global blackboard, while "stray" is on none; the null value does
        // not matter, only that the name is there.
        BehaviorTree.globalBlackboard.Set("plain", null, replace: false);
        var text = running.Serialize(store: false);
        // Writing empties the stray name on the holder itself, not just in the text.
        Assert.Equal(["own", "global:all", "global:gone", "plain", ""], holders.Select(holder => holder.Name));

        BehaviorTree.globalBlackboard.Remove("global:gone");
        var view = new BehaviorTreeAsset();
        Assert.True(view.Deserialize(text, null));
        // "global:gone" is lost because it was removed above, and "plain" is lost although it is
        // still on the global blackboard.
        Assert.Equal(["own", "global:all", "", "", ""], view.BT!.Tasks.OfType<StopCG>().Select(task => task.taskParams.cg.Name));
    }

    [Fact]
    public void A_cut_scene_is_waited_for_and_the_agent_can_switch_itself_off()
    {
        // The clip lasts one second, so half a second in it still plays and the sequence waits; by
        // one and a half it is over and CloseBT has switched the agent off.
        var film = Build("{name: Film, ClipPlayer: {clip: {name: Pan, tracks: [{at: {0: [0, 0, 0], 1: [5, 0, 0]}}]}}}");
        var agent = StartAgent(Tree(Branch("Sequence", Leaf("PlayCG", """{"cg":{"_dynamic":false,"name":"0:Film"}}""") + Leaf("CloseBT", "{}"))));
        Run(0.5f);
        Assert.True(agent.Enabled && film.Get<ClipPlayer>().IsAnyPlaying);
        Run(1);
        Assert.False(agent.Enabled);
    }

    /// <summary>
    /// Each row is a tree's text and a part of the error it must log. The last wraps an Inverter
    /// around the one before 3000 times, to go deeper than the reader allows.
    /// </summary>
    public static TheoryData<string, string> FaultyTrees => new()
    {
        { "<BehaviorTree>", "deserialization failure." },
        { """<!DOCTYPE a [<!ENTITY b "c">]>""" + Tree(Leaf("Idle", "{}")), "DTD" },
        { Tree(Leaf("Log", "{broken")), "deserialization failure." },
        { Tree(Leaf("Switch", """{"ret":"yes"}""")), "wrong type" },
        { Tree(Leaf("Log", "")), "invalid TaskParams." },
        { Tree("<Job/>"), "wrong data format" },
        { Tree($"<Task ClassName='{typeof(Tripwire).FullName}' {Here}/>"), "fail to create task" },
        { Tree(Reference("../../palette")), "fail to find the asset file '../../palette'" },
        { Tree(Reference("Loop")), "includes itself" },
        { Tree(Enumerable.Range(0, 3000).Aggregate("", (inner, _) => Branch("Inverter", inner))), "nested too deeply" },
    };

    [Theory]
    [MemberData(nameof(FaultyTrees), DisableDiscoveryEnumeration = true)]
    public void A_faulty_tree_is_logged_and_the_game_goes_on(string text, string error)
    {
        // These two refer to each other, so the row that refers to Loop comes back to it by way of
        // Back.
        WriteContent("BTAssets/Loop.xml", Tree(Reference("Back")));
        WriteContent("BTAssets/Back.xml", Tree(Reference("Loop")));
        StartAgent(text);
        Step(2);
        ExpectError(error);
    }

    private static BehaviorTreeAgent StartAgent(string text) =>
        new Node().Add<BehaviorTreeAgent>(agent => agent.BTAsset = new BehaviorTreeAsset { SerializedXMLText = text });

    /// <summary>
    /// The flag is spelled out because JSON wants it in lower case, where a bool would print as
    /// "True".
    /// </summary>
    private static string Tree(string trunk, bool restart = false) =>
        $$"""<BehaviorTree BTParams='{"restartOnTurnCompleted":{{(restart ? "true" : "false")}}}'>"""
        + $"<Trunk>{Branch("EntryTask", trunk)}</Trunk><ApartBranches/></BehaviorTree>";

    private static string Branch(string kind, string children) => $"<Task ClassName='Orvan.AI.BT.{kind}' {Here}>{children}</Task>";

    /// <summary>
    /// The JSON stands in single quotes, so its double quotes need no escaping, but it must hold no
    /// apostrophe or bare ampersand.
    /// </summary>
    private static string Leaf(string kind, string json) => $"<Task ClassName='Orvan.AI.BT.{kind}' {Here} TaskParams='{json.Replace("<", "&lt;")}'/>";

    /// <summary>
    /// StopCG serves only as a task with a named parameter, whose name and value the tests can look
    /// at.
    /// </summary>
    private static string Holder(string name) => Leaf("StopCG", $$$"""{"cg":{"_dynamic":true,"name":"{{{name}}}"}}""");

    private static string Reference(string name) => Leaf("BehaviorTreeReference", $$"""{"externalBTAssetName":"{{name}}"}""");

    /// <summary>
    /// It has a public constructor without parameters, so only a check of its type before it is
    /// made keeps the row that names it from failing here.
    /// </summary>
    public sealed class Tripwire
    {
        public Tripwire() => Assert.Fail("A class that is no task was constructed.");
    }

    private sealed class Scripted : Task
    {
        private readonly (int Index, string Script, List<string> Calls) _part;
        private int _tick;

        public Scripted(int index, string script, List<string> calls) => (_part, nodeData.pos.X) = ((index, script, calls), index);

        /// <summary>
        /// The later child has the higher priority, which is why the PrioritySelector row starts
        /// child 1 and leaves child 0 alone.
        /// </summary>
        public override float GetPriority() => _part.Index;

        public override void OnStart() => _part.Calls.Add($"+{_part.Index}");

        public override void OnEnd() => _part.Calls.Add($"-{_part.Index}");

        /// <summary>
        /// A letter's place in the string is the number of its status, so the string must keep the
        /// order of TaskStatus. The tick is not reset when the child starts again: "SF" answers S,
        /// then F from there on, over however many starts.
        /// </summary>
        public override TaskStatus Run() => (TaskStatus)"NSFRIE".IndexOf(_part.Script[Math.Min(_tick++, _part.Script.Length - 1)]);
    }
}
