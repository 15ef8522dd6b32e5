/*
 * Checks a projectile's flight, its predicted path and the order in which its callbacks fire. Load
 * builds a shot without gravity and Listen hooks up its three callbacks, which write short texts
 * to a shared list. A test then fires the shot, runs the world and compares that list with the
 * expected events. The test runner makes a new instance of the class per case, so the list starts
 * out empty.
 */
using Orvan.Movement;
using Platform.Physics;

namespace Tests.Framework;

public class ProjectileTests : TestWorld
{
    private readonly List<string> _events = [];

    [Fact]
    public void AShotFollowsItsPredictedArc()
    {
        Scene.Load("Projectile");
        var shot = Listen(Scene.Find("Shot")!);
        while (_events.Count < 3 && Clock.Now < 5)
        {
            Step();
            var path = shot.PredictedPath;
            // A triangle with two equal corners is a line segment, so this finds the nearest point
            // on each stretch of the predicted path, and Min picks the closest of them.
            var offPath = path.Zip(path.Skip(1), (from, to) => new Triangle(from, to, to).ClosestPoint(shot.Node.Position))
                .Min(point => Vector3.Distance(point, shot.Node.Position));
            Assert.InRange(offPath, 0, 0.1f);
        }

        Assert.Equal(["predicted Wall", "passed Pane", "stopped Wall"], _events);
    }

    [Theory]
    [InlineData("", "predicted A, stopped A")]
    [InlineData("colliderThroughLayerMask: [1]", "predicted B, passed A, stopped B")]
    [InlineData("colliderThroughLayerMask: all, maxRange: 6", "passed A, passed B, out of range")]
    [InlineData("ignoreColliderTrigger: false, predictTrajectorySteps: 0", "stopped Mist")]
    [InlineData("maxRange: 1", "out of range")]
    [InlineData("maxRange: 1, checkInterval: 0.5", "stopped A")]
    public void HitsAreReportedNearestFirstUntilOneStopsIt(string settings, string expected)
    {
        // B is built before the nearer A, so a report in order of creation would fail.
        Build("{name: B, at: [0, 0, 5], BoxCollider: {size: [9, 9, 0.1]}}");
        Build("{name: A, at: [0, 0, 4], layer: 1, BoxCollider: {size: [9, 9, 0.1]}}");
        Build("{name: Mist, at: [0, 0, 3.5], BoxCollider: {size: [9, 9, 0.1], isTrigger: true}}");
        Load($"muzzleSpeed: 100, {settings}").Fire();
        Run(2);

        Assert.Equal(expected, string.Join(", ", _events));
    }

    [Theory]
    [InlineData(50, "predicted Wall, stopped Wall")]
    [InlineData(40, "")]
    public void AHitTooFarOffTheAxisIsNoHit(float degrees, string expected)
    {
        // The wind has blown it 45 degrees off by the wall, where a step is more than two units long.
        Build("{name: Wall, at: [0, 0, 10], BoxCollider: {size: [99, 9, 0.01]}}");
        // It reaches the wall after 1 s, pushed ½ · 20 · 1² = 10 units sideways while going 10
        // forward, which makes the 45 degrees that lie between the two limits.
        Load($"muzzleSpeed: 10, wind: [20, 0, 0], maxRange: 50, maxAngleOffsetOnHit: {degrees}").Fire();
        Run(4);

        Assert.Equal(expected, string.Join(", ", _events));
    }

    [Fact]
    public void TheOwnerMayLetItThrough()
    {
        Build("{name: Friend, at: [0, 0, 3], SphereCollider: {}}");
        Build("{name: Foe, at: [0, 0, 6], SphereCollider: {}}");
        var shot = Load("muzzleSpeed: 20");
        // This must be set before Fire, because the prediction asks it too: Friend is left out and
        // Foe is predicted.
        shot.checkColliderThrough = (_, hit) => hit.Node.Name == "Friend";
        shot.Fire();
        Run(1);

        Assert.Equal(["predicted Foe", "passed Friend", "stopped Foe"], _events);
    }

    [Fact]
    public void ItFacesTheWayItFliesAndKeepsItsFacingAtRest()
    {
        var shot = Load("muzzleSpeed: 0, predictTrajectoryOnFire: false");
        // Turned away from the default, so that a reset of the facing would show. At zero speed
        // there is no direction of flight to face.
        shot.Node.Angles = new Vector3(0, 90, 0);
        var facing = shot.Node.Forward;
        shot.Fire();
        Run(0.2f);
        Assert.True(Vector3.Distance(facing, shot.Node.Forward) < 1e-4f, $"It turned to {shot.Node.Forward}");

        shot.wind = new Vector3(0, 0, -3);
        Run(0.2f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, shot.Node.Forward) < 1e-4f, $"It faces {shot.Node.Forward}");
    }

    private Projectile Load(string settings) =>
        Listen(Build($"{{RigidBody: {{useGravity: false}}, Projectile: {{colliderLayerMask: all, {settings}}}}}"));

    /// <summary>
    /// Call this before Fire, or the prediction made on firing is missed.
    /// </summary>
    private Projectile Listen(Node node)
    {
        var shot = node.Get<Projectile>();
        shot.onPredictTargetHit!.Add((_, target, _) => _events.Add($"predicted {target.Name}"));
        shot.onTargetHit!.Add((_, hit, stopped) => _events.Add($"{(stopped ? "stopped" : "passed")} {hit.Node.Name}"));
        shot.onMaxRange!.Add(_ => _events.Add("out of range"));
        return shot;
    }
}
