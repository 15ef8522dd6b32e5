/*
 * Moves a nav mesh agent about: drifting, walking between waypoints, or searching until something
 * is sensed. Each update compares Clock.Now with a stored time, so a pause never blocks. Wander
 * and Search supply Candidate and leave pauses, retries and callbacks to RestThenSetOut, which
 * goes on to SetTarget. Patrol keeps its own timer and index, because its places are given rather
 * than drawn. In both timers a negative time means that no pause has begun.
 */
using Platform.Physics;

namespace Orvan.AI.Locomotion;

/// <summary>What wandering and searching share: a pause at each place reached, then a new place on the mesh.</summary>
public abstract class RoamingLocomotion : NavMeshLocomotion
{
    public float minWanderDistance = 20;
    public float maxWanderDistance = 20;
    public float wanderRate = 2;
    public float minPauseDuration;
    public float maxPauseDuration;
    public int targetRetries = 1;
    public System.Action? onRest, onMove;

    protected float _pauseTime;
    protected float _destinationReachTime = -1;
    /// <summary>
    /// True once a run of failed tries has been reported through onRest, so that later failures
    /// stay silent until a target is set.
    /// </summary>
    protected bool _targetSetting;
    protected Vector3 _oriPos;

    /// <summary>Pauses first when it pauses at all, then sets out; false while the pause lasts.</summary>
    protected void RestThenSetOut()
    {
        if (maxPauseDuration > 0)
        {
            // Only the first call after an arrival draws a pause. Reached at 10 with a pause of 3,
            // calls before 13 return early and later ones go on to SetTarget.
            if (_destinationReachTime < 0)
            {
                (_destinationReachTime, _pauseTime) = (Clock.Now, Rng.Range(minPauseDuration, maxPauseDuration));
                onRest?.Invoke();
            }

            if (Clock.Now < _destinationReachTime + _pauseTime) return;
        }

        SetTarget();
    }

    protected void SetTarget()
    {
        // Only success clears the reach time. After a failure the pause still counts as over, so
        // the next call tries again without resting anew.
        if (TrySetTarget())
        {
            (_targetSetting, _destinationReachTime) = (false, -1);
            onMove?.Invoke();
        }
        else if (!_targetSetting)
        {
            onRest?.Invoke();
            _targetSetting = true;
        }
    }

    /// <summary>The next place to try, for the try with this heading.</summary>
    protected abstract Vector3 Candidate(ref Vector3 heading);

    private bool TrySetTarget()
    {
        // The heading lives across the tries of one call, so Candidate can build on the last one.
        // With targetRetries at 0 no place is tried.
        var heading = agent!.Forward;
        for (var i = 0; i < targetRetries; i++)
        {
            var candidate = Candidate(ref heading);
            if (SamplePosition(ref candidate) && SetDestination(candidate)) return true;
        }

        return false;
    }

    protected float WanderDistance() => Rng.Range(minWanderDistance, maxWanderDistance);
}

/// <summary>Walks from place to random place, turning a little each time, or round a fixed centre. Never ends.</summary>
public class Wander : RoamingLocomotion
{
    public bool fixedCenter;

    public Wander(Vector3 oriPos) => _oriPos = oriPos;

    public override void OnStart()
    {
        base.OnStart();
        Stop();
    }

    public override LocomotionStatus OnUpdate()
    {
        if (HasArrived() || Agent.IsStopped) RestThenSetOut();
        return Running();
    }

    protected override Vector3 Candidate(ref Vector3 heading)
    {
        if (fixedCenter) return _oriPos + Rng.InsideBall * WanderDistance();
        // Turns add up over the tries, so later ones may stray further from the forward direction.
        // Normalizing below keeps this from changing the distance.
        heading += wanderRate * Rng.InsideBall;
        return Position + heading.Normalized() * WanderDistance();
    }
}

/// <summary>Walks from waypoint to waypoint, in turn or at random, pausing at each. Never ends.</summary>
public class Patrol : NavMeshLocomotion
{
    public bool randomPatrol;
    public float waypointPauseDuration;
    public List<Node> waypoints = [];
    public System.Action? onRest, onMove;

    private int _waypointIndex;
    private float _waypointReachedTime = -1;

    public int WaypointIndex => _waypointIndex;

    public override void OnStart()
    {
        base.OnStart();
        _waypointIndex = 0;
        for (var i = 1; i < waypoints.Count; i++)
        {
            // The strict comparison keeps the lower index on a tie. Waypoints that no longer exist
            // measure float.MaxValue and so lose to one that does.
            if (Distance(i) < Distance(_waypointIndex)) _waypointIndex = i;
        }

        _waypointReachedTime = -1;
        SetDestination(Target());
        onMove?.Invoke();
    }

    public override LocomotionStatus OnUpdate()
    {
        if (waypoints.Count == 0) return LocomotionStatus.FAILURE;
        if (HasArrived())
        {
            if (_waypointReachedTime < 0)
            {
                _waypointReachedTime = Clock.Now;
                onRest?.Invoke();
            }

            if (Clock.Now >= _waypointReachedTime + waypointPauseDuration)
            {
                _waypointIndex = NextIndex();
                SetDestination(Target());
                onMove?.Invoke();
                _waypointReachedTime = -1;
            }
        }

        return Running();
    }

    public override void OnReset()
    {
        base.OnReset();
        // A new list, rather than Clear, leaves a list that the caller assigned untouched.
        waypoints = [];
    }

    private int NextIndex()
    {
        if (!randomPatrol) return (_waypointIndex + 1) % waypoints.Count;
        if (waypoints.Count == 1) return 0;
        // Draws from one place fewer and shifts picks at or past the current index, so no waypoint
        // follows itself. With 4 waypoints and index 1, picks 0, 1 and 2 become 0, 2 and 3.
        var pick = Rng.Range(0, waypoints.Count - 1);
        return pick >= _waypointIndex ? pick + 1 : pick;
    }

    private float Distance(int index) => waypoints[index].Exists() ? Vector3.Distance(Position, waypoints[index].Position) : float.MaxValue;

    /// <summary>
    /// An empty list or a vanished waypoint gives the agent's own position, so SetDestination gets
    /// a point in each case.
    /// </summary>
    private Vector3 Target() => _waypointIndex < waypoints.Count && waypoints[_waypointIndex].Exists() ? waypoints[_waypointIndex].Position : Position;
}

/// <summary>Roams round where it began, looking and listening, until it sees or hears something of the object layers.</summary>
public class Search : RoamingLocomotion
{
    public float fieldOfViewAngle = 90;
    public float viewDistance = 30;
    public Layers ignoreLayerMask;
    public bool senseSight = true;
    public bool senseAudio = true;
    public float hearingRadius = 30;
    public Vector3 positionOffset;
    public Vector3 targetOffset;
    public Layers objectLayerMask;
    public int maxCollisionCount = 200;
    public bool useTargetBone;
    public Platform.Animation.Bone targetBone;
    public float audibilityThreshold = 0.05f;
    public Node? returnedObject;

    private List<Collider>? _colliders;

    public Search() => wanderRate = 1;

    public override void OnStart()
    {
        base.OnStart();
        Stop();
        _oriPos = Position;
    }

    public override LocomotionStatus OnUpdate()
    {
        if (HasArrived()) RestThenSetOut();
        _colliders ??= new List<Collider>(maxCollisionCount);
        // Sensing also runs while the agent pauses. Hearing is asked only when sight gives
        // nothing, and with both senses off the search never succeeds.
        var seen = senseSight
            ? LocomotionUtility.WithinSight(agent!, positionOffset, fieldOfViewAngle, viewDistance, _colliders, maxCollisionCount, objectLayerMask,
                targetOffset, ignoreLayerMask, useTargetBone, targetBone)
            : null;
        var found = seen ?? (senseAudio
            ? LocomotionUtility.WithinHearingRange(agent!, positionOffset, audibilityThreshold, hearingRadius, _colliders, maxCollisionCount, objectLayerMask)
            : null);
        if (found is null) return Running();
        returnedObject = found;
        return LocomotionStatus.SUCCESS;
    }

    protected override Vector3 Candidate(ref Vector3 heading) => _oriPos + Rng.InsideBall * WanderDistance();
}
