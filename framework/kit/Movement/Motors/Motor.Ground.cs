using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Movement;

public abstract partial class Motor
{
    private const float SkyHeight = 2048;
    private const float RecastDrop = 0.1f;
    private const float MaxSinkDepth = 0.5f;

    // A body placed on a slope is as likely to be a hair under it as over it.
    private const float Rounding = 0.0005f;

    private readonly List<RayHit> _tops = [], _above = [], _below = [];
    private float _lastGroundTouchTimer;

    /// <summary>The ground under the body, or just above it; null over a void.</summary>
    public Ground? CurrentGround { get; private set; }

    public bool HasGround => CurrentGround is not null;

    private protected bool Grounded => CurrentGround is { isTouching: true };
    private protected bool AboveGround => CurrentGround is { isTouching: false };
    private protected float TimeSinceGrounded => Clock.Now - _lastGroundTouchTimer;

    /// <summary>Forgets the ground and searches anew; true when the body stands on some.</summary>
    private protected bool SettleOnGround()
    {
        CurrentGround = null;
        FindGround(_fallClampEpsilon);
        if (Grounded) ClampToGround();
        return Grounded;
    }

    /// <summary>Searches for ground, and lands on it if it is within reach.</summary>
    private protected void ClampToGround(float clampEpsilon)
    {
        var wasOff = AboveGround;
        FindGround(clampEpsilon);
        if (!Grounded) return;
        if (wasOff) OnLand?.Invoke();
        if (IsJumping) JumpDone();
        ClampToGround();
        RemoveForce(FallMomentum);
    }

    private void ClampToGround()
    {
        if (CurrentGround is not { isTouching: true } ground) return;
        var drop = Target.Position.Y - ground.Point.Y;
        if (displayDebugInfo && displayExtendedDebugInfo && drop > 0) LogInfo($"Clamping to ground, distance: {drop}");
        Target.Position = Target.Position with { Y = ground.Point.Y };
        _lastGroundTouchTimer = Clock.Now;
    }

    private void FindGround(float clampEpsilon)
    {
        var position = Target.Position;
        FindGroundPoints(position, _above, _below);
        if (CurrentGround is { } current && FindGroundAbove(current.Transform, position, clampEpsilon) is { } step)
        {
            CurrentGround = new Ground(step, true);
            return;
        }

        CurrentGround = _below is [var nearest, ..] ? new Ground(nearest, Vector3.Distance(position, nearest.Point) <= clampEpsilon) : null;
    }

    /// <summary>A step within reach, or else the present ground where the body has sunk into it.</summary>
    private RayHit? FindGroundAbove(Node present, Vector3 position, float clampEpsilon)
    {
        var first = _above is [var nearest, ..] && nearest.Node == present ? 1 : 0;
        if (first < _above.Count && Vector3.Distance(position, _above[first].Point) <= clampEpsilon) return _above[first];
        foreach (var hit in _above)
        {
            if (hit.Node == present && Vector3.Distance(position, hit.Point) < MaxSinkDepth) return hit;
        }

        return null;
    }

    /// <summary>Lists the surfaces straight above and below a point, each nearest first.</summary>
    private void FindGroundPoints(Vector3 point, List<RayHit> above, List<RayHit> below)
    {
        above.Clear();
        below.Clear();
        PhysicsQuery.CastRayAll(Downwards(point with { Y = SkyHeight }), _tops, 2 * SkyHeight, _collidable, triggers: false);
        for (var c = 0; c < _tops.Count; c++)
        {
            // The cast gives only each collider's top; the storeys of one mesh are found by casting again from just under it.
            var next = c + 1 < _tops.Count ? _tops[c + 1] : (RayHit?)null;
            var hit = _tops[c];
            do
            {
                FileSurface(hit, point, hit.Point.Y > point.Y + Rounding ? above : below);
            }
            while (FindSurfaceUnder(ref hit, next));
        }
    }

    private bool FindSurfaceUnder(ref RayHit hit, RayHit? nextTop)
    {
        var origin = hit.Point - Vector3.UnitY * RecastDrop;
        if (nextTop?.Point.Y > origin.Y) return false;
        if (!PhysicsQuery.CastRay(Downwards(origin), out hit, 2 * SkyHeight, _collidable, triggers: false)) return false;
        return !(nextTop is { } next && hit.Point.Y <= next.Point.Y + Rounding && hit.Node == next.Node);
    }

    private void FileSurface(in RayHit hit, Vector3 point, List<RayHit> side)
    {
        var place = side.Count;
        while (place > 0 && Vector3.Distance(point, side[place - 1].Point) > Vector3.Distance(point, hit.Point)) place--;
        side.Insert(place, hit);
        if (displayDebugInfo) Gizmos.Line(hit.Point - Vector3.UnitZ / 4, hit.Point + Vector3.UnitZ / 4, side == _above ? Yellow : Green);
    }

    private static Ray Downwards(Vector3 from) => new(from, -Vector3.UnitY);

    /// <summary>A surface found by the ground search.</summary>
    public readonly record struct Ground(RayHit hit, bool isTouching)
    {
        /// <summary>Where the body stood relative to the ground's node at the end of the last frame, so that it can ride along.</summary>
        public Vector3 targetOffset { get; init; }

        /// <summary>The older motor's name for <see cref="targetOffset"/>.</summary>
        public Vector3 offset => targetOffset;

        public Vector3 Point => hit.Point;
        public Vector3 Normal => hit.Normal;
        public Node Transform => hit.Node;
    }
}
