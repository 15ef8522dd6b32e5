using Orvan.AI.Act;
using Orvan.AI.Locomotion;
using Platform.Navigation;
using Platform.Physics;

namespace Tests.AI;

public class LinkMoverTests : TestWorld
{
    public LinkMoverTests()
    {
        FrameSeconds = 1f / 50;
        Build("{NavMesh: {areaNames: {6: Plank}, rects: [[0, 0, 4, 4], [0, 6, 4, 10]]}}");
    }

    private static NavMeshOffLinkAgent Crosser(bool byItself, string settings = "") =>
        Build($"{{name: Crosser, at: [2, 0, 1], NavAgent: {{speed: 4, autoTraverseLinks: {(byItself ? "true" : "false")}}}, NavMeshOffLinkAgent: {{{settings}}}}}")
            .Get<NavMeshOffLinkAgent>();

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(50, 10)]
    public void A_crossing_takes_its_length_over_the_speed_within_the_bounds(float length, float seconds)
    {
        var mover = Crosser(false);
        Assert.Equal(seconds, mover.GetMoveTime(Vector3.Zero, new Vector3(0, 0, length), 1), 1e-5f);
    }

    [Theory]
    [InlineData("JumpAcross", "jumpData: {speed: 2, traceType: PARABOLA, parabolaHeight: 1}", 1)]
    [InlineData("DropDown", "fallData: {speed: 2, traceType: CURVE, curve: [[0, 0], [0.5, 0.7], [1, 0]]}", 0.7f)]
    [InlineData("DropDown", "fallData: {speed: 2, traceType: LINE}", 0)]
    public void Halfway_over_a_link_the_mover_stands_as_high_above_the_line_as_its_shape_says(string kind, string settings, float height)
    {
        Build($"{{NavLink: {{from: [2, 0, 4], to: [2, 0, 6], kind: {kind}}}}}");
        var mover = Crosser(false, settings);
        mover.Agent!.SetDestination(new Vector3(2, 0, 9));
        RunUntil(() => mover.MoveProgress >= 0.5f, 3);
        Step();
        Assert.Equal(5, mover.Node.Position.Z, 0.05f);
        Assert.Equal(height, mover.Node.Position.Y, 0.02f);
        RunUntil(() => mover.Agent.RemainingDistance == 0, 4);
        Assert.True(new Vector3(2, 0, 9).Near(mover.Node.Position));
    }

    [Fact]
    public void An_unlisted_area_is_told_at_each_crossing_and_crossed_the_plain_way_and_an_agent_that_crosses_by_itself_is_left_alone()
    {
        Build("{NavLink: {from: [2, 0, 4], to: [2, 0, 6], area: 6}}");
        var mover = Crosser(false, "manualLinks: [{areaName: Ladder, data: {speed: 9}}]");
        var ends = 0;
        mover.onManualLinkEnd.Add(_ => ends++);
        mover.Agent!.SetDestination(new Vector3(2, 0, 9));
        RunUntil(() => mover.Agent.RemainingDistance == 0, 8);
        var crossing = LogLines.Count(line => line.Message == "ManualLinkBegin");
        mover.Agent.SetDestination(new Vector3(2, 0, 1));
        RunUntil(() => mover.Agent.RemainingDistance == 0, 8);

        Assert.Equal((1, 2, 2), (crossing, LogLines.Count(line => line.Message == "ManualLinkBegin"), ends));
        Assert.Equal(2, LogLines.Count(line => line.IsError));
        ExpectError("fail to find the nav mesh offlink data for area 6");

        var self = Crosser(true, "manualLinks: [{areaName: Plank, data: {speed: 0.1, traceType: HIDE_TRACE}}]");
        self.Agent!.SetDestination(new Vector3(2, 0, 9));
        RunUntil(() => self.Agent.RemainingDistance == 0, 4);
        Assert.Equal(2, LogLines.Count(line => line.Message == "ManualLinkBegin"));
    }

    [Fact]
    public void A_step_that_bumps_a_wall_is_undone_unless_it_may_slide_and_the_plain_act_takes_no_events()
    {
        Build("{at: [0, -0.5, 0], scale: [20, 1, 20], BoxCollider: {}}");
        Build("{at: [0.9, 1, 0], scale: [0.2, 2, 4], BoxCollider: {}}");
        var body = Build("{at: [0, 0.02, 0], CharacterMover: {centre: [0, 1, 0]}}");
        var mover = body.Get<CharacterMover>();
        Step();

        Assert.False(SimpleAct.Move(body, mover, new Vector3(0.6f, 0, 0), slide: false));
        Assert.Equal(new Vector3(0, 0.02f, 0), body.Position);
        Assert.True(SimpleAct.Move(body, mover, new Vector3(0.6f, 0, 0), slide: true));
        Assert.True(SimpleAct.Move(body, mover, new Vector3(-0.6f, 0, 0), slide: false));
        Assert.False(new Act().OnEvent(new ComplexActEvent { eventCode = 1 }));
    }

    [Fact]
    public void A_node_keeps_only_its_first_link_mover()
    {
        var node = Build("{name: Crosser, NavAgent: {}}");
        var first = node.Add<NavMeshOffLinkAgent>();
        node.Add<NavMeshOffLinkAgent>();
        ExpectError("Crosser has more than one NavMeshOffLinkAgent");
        Assert.Equal([first], node.Components.ToArray().OfType<NavMeshOffLinkAgent>());
        Assert.Same(node.Get<NavAgent>(), first.Agent);
    }

    private sealed class Act : ComplexAct;
}
