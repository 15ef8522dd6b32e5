/*
 * Checks the two character motors, MotorController and MovementController, which share the base
 * class Motor: walking, forces, jumps, slides, finding ground and being pushed out of obstacles.
 * Spawn() builds a motor from settings above a floor whose top is at height 0, takes the first
 * step and then connects the callbacks, which write their names into _events. Expected distances
 * depend on the frame length, 0.01 s unless a test changes FrameSeconds. Tests that apply to both
 * motors take the component's name as a parameter.
 */
using Orvan.Mesh;
using Orvan.Movement;
using Platform.Graphics;
using Platform.Physics;

namespace Tests.Framework;

public class MotorTests : TestWorld
{
    private const string Newer = nameof(MotorController), Older = nameof(MovementController);
    /// <summary>
    /// The box is shifted down by half its thickness, so its upper face passes through the node's
    /// position and a motor placed at (0, 20, 0) stands on the surface. It is tilted by 50 degrees.
    /// </summary>
    private const string SteepSlope = "{at: [0, 20, 0], turn: [50, 0, 0], BoxCollider: {size: [9, 1, 40], centre: [0, -0.5, 0]}}";

    private readonly List<string> _events = [];

    public MotorTests() => FrameSeconds = 0.01f;

    [Theory]
    [InlineData("Motor")]
    [InlineData("OldMotor")]
    public void TheCourseIsWalked(string scene)
    {
        // The scenes are run at 60 frames a second in place of the constructor's 0.01 s. The
        // checks fall after 0.75 s and after 3 s in total.
        FrameSeconds = 1f / 60;
        Scene.Load(scene);
        Vector3 At(string name) => Scene.Find($"Course/{name}")!.Position;
        Run(0.75f);
        Assert.Equal(0.75f, At("OnMesh").Y, 0.08f);
        Run(2.25f);

        // The unit vector up a slope of 20 degrees; the walker should be six units along it.
        var alongRamp = new Vector3(0, MathF.Sin(20 * Scalars.ToRadians), MathF.Cos(20 * Scalars.ToRadians));
        AssertNear(new Vector3(-8, 0, -3) + alongRamp * 6, At("OnRamp"), 0.15f);
        AssertNear(new Vector3(-4, 0, -0.25f), At("OnSlide"), 0.3f);
        AssertNear(new Vector3(0, 0.75f, 2.6f), At("OnStairs"), 0.5f);
        Assert.Equal(0.75f, At("OnStairs").Y, 0.001f);
        // Measured against the platform where it is now, so a rider left behind by its movement
        // would be noticed.
        AssertNear(At("Platform") + Vector3.UnitY * 0.2f, At("OnPlatform"));
        AssertNear(new Vector3(4, 2, 2), At("Platform"));
        AssertNear(new Vector3(8, 0, 0.6f), At("OnMesh"));
    }

    [Fact]
    public void AForceRampsRunsOutAndMayRenewItself()
    {
        var motor = Spawn<MotorController>();
        var rounds = 0;
        // Called once by hand and then by the motor whenever the force has run out. The third call
        // adds nothing, so there are two pushes in all.
        void Push(Motor.Force? ended)
        {
            if (++rounds <= 2) motor.AddForce("Push", Vector3.UnitX * 10, Vector3.Zero, 1, Push);
        }

        // Removing a force that was never added has to pass without an error.
        motor.RemoveForce("Push");
        Push(null);
        Step();
        // The force falls evenly from 10 to 0 within a second and has dropped to 9.9 by the first
        // step: 9.9 · 0.01 = 0.099.
        Assert.Equal(0.099f, motor.Node.Position.X, 1e-5f);
        Run(3);
        // Summed over its 100 steps a push covers 4.95 units, and two of them 9.9.
        Assert.Equal(9.9f, motor.Node.Position.X, 0.01f);
        Assert.Null(motor.GetForce("Push"));
    }

    [Fact]
    public void AJumpCarriesOnAllowsOneMoreLateAndEndsInAFall()
    {
        var motor = Spawn<MotorController>("doubleJumpEnabled: true");
        motor.Move(0, 0, 9);
        Assert.True(motor.Jump());
        Run(0.5f);
        // A second jump is refused after 0.5 s and granted after 0.65 s, so it is open only late
        // in the first one. The try after it is refused because both jumps are used up.
        Assert.False(motor.Jump());
        Run(0.15f);
        Assert.True(motor.Jump());
        Run(0.7f);
        Assert.False(motor.Jump());
        RunUntil(() => motor.IsOnGround);

        // The second jump raises no event of its own. Idle is filtered out because it would bury
        // the order of the others.
        Assert.Equal(["jump", "fall", "land"], _events.Where(name => name != "idle"));
        // The fall is measured from the highest point: the second jump begins at about 7.28 and
        // adds a full jump of 7.4.
        Assert.Equal(7.28f + 7.4f, motor.FallHeight, 0.05f);
        Assert.Equal(4 * 1.4f + 2, motor.Node.Position.Z, 0.1f);
        Assert.False(motor.InDoubleJump);
    }

    [Fact]
    public void ACeilingEndsAJump()
    {
        // The underside of this box is at height 3, so the jump must end well below the 7.4 it
        // reaches in the open.
        Build("{at: [0, 3.5, 0], BoxCollider: {size: [9, 1, 9]}}");
        var motor = Spawn<MotorController>();
        motor.Jump();
        Run(0.5f);

        Assert.True(motor.IsOnGround);
        Assert.InRange(motor.FallHeight, 1.45f, 1.65f);
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.5f, true)]
    public void OnlyALedgeHigherThanAStepIsFallenFrom(float height, bool falls)
    {
        // The box is centred on height 0 and twice as tall as the ledge, so its top lies exactly
        // at the given height.
        Build($"BoxCollider: {{size: [2, {2 * height}, 2]}}");
        var motor = Spawn<MotorController>(at: Vector3.UnitY * height);
        motor.Node.Add<MotorDriver>().Seconds = 1;
        Run(1);

        Assert.Equal(falls ? ["fall", "land"] : [], _events.Where(name => name is "fall" or "land"));
        // Either way the motor ends on the floor. From 0.15 it is set down as over a step, without
        // events, and from 0.5 it falls.
        Assert.Equal(0, motor.Node.Position.Y);
    }

    [Fact]
    public void ASteepSlopeIsSlidDownAndCanBeJumpedOff()
    {
        Build(SteepSlope);
        var motor = Spawn<MotorController>(at: Vector3.UnitY * 20);
        // Together with the step taken in Spawn this makes one second of sliding.
        Run(0.99f);
        Assert.Equal(3.83f, Vector3.Distance(Vector3.UnitY * 20, motor.Node.Position), 0.02f);
        // Single also rules out that the message is repeated with each step of the slide.
        Assert.Single(LogLines, line => line.Message == "[Moter] Sliding Started");

        var height = motor.Node.Position.Y;
        Assert.True(motor.Jump());
        Run(0.7f);
        Assert.True(motor.IsJumping && !motor.IsSliding && motor.Node.Position.Y > height + 7);
    }

    [Theory]
    [InlineData(Newer)]
    [InlineData(Older)]
    public void AResetEndsASlide(string kind)
    {
        Build(SteepSlope);
        var motor = Spawn<Motor>(at: Vector3.UnitY * 20, kind: kind);
        Run(0.1f);
        Assert.True(motor.IsSliding);
        motor.Reset();

        // Checked without another step: Reset itself ends the slide and looks for the ground
        // again.
        Assert.False(motor.IsSliding);
        // The two motors put different names in front of the message, so only its end is compared.
        Assert.Contains(LogLines, line => line.Message.EndsWith("] Sliding Stopped", StringComparison.Ordinal));
        Assert.True(motor.CurrentGround?.isTouching);
    }

    [Fact]
    public void AnObstacleJustDownhillKeepsASlideFromStarting()
    {
        Build(SteepSlope);
        // At z = 0.3 the slope has dropped to 20 - 0.3 · tan 50° ≈ 19.64. The box reaches up to
        // 19.8 and so stands in the way just below the motor.
        Build("{at: [0, 19.5, 0.3], BoxCollider: {size: [9, 0.6, 0.1]}}");

        Assert.False(Spawn<MotorController>(at: Vector3.UnitY * 20).IsSliding);
    }

    /// <summary>
    /// 0.02 above the floor still counts as touching and is pulled down to it, 0.03 does not. From
    /// 0.3 below, the motor is lifted back up; from 0.6 below, the floor is out of reach and the
    /// cellar is the ground, though not touched. The rug's top lies at -0.2 + 0.21 = 0.01 and wins
    /// over the floor under it.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "", "Floor", true, 0)]
    [InlineData(0.03f, "", "Floor", false, 0.03f)]
    [InlineData(-0.3f, "", "Floor", true, 0)]
    [InlineData(-0.6f, "", "Cellar", false, -0.6f)]
    [InlineData(-0.01f, "{name: Rug, at: [0, -0.2, 0], BoxCollider: {size: [2, 0.42, 2]}}", "Rug", true, 0.01f)]
    public void TheGroundIsTakenWithinReachAboveOrBelow(float lift, string extra, string ground, bool touching, float height)
    {
        Build("{name: Cellar, at: [0, -3, 0], BoxCollider: {size: [99, 1, 99]}}");
        if (extra != "") Build(extra);
        var motor = Spawn<MotorController>();

        // Placed by hand, it would ride back along with its ground.
        motor.AddForce("Lift", Vector3.UnitY * lift / FrameSeconds, Vector3.UnitY * lift / FrameSeconds, 1);
        Step();

        Assert.Equal((ground, touching), (motor.CurrentGround?.Transform.Name, motor.CurrentGround?.isTouching));
        Assert.Equal(height, motor.Node.Position.Y, 1e-4f);
    }

    /// <summary>
    /// The wall's face is at x = gap and the sphere's radius is 0.4. At 0.3 the overlap of 0.1 is
    /// pushed out in full. At 0.1 the overlap is 0.3, but the push stops at 0.1, the distance from
    /// the sphere's centre to the face. At 0.5 they do not meet.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0)]
    public void ASphereIsPushedOutOfAWallAtMostToItsSurface(float gap, float push)
    {
        Build($"{{at: [{gap + 0.5f}, 1, 0], BoxCollider: {{size: [1, 2, 2]}}}}");
        var motor = Spawn<MotorController>("boundSpheres: [{offset: 0.4, radius: 0.4, isFeet: true, isHead: true}]");

        Assert.Equal(-push, motor.Node.Position.X, 1e-4f);
    }

    [Fact]
    public void AMeshPushesOnceItsOctreeHasStarted()
    {
        // Turned, so that its closest point is a hair below the feet's centre.
        var wall = Build("{name: Wall, at: [0.3, 0, 0], turn: [0, -90, 0], MeshCollider: {}}");
        wall.Get<MeshCollider>().Mesh = new MeshData
        {
            Vertices = [new(-2, 0, 0), new(-2, 3, 0), new(2, 3, 0), new(2, 0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var motor = Spawn<MotorController>("boundSpheres: [{offset: 0.4, radius: 0.4, isFeet: true, isHead: true}]");
        // The motor has already taken a step in Spawn, yet the mesh has not pushed it: the octree
        // answers with the zero vector until it has started.
        Assert.Equal(0, motor.Node.Position.X);
        var octree = wall.Get<TriangleTreeMgr>();
        Assert.Equal(Vector3.Zero, octree.ClosestPointOn(Vector3.UnitY * 0.4f, 0.4f, false, false));
        Step();
        AssertNear(new Vector3(0.3f, 0.4f, 0), octree.ClosestPointOn(Vector3.UnitY * 0.4f, 0.4f, false, false), 1e-4f);

        // The face is 0.3 from the sphere's centre and the radius is 0.4, so 0.1 is left to push.
        Assert.Equal(-0.1f, motor.Node.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(Newer)]
    [InlineData(Older)]
    public void AResetEndsAJumpAndFindsTheStoreyItWasPutOn(string kind)
    {
        // Two triangles of one mesh, at heights 3 and 6, so finding the right collider is not
        // enough; the right height within it must be chosen.
        Vector3[] corners = [new(-2, 3, -2), new(0, 3, 2), new(2, 3, -2)];
        var storeys = new Node().Add<MeshCollider>();
        storeys.Mesh = new MeshData
        {
            Vertices = [.. corners, .. corners.Select(corner => corner with { Y = 6 })],
            Triangles = [0, 1, 2, 3, 4, 5],
        };
        var motor = Spawn<Motor>(kind: kind);
        // Jump is called on each motor's own type, since the variable is only a Motor.
        Assert.True(motor is MotorController newer ? newer.Jump() : ((MovementController)motor).Jump());
        Step(3);
        motor.Node.Position = Vector3.UnitY * 3;
        motor.Reset();
        Run(1);

        Assert.False(motor.IsJumping);
        Assert.Equal((storeys.Node, true, 3f), (motor.CurrentGround?.Transform, motor.CurrentGround?.isTouching, motor.Node.Position.Y));
    }

    [Theory]
    [InlineData(Newer)]
    [InlineData(Older)]
    public void ARigidBodyPushesTheWayItFliesHoweverTheMotorFaces(string kind)
    {
        var motor = Spawn<Motor>(kind: kind);
        // Turned by 90 degrees, so a push taken in the motor's own axes would come out along
        // another world axis than X.
        motor.Node.Angles = new Vector3(0, 90, 0);
        motor.Node.Add<SphereCollider>(sensor => (sensor.IsTrigger, sensor.Radius) = (true, 1.5f));
        var ball = Build(
            "{at: [-2, 0, 0], SphereCollider: {radius: 0.1, isTrigger: true}, RigidBody: {useGravity: false, velocity: [4, 0, 0]}}");
        Run(0.2f);
        // The ball is removed after the contact so that it cannot push again while the force runs
        // out.
        ball.Destroy();
        Run(1.5f);

        AssertNear(new Vector3(2.35f, 0, 0), motor.Node.Position, 0.15f);
    }

    /// <summary>
    /// A frame is split into steps of at most 0.01 s with the rest at the end: 0.025 becomes 0.01 +
    /// 0.01 + 0.005. With a frame of 0 no step is taken, and DeltaTime keeps the 0.01 from the step
    /// in Spawn.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 3, 0.005f)]
    [InlineData(0.02f, 2, 0.01f)]
    [InlineData(0.033f, 4, 0.003f)]
    [InlineData(0, 0, 0.01f)]
    public void AFrameIsCutIntoShortSubSteps(float seconds, int steps, float last)
    {
        var motor = Spawn<MovementController>();
        _events.Clear();
        FrameSeconds = seconds;
        Step();

        // The motor stands still and reports idle once for each sub-step, which makes the steps
        // countable.
        Assert.Equal(steps, _events.Count(name => name == "idle"));
        Assert.Equal(last, motor.DeltaTime, 1e-6f);
    }

    [Fact]
    public void WithoutGravityTheOlderMotorStaysUpAfterAJump()
    {
        var motor = Spawn<MovementController>("gravityEnabled: false");
        Assert.True(motor.Jump());
        Run(2);

        Assert.Equal(7.4f, motor.Node.Position.Y, 0.05f);
        Assert.False(motor.IsJumping || motor.IsTouchingGround);
    }

    [Fact]
    public void TheOlderMotorWalksItsOwnWayAndJumpsAgainstGravity()
    {
        var motor = Spawn<MovementController>("moveSpeed: 6");
        motor.SetYaw(90);
        motor.moveInput = Vector3.UnitZ;
        Assert.True(motor.Jump());
        Step(37);
        Assert.False(motor.Jump());
        // Forward is the motor's own Z, which a yaw of 90 degrees turns to world X. The distance
        // expected is 4 units a second, although moveSpeed is set to 6.
        AssertNear(new Vector3(4 * 0.37f, 1.93f, 0), motor.Node.Position);
        Step(38);

        Assert.Equal("land", _events[^1]);
        // This motor reports a fall with each step spent in the air, where MotorController reports
        // it once.
        Assert.Equal(73, _events.Count(name => name == "fall"));
    }

    /// <summary>
    /// Faults in the spheres disable the motor. Missing ground is reported as well but leaves it
    /// enabled; for that case the motor is placed one unit above the floor.
    /// </summary>
    [Theory]
    [InlineData(Newer, "boundSpheres: []", false, "[Moter] No spheres found, disabling", "No feet sphere", "No head sphere")]
    [InlineData(Newer, "boundSpheres: [{isFeet: true}, {isFeet: true}]", false, "[Moter] More then one feet sphere found, disabling")]
    [InlineData(Older, "boundSpheres: [{isHead: true}, {isHead: true}]", false, "[RPGMotor] More then one head sphere found, disabling")]
    [InlineData(Newer, "", true, "[Moter] Fail to find ground")]
    public void AFaultySetUpIsReported(string kind, string settings, bool enabled, params string[] errors)
    {
        Assert.Equal(enabled, Spawn<Motor>(settings, enabled ? Vector3.UnitY : Vector3.Zero, kind).Enabled);
        foreach (var error in errors) ExpectError(error);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, but it is at {actual}");

    /// <summary>A started motor, with a floor at height 0.</summary>
    private T Spawn<T>(string settings = "", Vector3 at = default, string? kind = null) where T : Motor
    {
        Build("{name: Floor, at: [0, -0.5, 0], BoxCollider: {size: [99, 1, 99]}}");
        var motor = Build($"{kind ?? typeof(T).Name}: {{collidable: all, {settings}}}").Get<T>();
        // Placed before the first Step, so the motor starts from there.
        motor.Node.Position = at;
        Step();
        // Connected only after the first step, so nothing raised while the motor settles gets into
        // _events.
        motor.OnJump = () => _events.Add("jump");
        motor.OnFall = () => _events.Add("fall");
        motor.OnLand = () => _events.Add("land");
        motor.OnIdle = () => _events.Add("idle");
        return motor;
    }
}
