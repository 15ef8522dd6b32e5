namespace Platform.Physics;

/// <summary>
/// A shape that queries find and bodies bump into, on its node's layer. It follows the node at once, not at the next step.
/// </summary>
public abstract class Collider : Component
{
    private const float Margin = 0.01f;

    private Bounds _bounds;
    private int _measuredPose = -1;

    /// <summary>Nothing bumps into a trigger volume; what enters it is told to each side's <see cref="ITriggerListener"/>s.</summary>
    public bool IsTrigger { get; set => Reshape(ref field, value); }

    /// <summary>The box around the shape, in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            Remeasure();
            return _bounds;
        }
    }

    /// <summary>The body this shape is part of: the nearest one on its node or above.</summary>
    public RigidBody? Body => Node.FindAbove<RigidBody>();

    /// <summary>Whether it has moved or changed since the trigger contacts were last brought up to date.</summary>
    internal bool HasChanged { get; set; }

    /// <summary>Casts a ray at this collider alone.</summary>
    public bool CastRay(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        IsHitBy(Sweep.Of(ray, 0, maxDistance), out hit);

    protected internal override void OnEnable()
    {
        HasChanged = true;
        PhysicsScene.Current.Colliders.Add(this);
    }

    protected internal override void OnDisable()
    {
        HasChanged = true;
        PhysicsScene.Current.Colliders.Remove(this);
    }

    internal void Remeasure()
    {
        if (_measuredPose == Node.PoseVersion && !ShapeIsStale) return;
        _measuredPose = Node.PoseVersion;
        _bounds = Measure();
        HasChanged = true;
    }

    internal bool IsHitBy(in Sweep sweep, out RayHit hit)
    {
        hit = default;
        var reached = Bounds.Grown(Margin).IsCrossedBy(sweep.StartBounds, sweep.Direction, sweep.Length, out var enter, out var leave);
        if (!reached || sweep.Direction == Vector3.Zero) return false;

        // Going on from beside the shape keeps a cast from far away as exact as one from nearby.
        var near = sweep.Advanced(enter);
        var pieces = PhysicsScene.Current.Pieces;
        pieces.Clear();
        Collect(near.StartBounds.Grown(Margin), sweep.Direction * (leave - enter), pieces);
        foreach (var piece in pieces)
        {
            if (!near.Hits(piece, out var distance, out var point, out var normal)) continue;
            if (hit.Collider is null || enter + distance < hit.Distance)
            {
                hit = new RayHit(this, point, normal, enter + distance, piece.FaceIndex);
            }
        }

        return hit.Collider is not null;
    }

    internal bool Overlaps(in Convex shape)
    {
        foreach (var piece in PiecesIn(shape.Bounds, PhysicsScene.Current.Pieces))
        {
            if (shape.Overlaps(piece)) return true;
        }

        return false;
    }

    /// <summary>Fills the list with the convex pieces that may reach into the area.</summary>
    internal List<Convex> PiecesIn(in Bounds area, List<Convex> pieces)
    {
        pieces.Clear();
        if (Bounds.Overlaps(area)) Collect(area, Vector3.Zero, pieces);
        return pieces;
    }

    private protected virtual bool ShapeIsStale => false;

    private protected abstract Bounds Measure();

    private protected abstract void Collect(in Bounds area, Vector3 motion, List<Convex> pieces);

    private protected void Reshape<T>(ref T setting, T value) => (setting, _measuredPose) = (value, -1);
}
