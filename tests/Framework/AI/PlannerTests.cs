/*
 * Drives a goal planner one OnUpdate at a time and reads the result from its world state, current
 * goal, queued steps and a log of calls. Want and Doing are a goal and an action that the tests
 * steer by hand: they change a weight, a cool-down or a finished flag between updates, and Doing
 * writes the calls it gets to the log. Facts are bits of the world state, printed with bit 0
 * leftmost. Two tests go another way: one follows random plans straight from the A* search, the
 * other runs a whole scene.
 */
using CsCheck;
using Orvan.AI.Planning;

namespace Tests.AI;

public class PlannerTests : TestWorld
{
    /// <summary>
    /// The actions of a test write to this one list, so it shows the order of calls across actions
    /// and not just within one.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void A_plan_is_taken_step_by_step_and_its_goal_is_left_once_met()
    {
        // The actions are handed over as [b, a], but b needs fact 1, which a makes, so the plan
        // has to put a first.
        var (a, b) = (Act(1, "", "1"), Act(2, "1", "2"));
        var exits = new List<bool>();
        var goap = Planner(4, [Goal(1, 0.5f, "2")], [b, a]);
        goap.onGoalExit = exits.Add;

        goap.OnUpdate();
        Assert.Equal([a, b], goap.Steps);
        Assert.Equal("enter 1, update 1", string.Join(", ", _calls));

        a.Finished = true;
        goap.OnUpdate();
        Assert.Equal("0100", goap.WorldState.ToString());
        // One update finishes a, leaves it and enters b; b gets no update of its own in that
        // frame.
        Assert.Equal("enter 1, update 1, update 1, exit 1, enter 2", string.Join(", ", _calls));

        b.Finished = true;
        goap.OnUpdate();
        // The last effect already meets the goal here, yet the goal stays current and in progress
        // until the following update.
        Assert.Equal(("0110", true), (goap.WorldState.ToString(), goap.CurGoal!.InProgress));
        goap.OnUpdate();
        // The exit callback gets false for a goal that was met; a goal pushed out by a weightier
        // one gives true.
        Assert.Equal((null, false), (goap.CurGoal, exits.Single()));
    }

    // Weights are listed in goal order; a trailing ! marks a goal already met, which is not taken up even when it is the weightiest.
    [Theory]
    [InlineData("0.5 0.5", 0)]
    [InlineData("0.2 0.5 0.5", 1)]
    [InlineData("-1 -3", -1)]
    [InlineData("-1 -0.5", 1)]
    [InlineData("0.1! 0.9", 1)]
    [InlineData("0.9! 0.1", -1)]
    public void The_weightiest_goal_not_met_is_pursued_and_the_first_of_equals(string weights, int chosen)
    {
        // Goal i has type i. Fact 0 is set below, so a goal wanting "0" is met from the start,
        // while one wanting "1" still needs the action.
        var goals = weights.Split(' ').Select((w, i) => Goal(i, float.Parse(w.TrimEnd('!')), w.EndsWith('!') ? "0" : "1")).ToList();
        var goap = Planner(2, goals, [Act(1, "", "1")]);
        goap.WorldState.Set(0, true);
        goap.OnUpdate();
        // A weight must be above -1 to count: "-1 -3" picks nothing, "-1 -0.5" picks the second.
        // In "0.9! 0.1" the met goal still wins the comparison, so no goal is taken rather than
        // the lighter one.
        Assert.Equal(chosen < 0 ? null : goals[chosen], goap.CurGoal);
    }

    [Fact]
    public void A_weightier_goal_takes_over_and_the_one_left_rests_for_its_cool_down()
    {
        var (low, high) = (Goal(1, 0.3f, "1"), Goal(2, 0.1f, "2"));
        low.CD = 3;
        var exits = new List<bool>();
        var (one, two) = (Act(1, "", "1"), Act(2, "", "2"));
        var goap = Planner(3, [low, high], [one, two]);
        goap.onGoalExit = exits.Add;
        goap.OnUpdate();
        Assert.Equal(low, goap.CurGoal);

        high.Weight = 0.9f;
        goap.OnUpdate();
        Assert.Equal((high, true, false), (goap.CurGoal, exits.Single(), low.InProgress));
        Assert.Contains("exit 1", _calls);

        // With weight 0 the high goal is now lighter than low at 0.3, but low is still resting, so
        // high can finish its step and be met.
        high.Weight = 0;
        two.Finished = true;
        goap.OnUpdate();
        Run(2.9f);
        goap.OnUpdate();
        Assert.Null(goap.CurGoal);
        // The rest of 3 seconds began when low was left. No goal is taken after 2.9 seconds, and
        // low returns at 3.1.
        Run(0.2f);
        goap.OnUpdate();
        Assert.Equal(low, goap.CurGoal);
    }

    [Fact]
    public void Two_goals_of_one_type_are_an_error_and_the_first_keeps_the_type()
    {
        var (first, second) = (Goal(3, 0.1f, "1"), Goal(3, 0.2f, "1"));
        var goap = Planner(2, [first, second], [Act(1, "", "1")]);
        // No update has run, so constructing the planner is enough to report the clash.
        ExpectError("two goals of the planner have the type 3");
        Assert.Equal(first, goap.goalsMap[3]);
    }

    [Fact]
    public void An_unplannable_goal_stays_current_and_is_tried_again_every_frame()
    {
        // The only action that makes fact 1 also needs fact 1, so no plan can start from an empty
        // state.
        var goap = Planner(2, [Goal(7, 1, "1")], [Act(1, "1", "1")]);
        goap.OnUpdate();
        goap.OnUpdate();
        Assert.Equal(2, LogLines.Count(line => line.Message == "寻路失败！无法获得goalType = Want的路径。"));
        Assert.Equal((7, 0), (goap.CurGoal!.GOAPGoalType, goap.Steps.Count));
    }

    [Fact]
    public void A_search_that_opens_a_hundred_actions_gives_up()
    {
        // A plan of two steps exists, any idle action and then 200, but 120 actions offer the same
        // first step and overfill the open list.
        var idle = Enumerable.Range(0, 120).Select(i => Act(i, "", "0"));
        var goap = Planner(2, [Goal(1, 1, "1")], [.. idle, Act(200, "0", "1")]);
        goap.OnUpdate();
        Assert.Contains(LogLines, line => line.Message == "寻路失败！在寻找goalType = Want的路径时open列表元素个数超过上限100。");
        Assert.Empty(goap.Steps);
    }

    [Fact]
    public void Planning_afresh_leaves_every_queued_step_and_turns_back_what_the_old_goal_flagged()
    {
        var keep = Act(3, "", "");
        // The third argument of a fact is the flag that matters here: b flags fact 3 but not fact
        // 2, and the old goal flags fact 0, which it wants false.
        var (a, b) = (Act(1, "", "1"), new Doing(2, _calls, [new WorldStateBitData(1, true)], [new(2, true), new(3, true, true)]));
        var (old, next) = (new Want(1, 0.5f, [new(2, true), new(0, false, true)]), Goal(2, 0.1f, "4"));
        var goap = Planner(5, [old, next], [a, b, keep, Act(4, "", "4")]);
        goap.OnUpdate();
        Assert.Equal([a, b], goap.Steps);

        next.Weight = 1;
        goap.OnUpdate();
        // Fact 0 is turned to the opposite of what the old goal wanted. Fact 3 is true although b
        // never finished, while the unflagged facts 1 and 2 stay false.
        Assert.Equal("10010", goap.WorldState.ToString());
        // b gets an exit without ever having been entered, so an action's OnExit must cope with
        // that.
        Assert.Equal("enter 1, update 1, exit 1, exit 2, enter 4, update 4", string.Join(", ", _calls));
    }

    [Fact]
    public void Every_plan_found_works_when_followed_from_the_facts_as_they_stand()
    {
        var fact = Gen.Select(Gen.Int[0, 5], Gen.Bool, (bit, val) => new WorldStateBitData(bit, val));
        var action = Gen.Select(fact.Array[0, 2], fact.Array[1, 3]);
        Gen.Select(action.Array[1, 12], fact.Array[1, 3], Gen.Int[0, 63]).Sample((actions, wanted, start) =>
        {
            var ws = new WorldState(6);
            // The six low bits of start become the facts; 5, binary 101, sets facts 0 and 2.
            for (var bit = 0; bit < 6; bit++) ws.Set(bit, (start >> bit & 1) == 1);
            var steps = actions.Select((a, i) => new Doing(i, _calls, a.Item1, [.. a.Item2.Select(e => new WorldStateBitDataAction(e.bit, e.val))]));
            var goal = new Want(0, 1, [.. wanted.Select(w => new WorldStateBitDataGoal(w.bit, w.val))]);
            var plan = new List<GOAPAction>();
            // Many random cases have no plan, for instance a goal wanting one bit both true and
            // false. They pass here, since only plans that were found are checked.
            if (new GOAPAStar(steps).FindPath(goal, ws, plan, 100) != Orvan.AI.SEARCH.AStarResultCode.SUCCESS) return;
            foreach (var step in plan)
            {
                // The needs are checked against the state left by the steps before, so a plan in
                // the wrong order fails at the step that comes too early.
                Assert.True(step.CheckWorldStatePrecondition(ws));
                step.ApplyWorldStateEffect(ws);
            }

            Assert.True(goal.IsFinished(ws));
            Assert.Equal(plan.Count, plan.Distinct().Count());
        }, threads: 1);
    }

    [Fact]
    public void The_farmhand_of_the_planner_scene_waters_its_field_until_the_crop_is_in()
    {
        FrameSeconds = 0.1f;
        Scene.Load("Planner");
        var hand = Scene.Find("/Farmhand")!.Get<Farmhand>();
        // Ordinal sorting fixes the order of the bubble texts whatever the culture, so they can be
        // compared with a fixed list; repeats collapse.
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        Step();
        RunUntil(
            () =>
            {
                seen.Add(hand.Bubble.Text);
                return hand.Sacks > 0;
            },
            120);
        Assert.Equal(["入仓", "打水", "收割", "歇一歇", "浇地"], seen);
        Assert.DoesNotContain(LogLines, line => line.Message.StartsWith("寻路失败"));
    }

    /// <summary>
    /// The planner and its search must be given the same actions, so both get the one list.
    /// </summary>
    private static GOAP Planner(int facts, IEnumerable<GOAPGoal> goals, List<GOAPAction> actions) =>
        new(new WorldState(facts), goals, actions, new GOAPAStar(actions));

    // Facts are written as bit numbers; each is wanted, needed or made true.
    private static WorldStateBitData[] Facts(string bits) => [.. bits.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => new WorldStateBitData(int.Parse(b), true))];

    /// <summary>
    /// An empty string gives no facts, because the split drops empty entries before they are
    /// parsed.
    /// </summary>
    private static Want Goal(int type, float weight, string bits) => new(type, weight, [.. Facts(bits).Select(f => new WorldStateBitDataGoal(f.bit, f.val))]);

    private Doing Act(int type, string needs, string makes) => new(type, _calls, Facts(needs), [.. Facts(makes).Select(f => new WorldStateBitDataAction(f.bit, f.val))]);

    private sealed class Want(int type, float weight, List<WorldStateBitDataGoal> props) : GOAPGoal(type, props)
    {
        /// <summary>
        /// Can be set between updates, which is how a test makes one goal overtake another.
        /// </summary>
        public float Weight { get; set; } = weight;
        public float CD { get; set; }

        public override float GetWeight(WorldState ws) => Weight;

        public override float GetCD() => CD;
    }

    private sealed class Doing(int type, List<string> calls, IEnumerable<WorldStateBitData> needs, List<WorldStateBitDataAction> makes)
        : GOAPAction(type, needs, makes)
    {
        public bool Finished { get; set; }

        public override bool IsFinished() => Finished;

        public override void OnEnter() => calls.Add($"enter {GOAPActionType}");

        public override void OnUpdate() => calls.Add($"update {GOAPActionType}");

        /// <summary>
        /// Logs first and then lets the base do its own work with the world state, so the override
        /// adds to leaving a step and does not replace it.
        /// </summary>
        public override void OnExit(WorldState ws)
        {
            calls.Add($"exit {GOAPActionType}");
            base.OnExit(ws);
        }
    }
}
