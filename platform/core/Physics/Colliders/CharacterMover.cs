namespace Platform.Physics;

/// <summary>Where a moving character met something.</summary>
[Flags]
public enum Touches { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>An upright capsule moved by hand, which slides along what it meets and walks up gentle slopes and low steps.</summary>
public sealed class CharacterMover : CapsuleCollider
{
    // The gap left after every touch, so that the next move does not catch on seams in the same surface.
    private const float Skin = 0.005f;
    private const int MaxSlides = 4;

    private float _fallSpeed;

    /// <summary>The steepest ground it can walk up, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45;

    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Whether the last move touched something below.</summary>
    public bool IsGrounded { get; private set; }

    private QueryFilter Obstacles => new(null, Triggers: false, Except: Node);

    /// <summary>Moves by a displacement in the world, without gravity.</summary>
    public Touches Move(Vector3 motion)
    {
        LeaveOverlaps();
        var touches = Slide(Vector3.UnitY * Math.Max(0, motion.Y));
        touches |= Walk(motion with { Y = 0 });
        touches |= Slide(Vector3.UnitY * Math.Min(0, motion.Y));
        IsGrounded = touches.HasFlag(Touches.Below);
        return touches;
    }

    /// <summary>Walks for one frame at the velocity's level part and falls under gravity; true when it ends on the ground.</summary>
    public bool MoveWithGravity(Vector3 velocity)
    {
        _fallSpeed = (IsGrounded ? 0 : _fallSpeed) - PhysicsScene.Current.Gravity.Y * Clock.Delta;
        var wasGrounded = IsGrounded;
        Move(velocity with { Y = -_fallSpeed } * Clock.Delta);

        // Without this, a walk downhill would be a string of little falls.
        if (wasGrounded && !IsGrounded && Probe(-Vector3.UnitY, StepHeight, out var drop, out _)) Move(-Vector3.UnitY * (drop + Skin));
        return IsGrounded;
    }

    private Touches Walk(Vector3 motion)
    {
        var (start, sole) = (Node.Position, Bounds.Min.Y);
        var touches = Slide(motion);
        if (!touches.HasFlag(Touches.Sides)) return touches;

        // Blocked: try the same move a step higher, and keep it if it gets further and comes down on something to stand on.
        var blockedAt = Node.Position;
        Node.Position = start;
        Probe(Vector3.UnitY, StepHeight, out var rise, out _);
        Node.Position += Vector3.UnitY * rise;
        var raisedTouches = Slide(motion);
        if (Vector3.Dot(Node.Position - blockedAt, motion.Normalized()) > Convex.Tolerance &&
            Probe(-Vector3.UnitY, rise + Skin, out var drop, out var landing) && landing.Point.Y <= sole + StepHeight && IsFooting(landing))
        {
            Node.Position -= Vector3.UnitY * drop;
            return raisedTouches | Touches.Below;
        }

        Node.Position = blockedAt;
        return touches;
    }

    private Touches Slide(Vector3 motion)
    {
        var (touches, wanted) = (Touches.None, motion);
        for (var slide = 0; slide < MaxSlides && Vector3.Dot(motion.Normalized(), wanted) > 0; slide++)
        {
            var direction = motion.Normalized();
            var blocked = Probe(direction, motion.Length(), out var travel, out var hit);
            Node.Position += direction * travel;
            if (!blocked) break;
            if (wanted.Y > 0) return Touches.Above;
            if (wanted.Y < 0 && IsFooting(hit)) return Touches.Below;

            // To a walker, ground that is too steep is a wall: it gains no height along it.
            var isWall = wanted.Y == 0 && !IsGentle(hit.Normal);
            touches |= isWall ? Touches.Sides : Touches.Below;
            motion = (motion - direction * travel).ProjectOnPlane(isWall ? hit.Normal with { Y = 0 } : hit.Normal);
        }

        return touches;
    }

    /// <summary>Whether something is in the way, and how far the capsule can go.</summary>
    private bool Probe(Vector3 direction, float length, out float travel, out RayHit hit)
    {
        var sweep = new Sweep(Shape.Spine, Shape.Radius, direction, length + 4 * Skin) { IsHeldByOverlaps = true };
        var free = PhysicsQuery.Cast(sweep, Obstacles, out hit)
            ? hit.Distance - Skin / Math.Max(0.25f, -Vector3.Dot(direction, hit.Normal))
            : float.PositiveInfinity;
        travel = Math.Clamp(free, 0, length);
        return free <= length;
    }

    private bool IsGentle(Vector3 normal) => Vectors.Angle(normal, Vector3.UnitY) <= SlopeLimit + 0.01f;

    // On the edge of a step the touch is slanted although the step is level, so the surface just beyond it is asked too.
    private bool IsFooting(in RayHit hit)
    {
        var beyond = hit.Point - (hit.Normal with { Y = 0 }).Normalized() * Skin + Vector3.UnitY * (4 * Skin);
        return IsGentle(hit.Normal) ||
            (hit.Collider.CastRay(new Ray(beyond, -Vector3.UnitY), out var top, 8 * Skin) && IsGentle(top.Normal));
    }

    private void LeaveOverlaps()
    {
        foreach (var collider in PhysicsScene.Current.Colliders)
        {
            if (!Obstacles.Accepts(collider)) continue;
            foreach (var piece in collider.PiecesIn(Bounds, PhysicsScene.Current.Pieces))
            {
                var gap = piece.GapTo(Shape.Spine);
                if (gap.Distance < Shape.Radius) Node.Position += gap.Normal * (Shape.Radius - gap.Distance);
            }
        }
    }
}
