/*
 * Builds small navigation meshes from YAML and checks paths, sampling, agents, obstacles and links
 * on them. Path tests ask NavMesh directly and read the shared _path; agent tests set a
 * destination and let simulated time pass. RunUntil takes a condition and a time limit, and some
 * tests also use the condition to record what happens on the way, asserting on it afterwards.
 */
using Platform.Navigation;

namespace Tests.Platform;

public class NavigationTests : TestWorld
{
    // A yard with a wall down the middle from z = 2 to its far side: the only way across is round the wall's foot.
    private const string Yard = "{name: Yard, NavMesh: {rects: [[0, 0, 4, 10], [4, 0, 6, 2], [6, 0, 10, 10]]}}";

    /// <summary>
    /// CalculatePath fills this in place, and the tests read status, corners and length from it.
    /// xUnit makes a new instance of the class for each case, so nothing carries over.
    /// </summary>
    private readonly NavPath _path = new();

    [Fact]
    public void A_path_turns_only_at_the_corners_of_the_wall()
    {
        Build(Yard);
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 8), new Vector3(8, 0, 8), NavAreas.AllAreas, _path));

        Assert.Equal(NavPathStatus.Complete, _path.Status);
        Assert.Equal([new(2, 0, 8), new(4, 0, 2), new(6, 0, 2), new(8, 0, 8)], _path.Corners);
        // Two slanted legs of 2 by 6, each √40 long, and 2 along the wall's foot.
        Assert.Equal(2 * MathF.Sqrt(40) + 2, _path.Length, 0.001f);
    }

    /// <summary>
    /// The first goal lies on the separate island, so the path stops at the yard's nearest edge,
    /// (10, 1). The second is too far from any mesh. The third is 1 outside the yard and is pulled
    /// in to (9, 10), which still counts as complete.
    /// </summary>
    [Theory]
    [InlineData(21, 1, NavPathStatus.Partial, 10, 1)]
    [InlineData(50, 50, NavPathStatus.Invalid, 0, 0)]
    [InlineData(9, 11, NavPathStatus.Complete, 9, 10)]
    public void A_goal_off_the_reachable_mesh_gives_a_partial_or_an_invalid_path(float x, float z, NavPathStatus status, float endX, float endZ)
    {
        Build(Yard);
        Build("{name: Island, NavMesh: {rects: [[20, 0, 22, 2]]}}");
        NavMesh.CalculatePath(new Vector3(2, 0, 8), new Vector3(x, 0, z), NavAreas.AllAreas, _path);

        Assert.Equal(status, _path.Status);
        if (status == NavPathStatus.Invalid) Assert.Empty(_path.Corners);
        else Assert.True(new Vector3(endX, 0, endZ).Near(_path.Corners[^1]), $"ends at {_path.Corners[^1]}");
    }

    [Fact]
    public void Sampling_finds_the_nearest_point_within_reach_on_a_raised_slope()
    {
        Build("{NavMesh: {polygons: [{points: [[0, 0, 0], [4, 0, 0], [4, 2, 4], [0, 2, 4]]}]}}");
        Assert.True(NavMesh.SamplePosition(new Vector3(2, 3, 2), out var hit, 3));
        // The slope rises 1 for every 2 of Z, so its height at z = 2 is 1. The point straight
        // below wins, at 2 away, although (2, 1.4, 2.8) is nearer in space at about 1.79.
        Assert.Equal(new Vector3(2, 1, 2), hit);
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 0), out hit, 1.5f));
        Assert.Equal(new Vector3(4, 0, 0), hit);
        Assert.False(NavMesh.SamplePosition(new Vector3(9, 0, 0), out hit, 1.5f));
        // A failed sample must also clear the earlier hit.
        Assert.Equal(Vector3.Zero, hit);
    }

    [Fact]
    public void An_agent_walks_round_the_wall_never_through_it_and_turns_to_face_its_way()
    {
        Build(Yard);
        var agent = Build("{at: [2, 0, 8], NavAgent: {speed: 4, angularSpeed: 720}}").Get<NavAgent>();
        Assert.True(agent.SetDestination(new Vector3(8, 0, 8)));
        var inWall = 0;
        RunUntil(() =>
        {
            var at = agent.Node.Position;
            // The wall shrunk by 0.01, so that brushing its corners at (4, 2) and (6, 2) does not
            // count.
            if (at.X is > 4.01f and < 5.99f && at.Z > 2.01f) inWall++;
            return agent.RemainingDistance == 0;
        }, 6);

        Assert.Equal(0, inWall);
        Assert.True(new Vector3(8, 0, 8).Near(agent.Node.Position));
        // The last leg runs from (6, 2) to (8, 8), so the agent must end facing (2, 0, 6).
        Assert.True(Vector3.Dot(agent.Node.Forward, Vector3.Normalize(new Vector3(2, 0, 6))) > 0.99f);
        Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_goes_round_an_obstacle_in_its_way_and_is_held_by_one_that_fills_a_corridor()
    {
        Build("{NavMesh: {rects: [[-10, -10, 10, 10], [-1, 10, 1, 20]]}}");
        var post = Build("{at: [0, 0, 0], NavObstacle: {radius: 1}}");
        var agent = Build("{at: [0, 0, -5], NavAgent: {speed: 3, radius: 0.5}}").Get<NavAgent>();
        agent.SetDestination(new Vector3(0, 0, 5));
        var closest = float.MaxValue;
        RunUntil(() =>
        {
            closest = Math.Min(closest, Vector2.Distance(new(agent.Node.Position.X, agent.Node.Position.Z), Vector2.Zero));
            return agent.RemainingDistance < 0.01f;
        }, 8);
        // The two radii add up to 1.5; the 0.01 is tolerance.
        Assert.True(closest >= 1.49f, $"came within {closest}");

        // The corridor is 2 wide and the post has radius 1, so no way past is left.
        post.Position = new Vector3(0, 0, 15);
        agent.SetDestination(new Vector3(0, 0, 19));
        Run(6);
        // At the corridor's edge, 1 to the side, a centre 1.5 from the post is √(2.25 - 1) ≈ 1.12
        // short of it, so the agent can get no further than about 13.88.
        Assert.InRange(agent.Node.Position.Z, 10, 15 - MathF.Sqrt(1.5f * 1.5f - 1));
    }

    [Theory]
    [InlineData(true, NavPathStatus.Complete)]
    [InlineData(false, NavPathStatus.Partial)]
    public void A_link_joins_two_meshes_only_while_it_is_activated(bool activated, NavPathStatus status)
    {
        Build("{NavMesh: {rects: [[0, 0, 4, 4]]}}");
        Build("{at: [0, -2, 0], NavMesh: {rects: [[6, 0, 10, 4]]}}");
        // A C# bool prints as True or False, so it is lowered for the YAML.
        Build($"{{NavLink: {{from: [4, 0, 2], to: [6, -2, 2], kind: JumpAcross, activated: {activated.ToString().ToLowerInvariant()}}}}}");
        var agent = Build("{at: [1, 0, 2], NavAgent: {speed: 4}}").Get<NavAgent>();
        // Holds for both cases: a destination that can be reached only in part is still accepted.
        Assert.True(agent.SetDestination(new Vector3(9, -2, 2)));
        Assert.Equal(status, agent.PathStatus);
        if (!activated) return;

        // Both ends of the link appear as corners, although no mesh lies between them.
        Assert.Equal([new(1, 0, 2), new(4, 0, 2), new(6, -2, 2), new(9, -2, 2)], agent.Path.Corners);
        RunUntil(() => agent.IsOnLink, 2);
        Assert.Equal((NavLinkKind.JumpAcross, new Vector3(6, -2, 2)), (agent.CurrentLink.Kind, agent.CurrentLink.EndPos));
        RunUntil(() => agent.RemainingDistance == 0, 4);
        Assert.True(new Vector3(9, -2, 2).Near(agent.Node.Position));
    }

    [Fact]
    public void An_agent_that_does_not_cross_by_itself_waits_on_the_link_until_told()
    {
        Build("{NavMesh: {rects: [[0, 0, 4, 4], [0, 6, 4, 10]]}}");
        Build("{NavLink: {from: [2, 0, 4], to: [2, 0, 6]}}");
        var agent = Build("{at: [2, 0, 1], NavAgent: {speed: 4, autoTraverseLinks: false}}").Get<NavAgent>();
        agent.SetDestination(new Vector3(2, 0, 9));
        Run(2);
        Assert.True(agent.IsOnLink);
        Assert.Equal(new Vector3(2, 0, 4), agent.Node.Position);
        // A new destination given while waiting on the link is accepted, and is the one reached in
        // the end.
        Assert.True(agent.SetDestination(new Vector3(3, 0, 9)));

        // With automatic crossing off, the caller moves the agent to the far end first and then
        // reports the link as done; only then does it walk on.
        agent.Node.Position = new Vector3(2, 0, 6);
        agent.CompleteLink();
        RunUntil(() => agent.RemainingDistance == 0, 2);
        Assert.True(new Vector3(3, 0, 9).Near(agent.Node.Position));
    }
}
