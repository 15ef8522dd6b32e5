namespace Platform.Physics;

/// <summary>A collider that is one solid convex shape.</summary>
public abstract class ConvexCollider : Collider
{
    private Convex _shape;

    /// <summary>In the node's own space, like the sizes.</summary>
    public Vector3 Centre { get; set => Reshape(ref field, value); }

    internal Convex Shape
    {
        get
        {
            Remeasure();
            return _shape;
        }
    }

    private protected abstract Convex Place(Vector3 centre, Quaternion rotation, Vector3 scale);

    private protected override Bounds Measure()
    {
        _shape = Place(Node.PointToWorld(Centre), Node.Rotation, Vector3.Abs(Node.Scale));
        return _shape.Bounds;
    }

    private protected override void Collect(in Bounds area, Vector3 motion, List<Convex> pieces) => pieces.Add(_shape);
}

/// <summary>A box that turns with its node.</summary>
public sealed class BoxCollider : ConvexCollider
{
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    private protected override Convex Place(Vector3 centre, Quaternion rotation, Vector3 scale) =>
        new(centre, rotation, Size * scale / 2, 0);
}

/// <summary>A ball, which grows with its node's largest scale.</summary>
public sealed class SphereCollider : ConvexCollider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    private protected override Convex Place(Vector3 centre, Quaternion rotation, Vector3 scale) =>
        Convex.Sphere(centre, Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)));
}

/// <summary>A round-ended rod along its node's y axis; the height includes both ends.</summary>
public class CapsuleCollider : ConvexCollider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;
    public float Height { get; set => Reshape(ref field, value); } = 2;

    private protected override Convex Place(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        var radius = Radius * Math.Max(scale.X, scale.Z);
        return new Convex(centre, rotation, new Vector3(0, Math.Max(0, Height * scale.Y / 2 - radius), 0), radius);
    }
}
