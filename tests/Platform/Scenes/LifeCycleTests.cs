/*
 * Checks the order in which components wake, start, run and are destroyed, and how scene loads,
 * routines, timed calls and parents behave along the way. Witness components append a line to the
 * shared Calls list from their life cycle methods, and tests compare that list with the expected
 * order. Step() advances a frame and Run() a stretch of seconds, so the expectations depend on how
 * much time each test lets pass.
 */
namespace Tests.Scenes;

public class LifeCycleTests : TestWorld
{
    /// <summary>
    /// Static, because witnesses built from a scene's text are handed nothing by the test and must
    /// find the list themselves.
    /// </summary>
    private static readonly WorldLocal<List<string>> Calls = new(() => []);

    [Fact]
    public void A_held_back_scene_waits_then_wakes_completes_starts_and_runs()
    {
        WriteContent("scenes/Next.yaml", "children: [{name: A, Witness: {}}, {name: B, Witness: {}}]");
        var (old, kept) = (new Node(), new Node { KeepAcrossScenes = true });
        var load = Scene.BeginLoad("Next");
        // Must be set before time runs: the load then stops at Ready with nothing woken, which the
        // empty list proves.
        load.AllowActivation = false;
        load.Completed += () => Calls.Value.Add("done");

        Run(1);
        Assert.Equal(SceneLoad.Ready, load.Progress);
        Assert.Empty(Calls.Value);

        load.AllowActivation = true;
        Step();
        // The phases go through the whole scene in turn: both nodes wake before the load reports
        // completion, and both start before either has its first frame.
        Assert.Equal(["wake A", "wake B", "done", "start A", "start B", "frame A", "frame B"], Calls.Value);
        // The node without KeepAcrossScenes is gone, and the time since the load is still zero
        // because activation happened in this very frame.
        Assert.Equal((false, true, 0f), (old.Exists(), kept.Exists(), Clock.SinceSceneLoad));
    }

    [Fact]
    public void A_failing_component_costs_a_log_line_and_the_frame_goes_on()
    {
        new Node("A").Add<Witness>(w => w.Fails = true);
        new Node("B").Add<Witness>();
        Step();
        Assert.Contains("frame B", Calls.Value);
        ExpectError("broken");
    }

    /// <summary>
    /// The tuple assignment sets Active to false and then to true, left to right, with no frame
    /// between. The three frame lines come from the first Step, the Step after the toggle, and the
    /// first frame after Destroy, which takes effect only once that frame has run.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_within_a_frame_neither_restarts_nor_doubles_a_component()
    {
        var node = Build("{name: A, Witness: {}}");
        Step();
        (node.Active, node.Active) = (false, true);
        Step();
        node.Destroy();
        Assert.True(node.Exists());
        Step(2);
        Assert.Equal(["wake A", "start A", "frame A", "frame A", "frame A", "destroy A"], Calls.Value);
    }

    [Fact]
    public void Routines_run_to_their_first_wait_at_once_and_end_when_their_owner_hides()
    {
        var owner = new Node().Add<Witness>();
        var laps = 0;
        var routine = owner.StartRoutine(Count());
        Assert.Equal(1, laps);
        // The first lap ran inside StartRoutine; waits ending at 1 and 2 seconds bring the count
        // to 3. Hiding the owner then ends the routine, and showing it again does not resume it.
        Run(2.5f);
        (owner.Node.Active, owner.Node.Active) = (false, true);
        Run(5);
        Assert.Equal((3, false), (laps, routine.IsRunning));

        IEnumerator<Wait> Count()
        {
            for (; ; )
            {
                laps++;
                yield return Wait.Seconds(1);
            }
        }
    }

    [Fact]
    public void Timed_calls_follow_scaled_time_and_a_stall_is_capped()
    {
        var owner = new Node().Add<Witness>();
        var calls = 0;
        owner.CallEvery(() => calls++, 1, 1);
        // One frame claiming 60 seconds passes on less than the 1 second the first call needs, so
        // nothing is due.
        World.Step(60);
        Assert.Equal(0, calls);
        Clock.Scale = 2;
        // At double scale 2 seconds count as 4, giving four calls; after CancelCalls the same
        // stretch adds none.
        Run(2);
        owner.CancelCalls();
        Run(2);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_children_follow_their_parent()
    {
        var parent = Build("{at: [1, 0, 0], turn: [0, 90, 0], scale: 2}");
        var child = Build("{at: [5, 0, 0]}");
        child.SetParent(parent);
        // The child is 4 units along world X from its parent. Halved by the scale of 2 and turned
        // back by 90 degrees, that is 2 along the parent's Z.
        Assert.True(child.LocalPosition.Near(new Vector3(0, 0, 2)));
        parent.Position += Vector3.UnitY;
        Assert.True(child.Position.Near(new Vector3(5, 1, 0)));
    }

    public sealed class Witness : Component
    {
        public bool Fails { get; set; }

        protected override void OnWake() => Calls.Value.Add($"wake {Node.Name}");

        protected override void OnStart() => Calls.Value.Add($"start {Node.Name}");

        /// <summary>
        /// The throw happens while the argument is being worked out, so a failing witness adds no
        /// frame line.
        /// </summary>
        protected override void OnFrame() => Calls.Value.Add(Fails ? throw new InvalidOperationException("broken") : $"frame {Node.Name}");

        protected override void OnDestroy() => Calls.Value.Add($"destroy {Node.Name}");
    }
}
