using Platform.Physics;

namespace Orvan.Movement;

public abstract partial class Motor : ITriggerListener
{
    private protected const string JumpForce = "Jump", JumpMomentum = "JumpMomentum", FallMomentum = "FallMomentum";

    private readonly Dictionary<string, Force> _forces = [];
    private readonly HashSet<string> _expiredForces = [];
    private readonly List<(string Name, Force Force)> _acting = [];

    /// <summary>Adds or replaces the named force, which also cancels a pending removal.</summary>
    public void AddForce(string? name, Vector3 from, Vector3 to, float time, Action<Force>? onDone = null)
    {
        if (string.IsNullOrEmpty(name)) return;
        _forces[name] = new Force { moveFrom = from, moveTo = to, moveTime = time, onDone = onDone };
        _expiredForces.Remove(name);
    }

    /// <summary>The force goes at the start of the next sub-step.</summary>
    public void RemoveForce(string? name)
    {
        if (!string.IsNullOrEmpty(name)) _expiredForces.Add(name);
    }

    public Force? GetForce(string name) => _forces.GetValueOrDefault(name);

    void ITriggerListener.OnTriggerEnter(Collider other) => HandleRigidForce(other);

    void ITriggerListener.OnTriggerStay(Collider other) => HandleRigidForce(other);

    private protected void HandleForces(float time)
    {
        RemoveExpiredForces();
        _acting.Clear();
        foreach (var (name, force) in _forces) _acting.Add((name, force));
        foreach (var (name, force) in _acting)
        {
            force.elapsedTime += time;
            if (force.Progress < 1)
            {
                var move = Vectors.Lerp(force.moveFrom, force.moveTo, force.Progress) * time;
                Target.Position += force.IsInWorld ? move : InWorld(move);
                continue;
            }

            // The callback may put a new force under the same name, and that one stays.
            force.onDone?.Invoke(force);
            if (GetForce(name) == force) RemoveForce(name);
        }
    }

    /// <summary>Starts a jump, or starts it over, with a steady sideways velocity if one is given.</summary>
    private protected void StartJump(Vector3? carry)
    {
        IsJumping = true;
        AddForce(JumpForce, _jumpForce, Vector3.Zero, _jumpTime, _ => JumpDone());
        if (carry is { } velocity) AddForce(JumpMomentum, velocity, velocity, _jumpTime);
    }

    private protected Vector3? CarryAt(float speed) => WantsToMove ? Heading.Normalized() * speed : null;

    private protected void AddFallMomentum(Vector3? carry)
    {
        if (carry is { } velocity) AddForce(FallMomentum, velocity, Vector3.Zero, 1);
    }

    private protected virtual void JumpEnded() { }

    private void JumpDone()
    {
        var carry = GetForce(JumpMomentum)?.moveFrom;
        IsJumping = false;
        RemoveForce(JumpForce);
        RemoveForce(JumpMomentum);
        JumpEnded();
        if (!Grounded) AddFallMomentum(carry);
    }

    private void RemoveExpiredForces()
    {
        foreach (var name in _expiredForces)
        {
            if (_forces.Remove(name)) Trace($"Removing Force: {name}");
        }

        _expiredForces.Clear();
    }

    private void HandleRigidForce(Collider collider)
    {
        var tuned = Tuned;
        if (!tuned.CanBePushed || collider.Node.TryGet<RigidBody>() is not { } body || !_collidable.Contains(collider.Node.Layer)) return;
        var away = (Target.Position - collider.Node.Position).Normalized();
        var angle = Vectors.Angle(body.Velocity, away);
        if (angle >= 90) return;

        var name = $"Rigidbody#{body.Id}";
        AddForce(name, away * ((90 - angle) / 90 * body.Velocity.Length() * tuned.PushStrength), Vector3.Zero, tuned.PushTime);
        _forces[name].IsInWorld = true;
    }

    /// <summary>A velocity that ramps from one value to another and moves the body while it lasts.</summary>
    public sealed class Force
    {
        public float moveTime;
        public float elapsedTime;
        public Action<Force>? onDone;
        public Vector3 moveFrom;
        public Vector3 moveTo;

        internal Force() { }

        internal float Progress => elapsedTime / moveTime;

        /// <summary>Along the world's axes, even on a motor whose forces turn with the body.</summary>
        internal bool IsInWorld { get; set; }
    }
}
