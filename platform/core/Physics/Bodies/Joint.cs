namespace Platform.Physics;

/// <summary>
/// Pins its node's body, at the node's origin, to another body or to the world. Limits are in degrees from the pose in which it woke.
/// The two bodies do not collide with each other.
/// </summary>
public sealed class Joint : Component
{
    private const float Stiffness = 0.5f;

    private Vector3 _anchorOnOther;
    private Quaternion _restOnOther;

    public RigidBody? Other { get; set; }

    /// <summary>The axis it bends about, in the node's own space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float MinBend { get; set; } = -45;
    public float MaxBend { get; set; } = 45;

    /// <summary>How far the axis itself may tip over: next to nothing for a knee, a lot for a shoulder.</summary>
    public float MaxTilt { get; set; } = 30;

    internal RigidBody? Body => Node.TryGet<RigidBody>();

    protected internal override void OnWake()
    {
        _anchorOnOther = Other?.Node.PointToLocal(Node.Position) ?? Node.Position;
        _restOnOther = Quaternion.Inverse(Other?.Node.Rotation ?? Quaternion.Identity) * Node.Rotation;
    }

    protected internal override void OnEnable() => PhysicsScene.Current.Joints.Add(this);

    protected internal override void OnDisable() => PhysicsScene.Current.Joints.Remove(this);

    /// <summary>The joint in the solver's terms for one step; null when it has nothing to move.</summary>
    internal Link? Prepare()
    {
        var (a, b) = (Motion.Of(Body), Motion.Of(Other));
        if (a == b || Other is { IsLive: false }) return null;
        var rest = (Other?.Node.Rotation ?? Quaternion.Identity) * _restOnOther;
        return new Link(
            this,
            new Frame(a, Node.Position, Node.Rotation),
            new Frame(b, Other?.Node.PointToWorld(_anchorOnOther) ?? _anchorOnOther, rest));
    }

    /// <summary>A place and a facing that move with a body.</summary>
    internal readonly struct Frame(Motion body, Vector3 point, Quaternion rotation)
    {
        private readonly Vector3 _point = body.ToLocal(point);
        private readonly Quaternion _rotation = Quaternion.Conjugate(body.Rotation) * rotation;

        public Motion Body { get; } = body;
        public Vector3 Point => Body.ToWorld(_point);
        public Quaternion Rotation => Body.Rotation * _rotation;
    }

    /// <summary>The two frames that a joint keeps together.</summary>
    internal readonly record struct Link(Joint Joint, Frame Own, Frame Rest)
    {
        public void Constrain(List<Constraint> constraints, float seconds)
        {
            var (a, b) = (Own.Body, Rest.Body);
            var axis = Joint.Axis.Normalized();
            var (ownAxis, restAxis) = (Own.Rotation.Rotate(axis), Rest.Rotation.Rotate(axis));
            var turn = Quaternion.Conjugate(Rest.Rotation) * Own.Rotation;
            var middle = (Joint.MinBend + Joint.MaxBend) / 2;
            var bend = 2 * MathF.Atan2(Vector3.Dot(turn.AsVector4().AsVector3(), axis), turn.W) * Scalars.ToDegrees;
            var offMiddle = Scalars.AngleBetween(middle, bend);
            Limit((ownAxis + restAxis).Normalized() * -MathF.CopySign(1, offMiddle), Joint.MaxBend - middle - Math.Abs(offMiddle));
            Limit(Vector3.Cross(ownAxis, restAxis).Normalized(), Joint.MaxTilt - Vectors.Angle(ownAxis, restAxis));

            var drift = Own.Point - Rest.Point;
            for (var i = 0; i < 3; i++)
            {
                constraints.Add(
                    Constraint.Sliding(a, Own.Point, b, Rest.Point, Vector3.Zero.WithElement(i, 1), -Stiffness * drift[i] / seconds));
            }

            void Limit(Vector3 back, float degreesLeft) => constraints.Add(
                Constraint.Turning(a, b, back, Constraint.SpeedFor(degreesLeft * Scalars.ToRadians, seconds)) with { OneWay = true });
        }
    }
}
