namespace Platform.Physics;

/// <summary>One speed of a body relative to another, held at a target by impulses: a direction of a contact or of a joint.</summary>
internal struct Constraint
{
    private readonly Motion _a, _b;
    private readonly Vector3 _push, _turnA, _turnB;
    private readonly float _mass, _target;

    private Constraint(Motion a, Motion b, Vector3 push, Vector3 turnA, Vector3 turnB, float target)
    {
        (_a, _b, _push, _turnA, _turnB, _target) = (a, b, push, turnA, turnB, target);
        var give = (a.InverseMass + b.InverseMass) * push.LengthSquared() +
            a.InverseInertia * turnA.LengthSquared() + b.InverseInertia * turnB.LengthSquared();
        _mass = give > 0 ? 1 / give : 0;
    }

    /// <summary>It only pushes, so the speed may be above the target.</summary>
    public bool OneWay { get; init; }

    /// <summary>For friction, the place in the list of the contact whose pressure limits it.</summary>
    public int? PressedBy { get; init; }

    public float Impulse { get; private set; }

    /// <summary>The speed along a direction of a point of one body, seen from a point of the other.</summary>
    public static Constraint Sliding(Motion a, Vector3 onA, Motion b, Vector3 onB, Vector3 direction, float target) =>
        new(a, b, direction, Vector3.Cross(onA - a.Centre, direction), Vector3.Cross(onB - b.Centre, direction), target);

    public static Constraint Turning(Motion a, Motion b, Vector3 axis, float target) => new(a, b, Vector3.Zero, axis, axis, target);

    /// <summary>The slowest that a gap may grow: an open one may just close within the time, and an overlap is undone gently.</summary>
    public static float SpeedFor(float gap, float seconds) => gap > 0 ? -gap / seconds : Math.Min(-0.2f * gap / seconds, 2);

    public void Solve(float limit)
    {
        var speed = Vector3.Dot(_a.Velocity - _b.Velocity, _push) + Vector3.Dot(_a.Spin, _turnA) - Vector3.Dot(_b.Spin, _turnB);
        var total = Math.Clamp(Impulse + (_target - speed) * _mass, OneWay ? 0 : -limit, limit);
        Apply(_a, _turnA, total - Impulse);
        Apply(_b, _turnB, Impulse - total);
        Impulse = total;
    }

    private readonly void Apply(Motion body, Vector3 turn, float impulse)
    {
        if (body == Motion.Fixed) return;
        body.Velocity += _push * (impulse * body.InverseMass);
        body.Spin += turn * (impulse * body.InverseInertia);
    }
}
