/*
 * Drives the movement behaviours by hand on small meshes built in each test: a behaviour gets its
 * agent, is started, and is then updated once per simulated frame until it stops answering
 * RUNNING. The first class covers single behaviours, the sight and hearing helpers they rest on,
 * and the behaviour tree tasks that wrap them. The second covers roaming and chasing, where places
 * are random or targets move, so its checks are bounds rather than exact positions. Behaviours do
 * nothing between updates, while agents move only when the world steps, so both calls are needed
 * in the loops.
 */
using Orvan.AI.Act;
using Orvan.AI.Locomotion;
using Platform.Audio;
using Platform.Navigation;
using Platform.Physics;
using CanSeeObjectImpl = Orvan.AI.BT.CanSeeObjectImpl;
using MoveTowardsImpl = Orvan.AI.BT.MoveTowardsImpl;
using PatrolImpl = Orvan.AI.BT.PatrolImpl;
using SharedSceneObject = Orvan.AI.BT.SharedSceneObject;
using TaskStatus = Orvan.AI.BT.TaskStatus;

namespace Tests.AI;

public class LocomotionTests : TestWorld
{
    private const LocomotionStatus R = LocomotionStatus.RUNNING, S = LocomotionStatus.SUCCESS, F = LocomotionStatus.FAILURE;

    public LocomotionTests()
    {
        FrameSeconds = 1f / 30;
        Build("{name: Field, NavMesh: {rects: [[-20, -20, 20, 20]]}}");
    }

    private static NavAgent Agent(float x = 0, float z = 0) => Build($"{{name: Agent, at: [{x}, 0, {z}], NavAgent: {{}}}}").Get<NavAgent>();

    /// <summary>
    /// The agent fields must be filled before OnStart, which may already use them, as Cover does
    /// when it looks for its hiding place. The speed becomes 4 whatever the initialiser said.
    /// </summary>
    private static T Started<T>(T movement, NavAgent agent) where T : NavMeshLocomotion
    {
        (movement.agent, movement.navMeshAgent, movement.speed) = (agent.Node, agent, 4);
        movement.OnStart();
        return movement;
    }

    /// <summary>
    /// Updates once before the first step, so an answer given at once costs no simulated time. If
    /// the time runs out the result is still RUNNING, which makes a caller expecting SUCCESS fail.
    /// </summary>
    private LocomotionStatus UpdateUntilDone(Locomotion movement, float seconds = 10)
    {
        var status = movement.OnUpdate();
        for (var left = seconds; status == R && left > 0; left -= FrameSeconds)
        {
            Step();
            status = movement.OnUpdate();
        }

        return status;
    }

    [Fact]
    public void Seek_with_no_path_at_all_fails_and_with_an_unreachable_goal_stops_at_the_nearest_point()
    {
        // The island starts 10 units beyond the field's edge with no link between them, so its
        // points are on a mesh but out of reach.
        Build("{name: Island, NavMesh: {rects: [[30, 0, 32, 2]]}}");
        var agent = Agent();
        var arrived = 0;
        var seek = Started(new Seek { targetPosition = new Vector3(100, 0, 100), onArrived = () => arrived++ }, agent);
        // The goal lies off both meshes, so there is no path: the seek fails without calling
        // onArrived or moving the agent.
        Assert.Equal(F, seek.OnUpdate());
        Assert.Equal(0, arrived);
        Assert.Equal(Vector3.Zero, agent.Node.Position);

        seek = Started(new Seek { targetPosition = new Vector3(31, 0, 1) }, agent);
        Assert.Equal(S, UpdateUntilDone(seek));
        // The field ends at x = 20, so the nearest reachable point to (31, 0, 1) is (20, 0, 1).
        // The tolerance leaves room for stopping a little short.
        Assert.Equal(20, agent.Node.Position.X, 0.51f);
        Assert.Equal(1, agent.Node.Position.Z, 0.51f);
    }

    [Theory]
    [InlineData("Seek")]
    [InlineData("Pursue")]
    [InlineData("Flee")]
    [InlineData("Evade")]
    [InlineData("Follow")]
    [InlineData("MoveTowards")]
    [InlineData("RotateTowards")]
    public void A_target_destroyed_while_it_is_needed_gives_failure_and_a_missing_one_too_where_one_is_needed(string kind)
    {
        var agent = Agent();
        var target = Build("{name: Target, at: [3, 0, 3]}");
        // The nav mesh movements need an agent and a start; the last two move the node directly
        // and are used without either.
        Locomotion Make(Node? aim) => kind switch
        {
            "Seek" => Started(new Seek { target = aim }, agent),
            "Pursue" => Started(new Pursue { target = aim }, agent),
            "Flee" => Started(new Flee { target = aim }, agent),
            "Evade" => Started(new Evade { target = aim }, agent),
            "Follow" => Started(new Follow { target = aim }, agent),
            "MoveTowards" => new MoveTowards { agent = agent.Node, target = aim },
            _ => new RotateTowards { agent = agent.Node, target = aim },
        };

        var movement = Make(target);
        // The first update must be RUNNING, or the failure after the target is destroyed would
        // prove nothing.
        Assert.Equal(R, movement.OnUpdate());
        target.DestroyNow();
        Step();
        Assert.Equal(F, movement.OnUpdate());
        // The three kinds left out can do without a target node; Seek, for one, also takes a plain
        // targetPosition.
        if (kind is not ("Seek" or "MoveTowards" or "RotateTowards")) Assert.Equal(F, Make(null).OnUpdate());
    }

    [Fact]
    public void Cover_hides_on_the_far_side_and_forgets_its_find_when_it_starts_again()
    {
        var wall = Build("{layer: 9, at: [0, 0.5, 5], scale: [4, 3, 1], BoxCollider: {}}");
        var agent = Agent();
        var cover = Started(new Cover { availableLayerCovers = Layers.Of(9), maxRaycasts = 30, rayStep = 3, coverOffset = 1 }, agent);
        Assert.True(cover.FoundCover);
        // The wall is 1 deep around z = 5, so its far face is at 5.5, and the cover offset of 1
        // makes 6.5.
        Assert.Equal(new Vector3(0, 0, 6.5f), cover.CoverTarget);
        Assert.Equal(S, UpdateUntilDone(cover));
        Assert.True(Vector3.Distance(agent.Node.Position, new Vector3(0, 0, 6.5f)) < 0.5f);

        cover.OnEnd();
        wall.DestroyNow();
        // Place and heading are put back so that the second start differs from the first only by
        // the missing wall. A find kept from before would then show up in FoundCover.
        agent.Warp(Vector3.Zero);
        agent.Node.Rotation = Quaternion.Identity;
        cover.OnStart();
        Assert.False(cover.FoundCover);
        Assert.Equal(F, cover.OnUpdate());
        Assert.Equal(F, Started(new Cover { availableLayerCovers = Layers.All, maxRaycasts = 0 }, agent).OnUpdate());
    }

    [Fact]
    public void Flee_succeeds_at_once_when_far_enough_and_otherwise_runs_away_until_it_is()
    {
        var agent = Agent();
        var wolf = Build("{at: [0, 0, -2]}");
        // The wolf is 2 away, already more than the 1 asked for, so no step is needed.
        Assert.Equal(S, Started(new Flee { target = wolf, fleedDistance = 1 }, agent).OnUpdate());

        var flee = Started(new Flee { target = wolf, fleedDistance = 8, lookAheadDistance = 3 }, agent);
        Assert.Equal(S, UpdateUntilDone(flee));
        // With the wolf at z = -2, a distance of 8 is reached at z = 6; the bound leaves 0.1 of
        // slack.
        Assert.True(agent.Node.Position.Z > 5.9f, $"the agent is at {agent.Node.Position}");
    }

    [Fact]
    public void Follow_sets_out_on_its_first_update_even_for_a_target_that_stands_still_and_never_ends()
    {
        var agent = Agent();
        var leader = Build("{at: [0, 0, 6]}");
        var follow = Started(new Follow { target = leader, moveDistance = 2 }, agent);
        Assert.Equal(R, follow.OnUpdate());
        // The leader has not moved since the start, so a follower that waited for movement would
        // have no path here.
        Assert.True(agent.HasPath);
        // RUNNING is the wanted answer after the full 4 seconds, as following has no end of its
        // own even once the agent has stopped near the leader.
        Assert.Equal(R, UpdateUntilDone(follow, 4));
        Assert.InRange(Vector3.Distance(agent.Node.Position, leader.Position), 0, 2);
        Assert.True(agent.IsStopped);
    }

    [Theory]
    [InlineData(0, false, "F")]
    [InlineData(1, true, "0 0 0")]
    [InlineData(2, true, "1 0 1")]
    [InlineData(3, false, "1 2 0")]
    public void Patrol_goes_round_its_waypoints_in_turn_or_at_random_and_fails_without_any(int count, bool random, string visits)
    {
        // The agent begins on waypoint 0, which is why going in turn gives 1 2 0. With two points
        // a random choice must alternate, so it does not pick the point just reached, and with a
        // single point the index stays 0.
        var agent = Agent();
        var points = Enumerable.Range(0, count).Select(i => Build($"{{at: [{2 * i}, 0, {i % 2}]}}")).ToList();
        var patrol = Started(new Patrol { waypoints = points, randomPatrol = random }, agent);
        var seen = new List<string>();
        for (var round = 0; round < 3 && seen is not ["F", ..]; round++)
        {
            var before = patrol.WaypointIndex;
            // A round ends when the index changes, when 5 seconds are over, or when a failure has
            // been noted. The single waypoint takes the second way out, as its index cannot
            // change.
            for (var left = 5f; patrol.WaypointIndex == before && left > 0 && seen.Count == round; left -= FrameSeconds)
            {
                if (patrol.OnUpdate() == F) seen.Add("F");
                Step();
            }

            // Skipped when the round has already noted a failure, so a round adds one entry at
            // most.
            if (seen.Count == round) seen.Add(patrol.WaypointIndex.ToString());
        }

        Assert.Equal(visits, string.Join(' ', seen));
    }

    [Fact]
    public void MoveTowards_waits_for_an_empty_shared_target_and_then_goes_straight_to_it()
    {
        var node = Build("{name: Mover}");
        var body = new MoveTowardsImpl { Transform = node, speed = 6, target = new SharedSceneObject(null, dynamic: false) };
        body.OnStart();
        Step();
        Assert.Equal(TaskStatus.RUNNING, body.Run());
        // An empty target means waiting: the task answers RUNNING and leaves the node where it is.
        Assert.Equal(Vector3.Zero, node.Position);

        body.target.Value = Build("{at: [0, 0, 3]}");
        // Speed 6 at 30 frames a second is 0.2 a frame, so 20 frames cover up to 4 units, enough
        // for the 3 to the target.
        var answers = Enumerable.Range(0, 20).Select(_ =>
        {
            Step();
            return body.Run();
        }).ToList();
        Assert.Equal(TaskStatus.SUCCESS, answers[^1]);
        Assert.Equal(3, node.Position.Z, 0.51f);
    }

    [Theory]
    [InlineData("{at: [0, 0, 9.9]}", true)]
    [InlineData("{at: [0, 0, 9.9], active: false}", false)]
    [InlineData("{at: [0, 0, 10]}", false)]
    [InlineData("{at: [-5, 0, 5]}", false)]
    [InlineData("{at: [-4.9, 0, 5]}", true)]
    [InlineData("{at: [0, 0, 8], BoxCollider: {}}", true)]
    [InlineData("{at: [0, 0, 8], BoxCollider: {}, children: [{at: [0, 0, -3], BoxCollider: {}}]}", true)]
    [InlineData("{at: [0, 0, 8], BoxCollider: {}, wall: true}", false)]
    public void Sight_needs_range_angle_and_a_clear_line_or_a_target_with_nothing_to_hit(string target, bool seen)
    {
        var looker = Build("{name: Looker}");
        // The word wall in the case text is a marker for this test, cut out again before the
        // target is built.
        var wall = target.Contains("wall") ? Build("{at: [0, 0, 4], scale: [3, 3, 0.5], BoxCollider: {}}") : null;
        var node = Build(target.Replace(", wall: true", ""));
        // The 90 degrees are the whole view, 45 to each side: (-5, 0, 5) lies exactly on the edge
        // and is not seen, while (-4.9, 0, 5) is just inside. The range of 10 leaves out its end
        // in the same way.
        var found = LocomotionUtility.WithinSight(looker, Vector3.Zero, 90, 10, node, Vector3.Zero, default, false, default);
        Assert.Equal(seen, found == node);
        // LineOfSight needs a collider to hit, whereas WithinSight also accepts a target that has
        // none. The second clause makes up for that difference.
        Assert.Equal(wall is null && seen, LocomotionUtility.LineOfSight(looker, Vector3.Zero, node, Vector3.Zero, false, default) is not null
            || (seen && node.TryGet<Collider>() is null));
    }

    [Fact]
    public void A_look_round_finds_the_seen_object_nearest_the_middle_of_the_view_and_the_looker_hides_its_own_colliders()
    {
        var looker = Build("{name: Looker, BoxCollider: {size: 3}}");
        Build("{name: Aside, layer: 10, at: [4, 0, 6], BoxCollider: {}}");
        var ahead = Build("{name: Ahead, layer: 10, at: [1, 0, 8], BoxCollider: {}}");
        Build("{name: Behind, layer: 10, at: [0, 0, -5], BoxCollider: {}}");
        // The box reaches 1.5 forward, so an offset of 1.6 puts the eye just outside its front.
        // From there Ahead is 1 across for 6.4 forward and Aside 4 across for 4.4, so Ahead is
        // nearer the middle.
        var see = new CanSeeObject { agent = looker, objectLayerMask = Layers.Of(10), viewDistance = 20, positionOffset = new Vector3(0, 0, 1.6f) };
        Assert.Equal(S, see.OnUpdate());
        Assert.Same(ahead, see.returnedObject);

        // An eye outside its own box would see the box first; standing on the pass-through layer while it looks, the box is let by.
        (see.targetObject, see.positionOffset) = (ahead, new Vector3(0, 0, -2));
        Assert.Equal(F, see.OnUpdate());
        see.disableAgentColliderLayer = true;
        Assert.Equal(S, see.OnUpdate());
        // The layer change lasts only for the look; the looker is back on its own layer
        // afterwards.
        Assert.Equal(0, looker.Layer);
    }

    [Fact]
    public void Within_distance_is_strictly_closer_than_the_magnitude_and_a_look_round_leaves_out_the_character_itself()
    {
        var agent = Build("{name: Agent, layer: 10, SphereCollider: {}}");
        var other = Build("{layer: 10, at: [0, 0, 5], SphereCollider: {}}");
        var near = new WithinDistance { agent = agent, targetObject = other, magnitude = 5 };
        near.OnStart();
        // The two stand exactly 5 apart, which does not count as within 5.
        Assert.Equal(F, near.OnUpdate());
        near.magnitude = 5.01f;
        // Started again after the change, so the check does not depend on whether the magnitude is
        // read at the start or at each update.
        near.OnStart();
        Assert.Equal(S, near.OnUpdate());

        // The agent has a collider on the searched layer and is at distance 0 from itself, so it
        // would be the closest find if it were not left out.
        var around = new WithinDistance { agent = agent, objectLayerMask = Layers.Of(10), magnitude = 6 };
        around.OnStart();
        Assert.Equal(S, around.OnUpdate());
        Assert.Same(other, around.returnedObject);
        other.DestroyNow();
        // Only the agent is left on the layer, and it still does not find itself.
        Assert.Equal(F, around.OnUpdate());
    }

    [Fact]
    public void Hearing_follows_the_roll_off_and_a_listen_round_picks_the_loudest()
    {
        var listener = Build("{name: Ears}");
        Node Sound(float x, float volume) =>
            Build($"{{layer: 10, at: [{x}, 0, 0], BoxCollider: {{}}, SoundSource: {{clip: audio/click, loop: true, volume: {volume}}}}}");
        var far = Sound(21, 1);
        far.Get<SoundSource>().Play();
        Assert.Null(LocomotionUtility.WithinHearingRange(listener, Vector3.Zero, 0.05f, far, out var audibility));
        // At 21 units the audibility comes to the threshold of 0.05, which is not enough to be
        // heard; one unit closer is.
        Assert.Equal(0.05f, audibility, 1e-6f);
        far.Position = new Vector3(20, 0, 0);
        Assert.Same(far, LocomotionUtility.WithinHearingRange(listener, Vector3.Zero, 0.05f, far));

        var quiet = Sound(-3, 0.2f);
        var loud = Sound(-6, 1);
        // The nearest of the sources is left unplayed, so neither its place nor its volume may
        // make it heard.
        var silent = Sound(2, 1);
        quiet.Get<SoundSource>().Play();
        loud.Get<SoundSource>().Play();
        // Loud wins at twice the distance of quiet, because its volume is five times as high:
        // loudness decides, not nearness.
        Assert.Same(loud, LocomotionUtility.WithinHearingRange(listener, Vector3.Zero, 0.05f, 30, [], 200, Layers.Of(10)));
        Assert.Null(LocomotionUtility.WithinHearingRange(listener, Vector3.Zero, 0.05f, silent));
        // Loud is 6 away and falls outside the radius of 5, so quiet is returned although it comes
        // second in the list.
        var hear = new CanHearObject { agent = listener, targetObjects = [loud, quiet], hearingRadius = 5 };
        Assert.Equal(S, hear.OnUpdate());
        Assert.Same(quiet, hear.returnedObject);
    }

    [Fact]
    public void A_started_task_hands_its_behaviour_exactly_its_own_lists()
    {
        var owner = Build("{name: Owner, NavAgent: {}}");
        var points = Enumerable.Range(0, 3).Select(i => new SharedSceneObject(null, false) { Value = Build($"{{at: [{i}, 0, 0]}}") }).ToArray();
        var see = new CanSeeObjectImpl { Transform = owner, targetObjects = points[..2] };
        var patrol = new PatrolImpl { Transform = owner, waypoints = points };
        // Starting again and again must refill the behaviour's lists, not add to them; otherwise
        // three starts would leave 6 and 9 entries in place of 2 and 3.
        for (var i = 0; i < 3; i++)
        {
            see.OnStart();
            patrol.OnStart();
        }

        Assert.Equal(points[..2].Select(point => point.Value), see.Behaviour.targetObjects);
        Assert.Equal(points.Select(point => point.Value), patrol.Behaviour.waypoints);
    }
}

/// <summary>
/// Covers movements that choose their own places or deal with a moving target, on a field reaching
/// 10 units each way from the centre.
/// </summary>
public class RoamingTests : TestWorld
{
    public RoamingTests()
    {
        FrameSeconds = 1f / 30;
        Build("{name: Field, NavMesh: {rects: [[-10, -10, 10, 10]]}}");
    }

    private static T Started<T>(T movement, Node node) where T : NavMeshLocomotion
    {
        (movement.agent, movement.navMeshAgent, movement.speed) = (node, node.Get<NavAgent>(), 4);
        movement.OnStart();
        return movement;
    }

    /// <summary>
    /// Demands RUNNING on every frame, so it suits only stretches in which the movement must not
    /// finish. The callback runs after the update and before the world steps.
    /// </summary>
    private void Update(Locomotion movement, float seconds, Action? each = null)
    {
        for (var left = seconds; left > 0; left -= FrameSeconds)
        {
            Assert.Equal(LocomotionStatus.RUNNING, movement.OnUpdate());
            each?.Invoke();
            Step();
        }
    }

    [Fact]
    public void Wander_rests_between_places_on_the_mesh_and_keeps_to_it()
    {
        var node = Build("{name: Agent, NavAgent: {}}");
        var (rests, moves, furthest) = (0, 0, 0f);
        var wander = Started(new Wander(Vector3.Zero)
        {
            minWanderDistance = 3,
            maxWanderDistance = 5,
            minPauseDuration = 0.5f,
            maxPauseDuration = 0.5f,
            targetRetries = 5,
            onRest = () => rests++,
            onMove = () => moves++,
        }, node);
        Update(wander, 12, () => furthest = Math.Max(furthest, Math.Max(Math.Abs(node.Position.X), Math.Abs(node.Position.Z))));

        Assert.InRange(moves, 3, 12);
        // Rests and moves take turns, so their counts differ by one at most, whichever is under
        // way when the time ends.
        Assert.InRange(rests, moves - 1, moves + 1);
        // The lower bound proves that the agent really left the centre, the upper one that it
        // stayed on the field.
        Assert.InRange(furthest, 2, 10);
    }

    [Fact]
    public void Evade_and_pursue_play_catch_with_a_moving_target()
    {
        var runner = Build("{name: Runner, at: [0, 0, -8], NavAgent: {}, Shuttle: {travel: [0, 0, 14], seconds: 6}}");
        var hunter = Build("{name: Hunter, at: [-8, 0, 0], NavAgent: {}}");
        var pursue = Started(new Pursue { target = runner, targetDistPrediction = 2, speed = 6, arriveDistance = 1 }, hunter);
        var status = LocomotionStatus.RUNNING;
        // Here the world steps before each update, so the pursuer sees the runner's new position
        // every time.
        for (var left = 6f; status == LocomotionStatus.RUNNING && left > 0; left -= FrameSeconds)
        {
            Step();
            status = pursue.OnUpdate();
        }

        Assert.Equal(LocomotionStatus.SUCCESS, status);
        Assert.True(Vector3.Distance(hunter.Position, runner.Position) < 1.6f);
        status = LocomotionStatus.RUNNING;

        // Puts the prey 2 units from the hunter on the side of the centre, well inside the evade
        // distance of 5 and with open field ahead to run into.
        var start = hunter.Position - 2 * hunter.Position.Normalized();
        var prey = Build($"{{name: Prey, at: [{start.X}, 0, {start.Z}], NavAgent: {{}}}}");
        runner.Get<Shuttle>().Enabled = false;
        var evade = Started(new Evade { target = hunter, evadeDistance = 5, lookAheadDistance = 2 }, prey);
        Assert.Equal(LocomotionStatus.RUNNING, evade.OnUpdate());
        for (var left = 6f; status != LocomotionStatus.SUCCESS; left -= FrameSeconds)
        {
            // The time limit is checked inside the loop, so a prey that never gets away fails with
            // a message instead of looping for ever.
            Assert.True(left > 0, "the prey is still near");
            Step();
            status = evade.OnUpdate();
        }

        Assert.True(Vector3.Distance(prey.Position, hunter.Position) > 5);
    }

    [Fact]
    public void Search_roams_round_where_it_began_until_it_sees_something_of_the_object_layers()
    {
        var node = Build("{name: Agent, NavAgent: {}}");
        var hidden = Build("{layer: 10, at: [0, 0.5, -6], BoxCollider: {}}");
        // The wall stands between the start and the hidden object. As the view is a full circle,
        // only the wall can keep the object from being seen.
        Build("{at: [0, 1, -3], scale: [4, 3, 0.5], BoxCollider: {}}");
        var search = Started(new Search
        {
            minWanderDistance = 1,
            maxWanderDistance = 2,
            targetRetries = 4,
            viewDistance = 12,
            fieldOfViewAngle = 360,
            senseAudio = false,
            objectLayerMask = Layers.Of(10),
            positionOffset = new Vector3(0, 0.5f, 0),
        }, node);
        // One second of short wanders leaves the agent on the near side of the wall, so the search
        // has to keep running.
        Update(search, 1);

        // From here the line to the object runs along z = -6, behind the wall, and its 6 units are
        // well within the view distance of 12.
        node.Get<NavAgent>().Warp(new Vector3(6, 0, -6));
        Step();
        Assert.Equal(LocomotionStatus.SUCCESS, search.OnUpdate());
        Assert.Same(hidden, search.returnedObject);
    }
}
