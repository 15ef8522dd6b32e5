/*
 * Moves a walker through a gate that is a trigger and checks what both colliders' listeners hear
 * on entering, staying and leaving. The constructor builds the two nodes, and the tests add a
 * Recorder where they need one, move a node or add others, and call Step() to let physics notice.
 */
using Platform.Physics;

namespace Tests.Platform;

public class TriggerTests : TestWorld
{
    private readonly Node _gate, _walker;

    public TriggerTests()
    {
        // A frame lasts exactly one fixed step, so the counts of stays below can be exact.
        FrameSeconds = Clock.FixedDelta;
        _gate = Build("{name: Gate, BoxCollider: {size: 2, isTrigger: true}}");
        _walker = Build("{name: Walker, at: [-3, 0, 0], CapsuleCollider: {}}");
    }

    [Fact]
    public void BothSidesHearOfAPassageOnce()
    {
        var (gate, walker) = (_gate.Add<Recorder>(), _walker.Add<Recorder>());
        // The gate spans -1 to 1, so the walker touches it at x = -1, 0 and 1: the first is the
        // enter, the other two are the stays, and x = 2 brings the exit.
        for (var x = -3; x <= 3; x++)
        {
            _walker.Position = Vector3.UnitX * x;
            Step();
        }

        Assert.Equal(["enter Gate", "exit Gate"], walker.Heard);
        Assert.Equal(["enter Walker", "exit Walker"], gate.Heard);
        Assert.Equal(2, walker.Stays);
    }

    [Fact]
    public void AListenerMayDestroyWhatEntered()
    {
        var gate = _gate.Add<Recorder>(recorder => recorder.Destroys = true);
        _walker.Position = Vector3.Zero;
        Build("{name: Second, SphereCollider: {}}");
        Step(3);

        // Destroying a collider inside its own enter call still yields an exit, which comes only
        // after the other enter has been heard.
        Assert.Equal(["enter Walker", "enter Second", "exit Walker", "exit Second"], gate.Heard);
    }

    [Fact]
    public void StepsAllocateNothing()
    {
        _gate.Add<Recorder>();
        _walker.Position = Vector3.Zero;
        Build("{at: [9, 0, 0], BoxCollider: {}, RigidBody: {isKinematic: true}}");
        // These steps get the enter over with, since Recorder builds a string and may grow its
        // list there.
        Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(50);
        // One unit along each axis is the gate's corner, so the walker moves without leaving. An
        // exit would make Recorder allocate a string.
        _walker.Position = Vector3.One;
        Step(50);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class Recorder : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];
        public int Stays { get; private set; }
        public bool Destroys { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            Heard.Add($"enter {other.Node.Name}");
            if (Destroys) other.Node.DestroyNow();
        }

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Heard.Add($"exit {other.Node.Name}");
    }
}
