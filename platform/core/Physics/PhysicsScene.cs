namespace Platform.Physics;

/// <summary>The running world's physics: what takes part, and its fixed step. A world that never uses physics has none.</summary>
public sealed class PhysicsScene
{
    private static readonly WorldLocal<PhysicsScene> Local = new(() => new PhysicsScene());

    private readonly TriggerContacts _triggers = new();
    private readonly BodySolver _solver = new();

    private PhysicsScene() => World.Current.AddSystem(FramePhase.Physics, Step);

    public static PhysicsScene Current => Local.Value;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal List<Collider> Colliders { get; } = [];
    internal List<FlatCollider> FlatColliders { get; } = [];
    internal List<RigidBody> Bodies { get; } = [];
    internal List<Joint> Joints { get; } = [];
    internal int LastBodyId { get; set; }

    /// <summary>Scratch lists for the pieces of the one or two colliders under test.</summary>
    internal List<Convex> Pieces { get; } = [];

    internal List<Convex> OtherPieces { get; } = [];

    private void Step()
    {
        _solver.Step(this, Clock.FixedDelta);
        _triggers.Step(this);
    }
}
