using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Movement;

/// <summary>
/// A shot flown by its rigid body, which casts a ray over each stretch it has moved and reports what it hits. The end of a flight only
/// ends those checks: halting or removing the shot is up to the listeners.
/// </summary>
public partial class Projectile : Component
{
    private const float ShortestCast = 0.001f;

    public float maxRange = 1000;
    public Layers colliderLayerMask;
    public Layers colliderThroughLayerMask;
    public bool ignoreColliderTrigger = true;
    public float muzzleSpeed;

    /// <summary>In degrees: how far off the shot's axis, seen from the muzzle, a hit may lie.</summary>
    public float maxAngleOffsetOnHit = 60;

    /// <summary>A steady acceleration.</summary>
    public Vector3 wind;

    public PredictTargetHitEvent? onPredictTargetHit = new();
    public TargetHitEvent? onTargetHit = new();
    public MaxRangeEvent? onMaxRange = new();

    /// <summary>Whether the shot passes through a hit that is not on a pass-through layer. Without it, such a hit stops the shot.</summary>
    public Func<Projectile, RayHit, bool>? checkColliderThrough;

    public bool predictTrajectoryOnFire = true;
    public int predictTrajectorySteps = 2000;
    public bool drawTrajectory = true;

    /// <summary>The least time between two hit checks; 0 checks every frame.</summary>
    public float checkInterval;

    private readonly List<Vector3> _track = [];
    private readonly List<RayHit> _hits = [];
    private bool _active;
    private RigidBody _rigidBody = null!;
    private Vector3 _muzzleDirection, _muzzlePos, _prePos, _hitPoint;
    private float _nextCheckTimer;

    public Vector3 MuzzlePos => _muzzlePos;

    protected override void OnWake() => _rigidBody = Node.GetOrAdd<RigidBody>();

    protected override void OnFixedStep()
    {
        if (!_active) return;
        _rigidBody.Velocity += wind * Clock.FixedDelta;

        // A shot at rest has no way to face, and keeps the one it had.
        if (!_rigidBody.Velocity.Near(Vector3.Zero)) Node.Forward = _rigidBody.Velocity;
    }

    protected override void OnFrame()
    {
        if (_active && IsCheckDue()) CheckFlight();
        DrawTrack();
    }

    /// <summary>Starts a flight, or starts it over, from where the node is and the way it faces.</summary>
    public void Fire()
    {
        _active = true;
        _muzzlePos = _prePos = Node.Position;
        _muzzleDirection = Node.Forward;
        ClearTrack();
        if (drawTrajectory) AddToTrack();
        if (predictTrajectoryOnFire) PredictTrajectory(out _, out _, this);
        _rigidBody.Velocity = _muzzleDirection * muzzleSpeed;
    }

    /// <summary>Fills the list with the hits between two points, nearest first.</summary>
    public bool CheckHit(Vector3 from, Vector3 to, List<RayHit> hitInfos)
    {
        hitInfos.Clear();
        return Vector3.Distance(from, to) >= ShortestCast &&
            CastBetween(from, to, colliderLayerMask, ignoreColliderTrigger, hitInfos).Count > 0;
    }

    /// <summary>The nearest hit only, so an ignored trigger hides what lies behind it.</summary>
    public bool CheckHit(Vector3 from, Vector3 to, out RayHit hitInfo) =>
        PhysicsQuery.CastLine(from, to, out hitInfo, colliderLayerMask) && !(ignoreColliderTrigger && hitInfo.Collider.IsTrigger);

    public static bool CheckAngleOffset(Vector3 pos, Vector3 shootPos, Vector3 shootDir, float maxAngleOffsetOnHit) =>
        Vector3.Dot((pos - shootPos).Normalized(), shootDir) > MathF.Cos(maxAngleOffsetOnHit * Scalars.ToRadians);

    public void AddToTrack() => _track.Add(Node.Position);

    public void ClearTrack() => _track.Clear();

    private static List<RayHit> CastBetween(Vector3 from, Vector3 to, Layers layers, bool ignoreTriggers, List<RayHit> hits) =>
        PhysicsQuery.CastRayAll(new Ray(from, to - from), hits, Vector3.Distance(from, to), layers, !ignoreTriggers);

    private static bool PassesThrough(Projectile? projectile, in RayHit hit, Layers throughLayers) =>
        throughLayers.Contains(hit.Node.Layer) || projectile?.checkColliderThrough?.Invoke(projectile, hit) == true;

    private bool IsCheckDue()
    {
        if (checkInterval <= 0) return true;
        if (Clock.SinceSceneLoad < _nextCheckTimer) return false;
        _nextCheckTimer = Clock.SinceSceneLoad + checkInterval;
        return true;
    }

    private void CheckFlight()
    {
        CheckHit(_prePos, Node.Position, _hits);
        foreach (var hit in _hits)
        {
            if (CheckAngleOffset(hit.Point, _muzzlePos, _muzzleDirection, maxAngleOffsetOnHit) && ReportAndPass(hit)) continue;
            EndFlight();
            return;
        }

        if (Vector3.Distance(Node.Position, _muzzlePos) > maxRange)
        {
            onMaxRange?.Raise(this);
            EndFlight();
            return;
        }

        _prePos = Node.Position;
        if (drawTrajectory) AddToTrack();
    }

    private bool ReportAndPass(in RayHit hit)
    {
        _hitPoint = hit.Point;
        var passes = PassesThrough(this, hit, colliderThroughLayerMask);
        onTargetHit?.Raise(this, hit, !passes);
        return passes;
    }

    private void EndFlight()
    {
        _active = false;
        ClearTrack();
    }

    private void DrawTrack()
    {
        var red = new Colour(1, 0, 0);
        for (var i = 1; i < _track.Count; i++) Gizmos.Line(_track[i - 1], _track[i], red);
        if (_hitPoint != Vector3.Zero) Gizmos.Sphere(_hitPoint, 0.1f, red);
    }

    /// <summary>The shot, and the node and point that it is predicted to hit.</summary>
    public sealed class PredictTargetHitEvent : Signal<Projectile, Node, Vector3>;

    /// <summary>The shot, a hit, and whether that hit ends the flight.</summary>
    public sealed class TargetHitEvent : Signal<Projectile, RayHit, bool>;

    /// <summary>The shot that has flown out of range.</summary>
    public sealed class MaxRangeEvent : Signal<Projectile>;

    /// <summary>For owners that give their shots a lifetime; the shot itself never raises it.</summary>
    public sealed class ExpireEvent : Signal<Projectile>;
}
