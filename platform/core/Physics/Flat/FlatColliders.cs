namespace Platform.Physics;

/// <summary>A shape in the x-y plane, whatever its node's depth. Only <see cref="FlatQuery"/> sees it.</summary>
public abstract class FlatCollider : Component
{
    public Vector2 Centre { get; set; }

    /// <summary>The shape as a solid standing across the plane z = 0.</summary>
    internal abstract Convex Shape { get; }

    private protected Vector3 WorldCentre => Node.PointToWorld(Centre.WithZ()) with { Z = 0 };
    private protected Vector2 WorldScale => Vector2.Abs(Node.Scale.Xy());

    protected internal override void OnEnable() => PhysicsScene.Current.FlatColliders.Add(this);

    protected internal override void OnDisable() => PhysicsScene.Current.FlatColliders.Remove(this);
}

/// <summary>A rectangle that rolls with its node.</summary>
public sealed class RectangleCollider : FlatCollider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Convex Shape => new(WorldCentre, Rotations.FromAngles(0, 0, Node.Angles.Z), (Size * WorldScale / 2).WithZ(1), 0);
}

/// <summary>A disc, which grows with the larger of its node's x and y scales.</summary>
public sealed class CircleCollider : FlatCollider
{
    public float Radius { get; set; } = 0.5f;

    internal override Convex Shape => Convex.Sphere(WorldCentre, Radius * Math.Max(WorldScale.X, WorldScale.Y));
}
