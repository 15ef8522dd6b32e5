/*
 * Step gathers the simulated bodies, loads their Motion, finds contacts once, then runs the slices
 * and writes the results back. Each slice applies gravity and spin drag, rebuilds the constraints
 * from joints and contacts, solves them repeatedly and only then advances the motions. The lists
 * are reused between steps, so one solver handles one step at a time.
 */
using System.Runtime.InteropServices;

namespace Platform.Physics;

/// <summary>Moves the simulated bodies through one fixed step, in short slices that keep chains of joints tight.</summary>
internal sealed class BodySolver
{
    private const int Slices = 6;
    private const int Passes = 8;
    private const float Friction = 0.6f;

    private readonly List<RigidBody> _moving = [];
    private readonly List<Joint.Link> _links = [];
    private readonly List<Constraint> _constraints = [];
    private readonly ContactFinder _finder = new();

    public void Step(PhysicsScene scene, float seconds)
    {
        _moving.Clear();
        foreach (var body in scene.Bodies)
        {
            if (body.IsSimulated) _moving.Add(body);
        }

        if (_moving.Count == 0) return;
        Prepare(scene, seconds);
        for (var slice = 0; slice < Slices; slice++) Advance(scene.Gravity, seconds / Slices);
        foreach (var body in _moving) body.Motion.WriteTo(body);
    }

    private void Prepare(PhysicsScene scene, float seconds)
    {
        foreach (var body in _moving) body.Motion.Shapes.Clear();
        foreach (var collider in scene.Colliders)
        {
            if (collider is ConvexCollider { IsTrigger: false, Body: { IsSimulated: true } body } solid) body.Motion.Shapes.Add(solid);
        }

        foreach (var body in _moving) body.Motion.ReadFrom(body);
        _finder.Find(scene, _moving, seconds);
        _links.Clear();
        foreach (var joint in scene.Joints)
        {
            if (joint.Prepare() is { } link) _links.Add(link);
        }
    }

    private void Advance(Vector3 gravity, float seconds)
    {
        foreach (var body in _moving)
        {
            if (body.UseGravity) body.Motion.Velocity += gravity * seconds;
            // Dividing slows the spin without ever reversing it, however large a positive drag is.
            body.Motion.Spin /= 1 + body.SpinDrag * seconds;
        }

        _constraints.Clear();
        foreach (var link in _links) link.Constrain(_constraints, seconds);
        foreach (var contact in _finder.Contacts) Constrain(contact, seconds);
        // Solve changes the structs in place through this span, so nothing may be added to the
        // list until the passes end.
        var constraints = CollectionsMarshal.AsSpan(_constraints);
        for (var pass = 0; pass < Passes; pass++)
        {
            foreach (ref var constraint in constraints)
            {
                // Friction may reach 0.6 of its contact's impulse so far: 10 allows 6 either way.
                // The contact comes earlier in the list, so its impulse is already updated in this
                // pass.
                constraint.Solve(constraint.PressedBy is { } contact ? Friction * constraints[contact].Impulse : float.MaxValue);
            }
        }

        foreach (var body in _moving) body.Motion.Advance(seconds);
    }

    private void Constrain(in Contact contact, float seconds)
    {
        var (a, b, normal) = (contact.A, contact.B, contact.Normal);
        // Contacts are kept relative to their bodies, so the gap is measured anew in each slice.
        var (onA, onB) = (a.ToWorld(contact.OnA), b.ToWorld(contact.OnB));
        var pressure = _constraints.Count;
        // With a slice of 0.01 s, a gap of 0.1 allows closing at 10, while an overlap of 0.01 asks
        // for parting at 0.2.
        var target = Constraint.SpeedFor(Vector3.Dot(onA - onB, normal), seconds);
        _constraints.Add(Constraint.Sliding(a, onA, b, onB, normal, target) with { OneWay = true });

        // The helper axis changes when the normal is near X, because a cross product of parallel
        // vectors is zero and has no direction.
        var along = Vector3.Cross(normal, Math.Abs(normal.X) < 0.7f ? Vector3.UnitX : Vector3.UnitY).Normalized();
        _constraints.Add(Constraint.Sliding(a, onA, b, onB, along, 0) with { PressedBy = pressure });
        _constraints.Add(Constraint.Sliding(a, onA, b, onB, Vector3.Cross(normal, along), 0) with { PressedBy = pressure });
    }
}
