/*
 * Checks that a rag doll falls without coming apart, and that its timed return to a standing pose
 * obeys the latest call. The constructor loads the scene for every case, though the last test
 * builds its own doll from a template. Limp or restored is read from two things that must agree:
 * the component's Enabled flag and whether the bodies are kinematic.
 */
using Orvan.Effect;
using Platform.Animation;
using Platform.Physics;

namespace Tests.Framework;

public class RagDollTests : TestWorld
{
    public RagDollTests() => Scene.Load("RagDoll");

    [Theory]
    [InlineData("Shoved", 0.3f)]
    [InlineData("Dropped", 0.9f)]
    public void ItFallsInOnePieceAndLiesStill(string name, float highest)
    {
        var bodies = Scene.Find(name)!.AllBelow<RigidBody>();
        // A joint that holds keeps a body in place relative to its parent node, so drift in local
        // position measures how far the doll comes apart. The first body is left out.
        var pins = bodies.Skip(1).ToDictionary(body => body.Node, body => body.Node.LocalPosition);
        while (Clock.Now < 5)
        {
            Step();
            Assert.All(pins, pin => Assert.InRange(Vector3.Distance(pin.Value, pin.Key.LocalPosition), 0, 0.03f));
        }

        Assert.All(bodies, body =>
        {
            Assert.InRange(body.Node.Get<Collider>().Bounds.Min.Y, -0.01f, highest);
            Assert.InRange(body.Velocity.Length(), 0, 0.05f);
        });
    }

    [Fact]
    public void OnlyTheLatestFallsTimerRestoresIt()
    {
        var doll = Scene.Find("Standing")!.Get<RagDoll>();
        var head = doll.GetRagdollBone(Bone.Head)!;
        Step();
        Assert.True(head.IsKinematic);
        Assert.Null(doll.GetRagdollBone(Bone.LeftHand));

        doll.EnableRagDoll();
        Run(1.5f);
        doll.EnableRagDoll();
        Run(1.9f);
        // This is 3.4 s after the first call but 1.9 s after the second. A timer left over from
        // the first would already have ended the fall.
        Assert.True(doll.Enabled && !head.IsKinematic);
        Run(0.2f);
        Assert.True(!doll.Enabled && head.IsKinematic);
    }

    [Theory]
    [InlineData(0, "Enable", 5, true)]
    [InlineData(2, "Enable", 2.1f, false)]
    [InlineData(2, "Enable Disable Do", 2.5f, true)]
    [InlineData(2, "Enable Do", 2.5f, true)]
    [InlineData(2, "Do Enable Disable", 2.5f, false)]
    public void ARestoreStillPendingNeverEndsALaterFall(float seconds, string calls, float after, bool limp)
    {
        var doll = Build($"{{include: templates/physics/doll, at: [0, 0, 9], RagDoll: {{ragDollTime: {seconds}}}}}").Get<RagDoll>();
        Step();
        foreach (var call in calls.Split(' '))
        {
            if (call == "Enable") doll.EnableRagDoll();
            else if (call == "Do") doll.DoRagDoll();
            else doll.DisableRagDoll();
            Run(0.5f);
        }

        // Every call already ran half a second, so what is left makes the total equal to the time
        // in the row: 2.5 - 3 · 0.5 = 1 s for three calls.
        Run(after - 0.5f * calls.Split(' ').Length);
        Assert.Equal(limp, doll.Enabled);
        Assert.All(doll.Node.AllBelow<RigidBody>(), body => Assert.Equal(!limp, body.IsKinematic));
    }
}
