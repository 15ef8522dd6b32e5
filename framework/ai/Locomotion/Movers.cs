using Platform.Navigation;

namespace Orvan.AI.Locomotion;

/// <summary>
/// Walks to a target, or to a fixed point without one; an unreachable goal is replaced by the nearest reachable point, and with no
/// path at all it fails rather than claiming to have arrived where it stands.
/// </summary>
public class Seek : NavMeshLocomotion
{
    public Node? target;
    public Vector3 targetPosition;
    public System.Action? onMove, onMoving, onArrived;

    private readonly NavPath _path = new();

    public override void OnStart()
    {
        base.OnStart();
        if (IsGone(target)) return;
        SetDestination(Target(out _));
        onMove?.Invoke();
    }

    public override LocomotionStatus OnUpdate()
    {
        if (IsGone(target)) return LocomotionStatus.FAILURE;
        var goal = Target(out var nowhere);
        if (nowhere) return LocomotionStatus.FAILURE;
        if (!HasArrived())
        {
            SetDestination(goal);
            onMoving?.Invoke();
            return Running();
        }

        onArrived?.Invoke();
        return LocomotionStatus.SUCCESS;
    }

    public override void OnReset()
    {
        base.OnReset();
        (target, targetPosition) = (null, Vector3.Zero);
    }

    private Vector3 Target(out bool nowhere)
    {
        Agent.CalculatePath(target?.Position ?? targetPosition, _path);
        nowhere = _path.Status == NavPathStatus.Invalid;
        return nowhere ? Position : _path.Corners[^1];
    }
}

/// <summary>Where a moving target will be, from how far it went since the last look and how soon the agent can be there.</summary>
internal struct Prediction
{
    public Vector3 last;

    public Vector3 Ahead(Vector3 from, Vector3 velocity, Vector3 target, float distPrediction, float distPredictionMult)
    {
        var (distance, pace) = (Vector3.Distance(from, target), velocity.Length());
        var factor = distance / distPrediction < pace ? distance / pace * distPredictionMult : distPrediction;
        var ahead = target + (target - last) * factor;
        last = target;
        return ahead;
    }
}

/// <summary>Runs to where the target is going, until it is reached.</summary>
public class Pursue : NavMeshLocomotion
{
    public float targetDistPrediction = 20;
    public float targetDistPredictionMult = 20;
    public Node? target;
    public System.Action? onMove, onMoving, onArrived;
    public bool usePrediction = true;

    private Prediction _targetPosition;

    public override void OnStart()
    {
        base.OnStart();
        if (!target.Exists()) return;
        _targetPosition.last = target.Position;
        SetDestination(Target());
        onMove?.Invoke();
    }

    public override LocomotionStatus OnUpdate()
    {
        if (!target.Exists()) return LocomotionStatus.FAILURE;
        if (HasArrived())
        {
            onArrived?.Invoke();
            return LocomotionStatus.SUCCESS;
        }

        SetDestination(Target());
        UpdateNavMeshObstacle();
        onMoving?.Invoke();
        return LocomotionStatus.RUNNING;
    }

    public override void OnReset()
    {
        base.OnReset();
        target = null;
    }

    private Vector3 Target() => usePrediction
        ? _targetPosition.Ahead(Position, Velocity(), target!.Position, targetDistPrediction, targetDistPredictionMult)
        : target!.Position;
}

/// <summary>Runs away from the target, a stretch at a time, until it is far enough; fails when it is cornered.</summary>
public class Flee : NavMeshLocomotion
{
    public float fleedDistance = 20;
    public float lookAheadDistance = 5;
    public Node? target;

    private bool _hasMoved;

    public override void OnStart()
    {
        base.OnStart();
        _hasMoved = false;
        if (target.Exists()) SetDestination(Target());
    }

    public override LocomotionStatus OnUpdate()
    {
        if (!target.Exists()) return LocomotionStatus.FAILURE;
        if (Vector3.Distance(Position, target.Position) > fleedDistance) return LocomotionStatus.SUCCESS;
        if (!HasArrived())
        {
            var moving = Velocity() != Vector3.Zero;
            if (!moving && _hasMoved) return LocomotionStatus.FAILURE;
            _hasMoved = moving;
            return Running();
        }

        if (!_hasMoved || !SetDestination(Target())) return LocomotionStatus.FAILURE;
        _hasMoved = false;
        return Running();
    }

    /// <summary>Only to a point of the mesh.</summary>
    public override bool SetDestination(Vector3 position) => SamplePosition(ref position) && base.SetDestination(position);

    public override void OnReset()
    {
        base.OnReset();
        target = null;
    }

    private Vector3 Target() => Position + lookAheadDistance * (Position - target!.Position).Normalized();
}

/// <summary>Keeps away from where the target is going, until it is far enough.</summary>
public class Evade : NavMeshLocomotion
{
    public float evadeDistance = 10;
    public float lookAheadDistance = 5;
    public float targetDistPrediction = 20;
    public float targetDistPredictionMult = 20;
    public Node? target;

    private Prediction _targetPosition;

    public override void OnStart()
    {
        base.OnStart();
        if (!target.Exists()) return;
        _targetPosition.last = target.Position;
        SetDestination(Target());
    }

    public override LocomotionStatus OnUpdate()
    {
        if (!target.Exists()) return LocomotionStatus.FAILURE;
        if (Vector3.Distance(Position, target.Position) > evadeDistance) return LocomotionStatus.SUCCESS;
        SetDestination(Target());
        return Running();
    }

    public override void OnReset()
    {
        base.OnReset();
        target = null;
    }

    private Vector3 Target()
    {
        var ahead = _targetPosition.Ahead(Position, Velocity(), target!.Position, targetDistPrediction, targetDistPredictionMult);
        return Position + lookAheadDistance * (Position - ahead).Normalized();
    }
}

/// <summary>Goes after the target each time it has gone <see cref="moveDistance"/> from where it was, and stops near it. Never ends.</summary>
public class Follow : NavMeshLocomotion
{
    public Node? target;
    public float moveDistance = 2;

    private Vector3 _lastTargetPosition;
    private bool _hasMoved;

    public override void OnStart()
    {
        base.OnStart();
        if (!target.Exists()) return;
        _lastTargetPosition = target.Position + Vector3.One * (moveDistance + 1);
        _hasMoved = false;
    }

    public override LocomotionStatus OnUpdate()
    {
        if (!target.Exists()) return LocomotionStatus.FAILURE;
        var at = target.Position;
        if (Vector3.Distance(at, _lastTargetPosition) >= moveDistance)
        {
            SetDestination(at);
            (_lastTargetPosition, _hasMoved) = (at, true);
        }
        else if (_hasMoved && Vector3.Distance(at, Position) < moveDistance)
        {
            Stop();
            (_hasMoved, _lastTargetPosition) = (false, at);
        }

        return Running();
    }

    public override void OnReset()
    {
        base.OnReset();
        target = null;
    }
}
