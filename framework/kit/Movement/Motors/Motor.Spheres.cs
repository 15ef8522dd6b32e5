using Orvan.Mesh;
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Movement;

public abstract partial class Motor
{
    private static readonly Colour Red = new(1, 0, 0), Yellow = new(1, 1, 0), Green = new(0, 1, 0), Cyan = new(0, 1, 1);

    private readonly List<Collider> _overlapping = [];

    /// <summary>Pushes each sphere out of the colliders it overlaps.</summary>
    private protected void FeedBack()
    {
        foreach (var sphere in boundSpheres ?? [])
        {
            if (sphere is null) continue;
            PhysicsQuery.OverlapSphere(OffsetPosition(sphere.offset), sphere.radius, _overlapping, _collidable, triggers: false);
            foreach (var collider in _overlapping)
            {
                if (collider.Node != Target) PushOut(sphere, collider);
            }
        }
    }

    private void PushOut(BoundSphere sphere, Collider collider)
    {
        var centre = OffsetPosition(sphere.offset);
        var contact = ContactOn(collider, centre, sphere.radius);
        // The ground under the feet does not push; a wall level with their centre does, though rounding may put it a hair lower.
        if (contact.Near(Vector3.Zero) || (sphere.isFeet && Grounded && contact.Y < centre.Y - Rounding)) return;
        if (sphere.isHead && IsJumping && contact.Y > centre.Y + sphere.radius / 4) JumpDone();
        if (displayDebugInfo) Gizmos.Line(centre, contact, Red);
        if (displayExtendedDebugInfo) LogInfo($"Contact point ({contact.X:F1}, {contact.Y:F1}, {contact.Z:F1})");

        var push = centre - contact;
        Target.Position += push.ClampLength(Math.Max(0, sphere.radius - push.Length()));
    }

    /// <summary>Zero stands for no contact.</summary>
    private Vector3 ContactOn(Collider collider, Vector3 centre, float radius) => collider switch
    {
        BoxCollider box => TransformTools.Instance.ClosestPoint(box, centre),
        SphereCollider ball => TransformTools.Instance.ClosestPoint(ball, centre),
        CapsuleCollider capsule => TransformTools.Instance.ClosestPoint(capsule, centre),
        MeshCollider =>
            collider.Node.GetOrAdd<TriangleTreeMgr>().ClosestPointOn(centre, radius, displayDebugInfo, displayExtendedDebugInfo),
        _ => Vector3.Zero,
    };

    private Vector3 OffsetPosition(float y) => Target.Position + Vector3.UnitY * y;

    /// <summary>Disables the motor unless one sphere is the feet and one the head; false when the start is to go no further.</summary>
    private bool CheckSpheres()
    {
        if (boundSpheres is null or []) Refuse("No spheres");
        var (feet, heads) = (0, 0);
        foreach (var sphere in boundSpheres ?? [])
        {
            if (sphere is { isFeet: true } && ++feet > 1) return Refuse("More then one feet sphere");
            if (sphere is { isHead: true } && ++heads > 1) return Refuse("More then one head sphere");
        }

        if (feet == 0) Refuse("No feet sphere");
        if (heads == 0) Refuse("No head sphere");
        return true;

        bool Refuse(string what)
        {
            LogError($"{what} found, disabling");
            return Enabled = false;
        }
    }

    private void DrawSpheres()
    {
        foreach (var sphere in boundSpheres ?? [])
        {
            if (sphere is not null)
            {
                Gizmos.Sphere(OffsetPosition(sphere.offset), sphere.radius, sphere.isFeet ? Green : sphere.isHead ? Yellow : Cyan);
            }
        }
    }

    /// <summary>One sphere of the body, <see cref="offset"/> above the target along the world's vertical.</summary>
    public sealed class BoundSphere(float offset, float radius, bool isFeet, bool isHead)
    {
        public float offset = offset;
        public float radius = radius;
        public bool isFeet = isFeet;
        public bool isHead = isHead;

        public BoundSphere() : this(0, 0, false, false) { }
    }
}
