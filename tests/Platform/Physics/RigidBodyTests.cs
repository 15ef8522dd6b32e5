/*
 * Lets bodies fall, collide and hang for some simulated seconds and compares where they end, or
 * how fast they move, with values worked out by hand. Each test builds its scene, runs the clock
 * and then reads the body.
 */
using Platform.Graphics;
using Platform.Physics;

namespace Tests.Platform;

public class RigidBodyTests : TestWorld
{
    [Fact]
    public void ABodyFliesAParabolaUntilItIsMadeKinematic()
    {
        var body = Build("RigidBody: {velocity: [3, 10, 0]}").Get<RigidBody>();
        // One physics step per frame, so that Run(1) covers a whole second of flight.
        FrameSeconds = Clock.FixedDelta;
        Run(1);
        body.IsKinematic = true;
        Run(1);

        // Where it was after the first second, 10 - 4.905 = 5.095 up; the kinematic second must
        // add nothing.
        Assert.True(Vector3.Distance(new Vector3(3, 10 - 9.81f / 2, 0), body.Node.Position) < 0.02f);
    }

    [Theory]
    [InlineData("SphereCollider: {}", false)]
    [InlineData("CapsuleCollider: {}", false)]
    [InlineData("BoxCollider: {}", false)]
    [InlineData("CapsuleCollider: {}", true)]
    [InlineData("BoxCollider: {}", true)]
    public void AFastBodyComesToRestOnAThinFloor(string shape, bool meshFloor)
    {
        var floor = Build(meshFloor ? "MeshCollider: {}" : "BoxCollider: {size: [200, 0.02, 200]}");
        // With the box floor there is no MeshCollider, so the assignment is skipped. The triangles
        // are wound to face up, towards the falling body.
        floor.TryGet<MeshCollider>()?.Mesh = new MeshData
        {
            Vertices = [new(-99, 0, -99), new(-99, 0, 99), new(99, 0, 99), new(99, 0, -99)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var body = Build(
            $"{{at: [0, 5, 0], turn: [20, 0, 30], RigidBody: {{velocity: [0, -80, 0], spinDrag: 5}}, {shape}}}").Get<RigidBody>();
        Run(8);

        // Every shape settles with its centre 0.5 above the floor, the tilted capsule on its side
        // and the box on a face.
        Assert.Equal(0.5f, body.Node.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.02f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void BodiesShareMomentumWhenTheyMeet()
    {
        var struck = Build("{at: [3, 0, 0], BoxCollider: {}, RigidBody: {useGravity: false, mass: 3}}").Get<RigidBody>();
        var ball = Build("{SphereCollider: {}, RigidBody: {useGravity: false, velocity: [8, 0, 0]}}").Get<RigidBody>();
        Run(1);

        // The ball's momentum of 8 * 1 is shared by a mass of 1 + 3, so both go on at 2, without a
        // bounce.
        Assert.Equal(2, struck.Velocity.X, 0.05f);
        Assert.Equal(2, ball.Velocity.X, 0.05f);
    }

    [Fact]
    public void AJointHoldsItsPinAndItsLimit()
    {
        var arm = Build(
            "{at: [0, 5, 0], RigidBody: {}, SphereCollider: {centre: [0, 0, 1]}, Joint: {minBend: 0, maxBend: 30, maxTilt: 0}}");
        Run(3);

        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), arm.Position) < 0.01f);
        // The sphere's weight, 1 ahead of the pin, swings the arm down; free of the limit it would
        // hang at 90.
        Assert.Equal(30, arm.Angles.X, 1f);
    }
}
