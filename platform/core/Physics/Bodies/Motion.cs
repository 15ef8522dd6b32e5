namespace Platform.Physics;

/// <summary>A body as the solver sees it: a mass about its centre, equally hard to turn about every axis.</summary>
internal sealed class Motion
{
    // Thin limbs would whip about their long axis with their true inertia; this is about that of a solid ball of the same size.
    private const float InertiaPerSizeSquared = 0.1f;

    public Vector3 Centre;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Velocity;
    public Vector3 Spin;
    public float InverseMass;
    public float InverseInertia;

    private Vector3 _origin;

    /// <summary>Stands for everything that physics does not move; its own space is the world's.</summary>
    public static Motion Fixed { get; } = new();

    public List<ConvexCollider> Shapes { get; } = [];

    public static Motion Of(RigidBody? body) => body is { IsSimulated: true } ? body.Motion : Fixed;

    public Vector3 ToWorld(Vector3 local) => Centre + Rotation.Rotate(local);

    public Vector3 ToLocal(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world - Centre);

    public void ReadFrom(RigidBody body)
    {
        var (centres, sizeSquared) = (Vector3.Zero, 0f);
        foreach (var collider in Shapes)
        {
            centres += collider.Shape.Centre;
        }

        Centre = Shapes.Count > 0 ? centres / Shapes.Count : body.Node.Position;
        foreach (var collider in Shapes)
        {
            var shape = collider.Shape;
            var size = 2 * (Vector3.Distance(shape.Centre, Centre) + shape.Half.Length() + shape.Radius);
            sizeSquared = Math.Max(sizeSquared, size * size);
        }

        (Rotation, Velocity, Spin) = (body.Node.Rotation, body.Velocity, body.Spin);
        InverseMass = 1 / Math.Max(body.Mass, 1e-4f);
        InverseInertia = InverseMass / (sizeSquared > 0 ? InertiaPerSizeSquared * sizeSquared : 1);
        _origin = ToLocal(body.Node.Position);
    }

    public void Advance(float seconds)
    {
        Centre += Velocity * seconds;
        Rotation = Quaternion.Normalize(Rotation + new Quaternion(Spin * (seconds / 2), 0) * Rotation);
    }

    public void WriteTo(RigidBody body) =>
        (body.Node.Position, body.Node.Rotation, body.Velocity, body.Spin) = (ToWorld(_origin), Rotation, Velocity, Spin);
}
