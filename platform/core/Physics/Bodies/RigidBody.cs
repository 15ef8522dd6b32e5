namespace Platform.Physics;

/// <summary>Lets physics move a node. Its shape is the box, sphere and capsule colliders on and below the node; it may have none.</summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>The axis it turns about in the world, as long as its speed in radians a second.</summary>
    public Vector3 Spin { get; set; }

    /// <summary>The share of its spin lost in a second.</summary>
    public float SpinDrag { get; set; } = 0.05f;

    /// <summary>A kinematic body is moved only through its node, and nothing can push it. Switching this on stops it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            if (value) (Velocity, Spin) = (Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>Tells this body from all others of its world.</summary>
    public int Id { get; } = ++PhysicsScene.Current.LastBodyId;

    internal bool IsSimulated => IsLive && !IsKinematic;

    /// <summary>Its state while a step is being solved.</summary>
    internal Motion Motion { get; } = new();

    protected internal override void OnEnable()
    {
        // Parents come first: moving one carries the bodies below it along, and those are put right afterwards.
        var bodies = PhysicsScene.Current.Bodies;
        var firstBelow = bodies.FindIndex(other => other.Node.IsWithin(Node));
        bodies.Insert(firstBelow < 0 ? bodies.Count : firstBelow, this);
    }

    protected internal override void OnDisable() => PhysicsScene.Current.Bodies.Remove(this);
}
