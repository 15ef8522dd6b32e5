/*
 * Turns the behaviours of Orvan.AI.Locomotion into leaves of the behaviour tree. A leaf passes its
 * calls to a body, which holds the parameters and owns the behaviour object that does the work.
 * Starting the leaf copies the parameters into the behaviour and then starts it; each run updates
 * the behaviour and translates its answer. The walking bodies inherit this sequence from
 * NavMeshLocomotionImpl, while MoveTowardsImpl, RotateTowardsImpl and the two conditions carry out
 * their own. A behaviour outlives a single run, so what it holds, such as its last target, is
 * still there at the next start.
 */
using Platform.Animation;
using Platform.Navigation;
using Steer = Orvan.AI.Locomotion;

namespace Orvan.AI.BT;

/// <summary>What the steering and sensing bodies share: the answers of their behaviours as task answers.</summary>
public static class LocomotionTasks
{
    /// <summary>
    /// Matches by name, not by number, so the two enums may order their members differently. A
    /// value outside the three named ones becomes NONE.
    /// </summary>
    public static TaskStatus Map(Steer.LocomotionStatus status) => status switch
    {
        Steer.LocomotionStatus.RUNNING => TaskStatus.RUNNING,
        Steer.LocomotionStatus.SUCCESS => TaskStatus.SUCCESS,
        Steer.LocomotionStatus.FAILURE => TaskStatus.FAILURE,
        _ => TaskStatus.NONE,
    };

    /// <summary>A shared target's node when it holds one, else the one the behaviour has.</summary>
    public static Node? Take(SharedSceneObject shared, Node? held) => shared.Value ?? held;

    /// <summary>A shared list's nodes, in order, without the empty places.</summary>
    public static List<Node> Nodes(SharedSceneObject[] shared) => [.. shared.Select(variable => variable.Value).OfType<Node>()];

    /// <summary>
    /// Builds a new variable on each call. One shared instance would let a result written by one
    /// body appear as the target of another.
    /// </summary>
    internal static SharedSceneObject None() => new(null, dynamic: false);
}

/// <summary>The body of a steering action whose behaviour walks the owner's navigation agent.</summary>
public abstract class NavMeshLocomotionImpl : ActionImpl
{
    /// <summary>
    /// These five are copied only in OnStart, so a change made while the task runs waits for the
    /// next start.
    /// </summary>
    public float speed = 10;
    public float angularSpeed = 120;
    public float arriveDistance = 0.5f;
    public bool stopOnEnd = true;
    public bool updateRotation = true;

    /// <summary>
    /// Both are looked up again at each start, so a component added between runs is picked up.
    /// Either is null when the owner has no such component, and the null is handed on to the
    /// behaviour.
    /// </summary>
    protected NavAgent? navMeshAgent;
    protected NavObstacle? navMeshObstacle;

    /// <summary>
    /// Has to give the same object from start to end: OnStart, Run and OnEnd each ask for it
    /// afresh, and the progress of the walk lives in that object.
    /// </summary>
    protected abstract Steer.NavMeshLocomotion Movement { get; }

    public override void OnStart()
    {
        base.OnStart();
        (navMeshAgent, navMeshObstacle) = (GetComponent<NavAgent>(), GetComponent<NavObstacle>());
        var movement = Movement;
        (movement.agent, movement.navMeshAgent, movement.navMeshObstacle) = (Transform, navMeshAgent, navMeshObstacle);
        (movement.speed, movement.angularSpeed, movement.arriveDistance) = (speed, angularSpeed, arriveDistance);
        (movement.stopOnEnd, movement.updateRotation) = (stopOnEnd, updateRotation);
        // Comes after the owner and the common settings are in and before the behaviour starts,
        // because a behaviour may do its main work on starting. Cover, for one, casts its rays
        // from the agent in OnStart, using settings that Prepare has just copied.
        Prepare();
        movement.OnStart();
    }

    public override TaskStatus Run()
    {
        // Comes before the update, so that a target changed by another task since the last run
        // counts in this one.
        Refresh();
        return LocomotionTasks.Map(Movement.OnUpdate());
    }

    public override void OnEnd() => Movement.OnEnd();

    /// <summary>Copies the body's own parameters and targets into the behaviour, and binds its callbacks.</summary>
    protected abstract void Prepare();

    /// <summary>Takes the targets again before each update.</summary>
    protected virtual void Refresh() { }

    /// <summary>
    /// The four hooks do nothing here and are there to be overridden. The behaviour calls a hook
    /// only if the body's Prepare has bound it: SeekImpl and PursueImpl bind OnMove, OnMoving and
    /// OnArrived.
    /// </summary>
    public virtual void OnMove() { }

    public virtual void OnMoving() { }

    public virtual void OnArrived() { }

    /// <summary>
    /// Bound by WanderImpl, PatrolImpl and SearchImpl, each together with OnMove.
    /// </summary>
    public virtual void OnRest() { }
}

/// <summary>Walks to the target, or to a point.</summary>
public sealed class Seek : Action<SeekImpl>;

public class SeekImpl : NavMeshLocomotionImpl
{
    /// <summary>
    /// Handed over before each update along with the target, so unlike the speed it can be changed
    /// in the middle of a run.
    /// </summary>
    public Vector3 targetPosition;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.Seek _seek = new();

    protected override Steer.NavMeshLocomotion Movement => _seek;

    protected override void Prepare()
    {
        // Run refreshes only after the behaviour has started, so without this call the start would
        // see the target of the run before, or none. The hooks are bound as virtual methods of
        // this body, so overrides in a derived body are the ones called.
        Refresh();
        (_seek.onMove, _seek.onMoving, _seek.onArrived) = (OnMove, OnMoving, OnArrived);
    }

    /// <summary>
    /// An emptied variable does not clear the target: if the behaviour holds node A and the
    /// variable turns null, Take gives A back and the walk goes on towards A. The same holds for
    /// the other walking bodies that refresh a target.
    /// </summary>
    protected override void Refresh() => (_seek.target, _seek.targetPosition) = (LocomotionTasks.Take(target, _seek.target), targetPosition);
}

/// <summary>Runs to where the target is going.</summary>
public sealed class Pursue : Action<PursueImpl>;

public class PursueImpl : NavMeshLocomotionImpl
{
    public float targetDistPrediction = 20;
    public float targetDistPredictionMult = 20;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.Pursue _pursue = new();

    protected override Steer.NavMeshLocomotion Movement => _pursue;

    /// <summary>
    /// Prediction is switched on here at each start; it is not a parameter of the body.
    /// </summary>
    protected override void Prepare()
    {
        (_pursue.targetDistPrediction, _pursue.targetDistPredictionMult, _pursue.usePrediction) = (targetDistPrediction, targetDistPredictionMult, true);
        Refresh();
        (_pursue.onMove, _pursue.onMoving, _pursue.onArrived) = (OnMove, OnMoving, OnArrived);
    }

    protected override void Refresh() => _pursue.target = LocomotionTasks.Take(target, _pursue.target);
}

/// <summary>Runs away from the target.</summary>
public sealed class Flee : Action<FleeImpl>;

public class FleeImpl : NavMeshLocomotionImpl
{
    public float fleedDistance = 20;
    public float lookAheadDistance = 5;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.Flee _flee = new();

    protected override Steer.NavMeshLocomotion Movement => _flee;

    /// <summary>
    /// The two distances are fixed for the run from here on, while the target is taken again before
    /// each update.
    /// </summary>
    protected override void Prepare()
    {
        (_flee.fleedDistance, _flee.lookAheadDistance) = (fleedDistance, lookAheadDistance);
        Refresh();
    }

    protected override void Refresh() => _flee.target = LocomotionTasks.Take(target, _flee.target);
}

/// <summary>Keeps away from where the target is going.</summary>
public sealed class Evade : Action<EvadeImpl>;

public class EvadeImpl : NavMeshLocomotionImpl
{
    public float evadeDistance = 10;
    public float lookAheadDistance = 5;
    public float targetDistPrediction = 20;
    public float targetDistPredictionMult = 20;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.Evade _evade = new();

    protected override Steer.NavMeshLocomotion Movement => _evade;

    protected override void Prepare()
    {
        (_evade.evadeDistance, _evade.lookAheadDistance) = (evadeDistance, lookAheadDistance);
        (_evade.targetDistPrediction, _evade.targetDistPredictionMult) = (targetDistPrediction, targetDistPredictionMult);
        Refresh();
    }

    protected override void Refresh() => _evade.target = LocomotionTasks.Take(target, _evade.target);
}

/// <summary>Goes after the target whenever it has moved on.</summary>
public sealed class Follow : Action<FollowImpl>;

public class FollowImpl : NavMeshLocomotionImpl
{
    public float moveDistance = 2;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.Follow _follow = new();

    protected override Steer.NavMeshLocomotion Movement => _follow;

    protected override void Prepare()
    {
        // Read at the start only; the target alone is followed from update to update.
        _follow.moveDistance = moveDistance;
        Refresh();
    }

    protected override void Refresh() => _follow.target = LocomotionTasks.Take(target, _follow.target);
}

/// <summary>Walks from random place to random place.</summary>
public sealed class Wander : Action<WanderImpl>;

public class WanderImpl : NavMeshLocomotionImpl
{
    public float minWanderDistance = 20;
    public float maxWanderDistance = 20;
    public float wanderRate = 2;
    public float minPauseDuration;
    public float maxPauseDuration;
    public int targetRetries = 1;
    public bool fixedCenter;

    /// <summary>
    /// Cannot be made in a field initialiser as in the other bodies: its constructor needs the
    /// owner's position, and Transform is set only just before OnAwake.
    /// </summary>
    private Steer.Wander? _wander;

    /// <summary>
    /// Makes the behaviour on first use if OnAwake has not done so, for example in a derived body
    /// that overrides OnAwake without calling the base. Transform must be set by then.
    /// </summary>
    protected override Steer.NavMeshLocomotion Movement => _wander ??= new Steer.Wander(Transform.Position);

    /// <summary>
    /// Replaces any earlier behaviour, so waking again begins from the position the owner has at
    /// that moment.
    /// </summary>
    public override void OnAwake() => _wander = new Steer.Wander(Transform.Position);

    protected override void Prepare()
    {
        // Going through the property makes sure the behaviour exists; the cast is needed because
        // the property has the base type.
        var wander = (Steer.Wander)Movement;
        (wander.minWanderDistance, wander.maxWanderDistance, wander.wanderRate) = (minWanderDistance, maxWanderDistance, wanderRate);
        (wander.minPauseDuration, wander.maxPauseDuration) = (minPauseDuration, maxPauseDuration);
        (wander.targetRetries, wander.fixedCenter) = (targetRetries, fixedCenter);
        (wander.onRest, wander.onMove) = (OnRest, OnMove);
    }
}

/// <summary>Walks from waypoint to waypoint.</summary>
public sealed class Patrol : Action<PatrolImpl>;

public class PatrolImpl : NavMeshLocomotionImpl
{
    public bool randomPatrol;
    public float waypointPauseDuration;
    public SharedSceneObject[] waypoints = [];

    private readonly Steer.Patrol _patrol = new();

    /// <summary>The behaviour, as the last start left it.</summary>
    public Steer.Patrol Behaviour => _patrol;

    protected override Steer.NavMeshLocomotion Movement => _patrol;

    protected override void Prepare()
    {
        (_patrol.randomPatrol, _patrol.waypointPauseDuration) = (randomPatrol, waypointPauseDuration);
        // Empty places are dropped, so positions can shift: from [A, empty, B] the behaviour gets
        // [A, B], with B at index 1 instead of 2. The list is built at the start, and later
        // changes to the variables wait for the next one.
        _patrol.waypoints = LocomotionTasks.Nodes(waypoints);
        (_patrol.onRest, _patrol.onMove) = (OnRest, OnMove);
    }
}

/// <summary>Roams round where it began until it sees or hears something; what it found goes to the shared result.</summary>
public sealed class Search : Action<SearchImpl>;

public class SearchImpl : NavMeshLocomotionImpl
{
    public float minWanderDistance = 20;
    public float maxWanderDistance = 20;
    public float wanderRate = 1;
    public float minPauseDuration;
    public float maxPauseDuration;
    public int targetRetries = 1;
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
    public Bone targetBone;
    public float audibilityThreshold = 0.05f;
    public SharedSceneObject returnedObject = LocomotionTasks.None();

    private readonly Steer.Search _search = new();

    protected override Steer.NavMeshLocomotion Movement => _search;

    public override TaskStatus Run()
    {
        var status = base.Run();
        // Written on success only. While the search runs or after it fails, the variable keeps
        // what it held before, so a reader should go by the task's status and not by whether the
        // variable is filled.
        if (status == TaskStatus.SUCCESS) returnedObject.Value = _search.returnedObject;
        return status;
    }

    protected override void Prepare()
    {
        var s = _search;
        (s.minWanderDistance, s.maxWanderDistance, s.wanderRate, s.minPauseDuration) = (minWanderDistance, maxWanderDistance, wanderRate, minPauseDuration);
        (s.maxPauseDuration, s.targetRetries, s.fieldOfViewAngle, s.viewDistance) = (maxPauseDuration, targetRetries, fieldOfViewAngle, viewDistance);
        (s.ignoreLayerMask, s.senseSight, s.senseAudio, s.hearingRadius) = (ignoreLayerMask, senseSight, senseAudio, hearingRadius);
        (s.positionOffset, s.targetOffset, s.objectLayerMask, s.maxCollisionCount) = (positionOffset, targetOffset, objectLayerMask, maxCollisionCount);
        (s.useTargetBone, s.targetBone, s.audibilityThreshold) = (useTargetBone, targetBone, audibilityThreshold);
        (s.onRest, s.onMove) = (OnRest, OnMove);
    }
}

/// <summary>Hides on the far side of the nearest cover.</summary>
public sealed class Cover : Action<CoverImpl>;

public class CoverImpl : NavMeshLocomotionImpl
{
    /// <summary>
    /// Serves twice: as the length of the search rays, and as how far past the hit the ray back
    /// through the cover begins. With 1000 and a wall reaching from x = 5 to x = 7, seen from x =
    /// 0, the ray back starts at 1005 and meets the far side at 7.
    /// </summary>
    public float maxCoverDistance = 1000;
    public Layers availableLayerCovers;
    /// <summary>
    /// The search takes at most this many rays, each turned rayStep further about the vertical
    /// axis, and stops at the first that finds a far side. With 100 and 1 the angles run from 0,
    /// straight ahead, to 99.
    /// </summary>
    public int maxRaycasts = 100;
    public float rayStep = 1;
    /// <summary>
    /// Distance from the far side to the hiding place, along that side's normal: a far side at x =
    /// 7 facing +x gives x = 9 with an offset of 2.
    /// </summary>
    public float coverOffset = 2;
    public bool lookAtCoverPoint;
    /// <summary>
    /// Counts only when lookAtCoverPoint is set: the task then succeeds once the angle left is
    /// below this, and keeps running until that is so.
    /// </summary>
    public float rotationEpsilon = 0.5f;
    public float maxLookAtRotationDelta;

    private readonly Steer.Cover _cover = new();

    protected override Steer.NavMeshLocomotion Movement => _cover;

    /// <summary>
    /// The behaviour searches once, in its own OnStart, so these must be in place before it. If
    /// that search finds nothing, each update of the run answers FAILURE.
    /// </summary>
    protected override void Prepare()
    {
        var c = _cover;
        (c.maxCoverDistance, c.availableLayerCovers, c.maxRaycasts, c.rayStep) = (maxCoverDistance, availableLayerCovers, maxRaycasts, rayStep);
        (c.coverOffset, c.lookAtCoverPoint, c.rotationEpsilon, c.maxLookAtRotationDelta) = (coverOffset, lookAtCoverPoint, rotationEpsilon, maxLookAtRotationDelta);
    }
}

/// <summary>Moves straight at the target, off the mesh.</summary>
public sealed class MoveTowards : Action<MoveTowardsImpl>;

public class MoveTowardsImpl : ActionImpl
{
    public float speed = 10;
    public float angularSpeed = 120;
    public float arriveDistance = 0.5f;
    public bool lookAtTarget = true;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.MoveTowards _move = new();

    public override void OnStart()
    {
        base.OnStart();
        (_move.agent, _move.speed, _move.angularSpeed) = (Transform, speed, angularSpeed);
        (_move.arriveDistance, _move.lookAtTarget) = (arriveDistance, lookAtTarget);
        // At the start an empty variable leaves the behaviour with the target it had.
        _move.target = LocomotionTasks.Take(target, _move.target);
        _move.OnStart();
    }

    public override TaskStatus Run()
    {
        // Waits without updating the behaviour while the variable is empty, so the owner is not
        // moved towards an old target. The walking bodies differ here: they go on with the node
        // they hold.
        if (target.Value is not { } goal) return TaskStatus.RUNNING;
        _move.target = goal;
        return LocomotionTasks.Map(_move.OnUpdate());
    }
}

/// <summary>Turns to face the target.</summary>
public sealed class RotateTowards : Action<RotateTowardsImpl>;

public class RotateTowardsImpl : ActionImpl
{
    public float angularSpeed = 120;
    public float rotationEpsilon = 0.5f;
    public bool onlyYForTarget;
    public SharedSceneObject target = LocomotionTasks.None();

    private readonly Steer.RotateTowards _rotate = new();

    public override void OnStart()
    {
        base.OnStart();
        (_rotate.agent, _rotate.angularSpeed, _rotate.rotationEpsilon, _rotate.onlyYForTarget) = (Transform, angularSpeed, rotationEpsilon, onlyYForTarget);
        _rotate.target = LocomotionTasks.Take(target, _rotate.target);
        _rotate.OnStart();
    }

    public override TaskStatus Run()
    {
        // Stays RUNNING without turning until the variable holds a node, then goes on from the
        // owner's rotation at that time.
        if (target.Value is not { } goal) return TaskStatus.RUNNING;
        _rotate.target = goal;
        return LocomotionTasks.Map(_rotate.OnUpdate());
    }
}

/// <summary>True while the owner sees the target, one of the targets, one with the tag, or anything of the object layers.</summary>
public sealed class CanSeeObject : Conditional<CanSeeObjectImpl>;

public class CanSeeObjectImpl : ConditionalImpl
{
    public bool usePhysics2D;
    public string targetTag = "";
    public Layers objectLayerMask;
    public int maxCollisionCount = 200;
    public Layers ignoreLayerMask;
    public float fieldOfViewAngle = 90;
    public float viewDistance = 1000;
    public Vector3 positionOffset;
    public Vector3 targetOffset;
    public float angleOffset2D;
    public bool useTargetBone;
    public Bone targetBone;
    public bool disableAgentColliderLayer;
    public SharedSceneObject targetObject = LocomotionTasks.None();
    public SharedSceneObject[] targetObjects = [];
    public SharedSceneObject returnedObject = LocomotionTasks.None();

    private readonly Steer.CanSeeObject _see = new();

    /// <summary>The behaviour, as the last start left it.</summary>
    public Steer.CanSeeObject Behaviour => _see;

    public override void OnStart()
    {
        base.OnStart();
        var s = _see;
        (s.agent, s.usePhysics2D, s.targetTag, s.objectLayerMask, s.maxCollisionCount) = (Transform, usePhysics2D, targetTag, objectLayerMask, maxCollisionCount);
        (s.ignoreLayerMask, s.fieldOfViewAngle, s.viewDistance, s.positionOffset) = (ignoreLayerMask, fieldOfViewAngle, viewDistance, positionOffset);
        (s.targetOffset, s.angleOffset2D, s.useTargetBone, s.targetBone) = (targetOffset, angleOffset2D, useTargetBone, targetBone);
        s.disableAgentColliderLayer = disableAgentColliderLayer;
        // Targets are taken at the start only, as Check does not read them again. An empty
        // variable keeps the node from an earlier start.
        s.targetObject = LocomotionTasks.Take(targetObject, s.targetObject);
        s.targetObjects = LocomotionTasks.Nodes(targetObjects);
        s.OnStart();
    }

    /// <summary>
    /// Draws from the body's own fields and not from the behaviour's copies, so an edited angle or
    /// distance shows at once, though Check uses it only after the next start.
    /// </summary>
    public override void OnDrawDebug() =>
        Steer.LocomotionUtility.DrawViewOfSight(Transform, positionOffset, fieldOfViewAngle, angleOffset2D, viewDistance, usePhysics2D);

    public override bool Check()
    {
        // Anything but SUCCESS counts as not seen, and the leaf then answers FAILURE; a condition
        // never reports RUNNING. The shared result keeps the last object seen.
        if (_see.OnUpdate() != Steer.LocomotionStatus.SUCCESS) return false;
        returnedObject.Value = _see.returnedObject;
        return true;
    }
}

/// <summary>True while the target, one with the tag, or anything of the object layers is near the owner.</summary>
public sealed class WithinDistance : Conditional<WithinDistanceImpl>;

public class WithinDistanceImpl : ConditionalImpl
{
    public bool usePhysics2D;
    public string targetTag = "";
    public Layers objectLayerMask;
    public float magnitude = 5;
    public bool lineOfSight;
    public Layers ignoreLayerMask;
    public Vector3 offset;
    public Vector3 targetOffset;
    public SharedSceneObject targetObject = LocomotionTasks.None();
    public SharedSceneObject returnedObject = LocomotionTasks.None();

    private readonly Steer.WithinDistance _near = new();

    public override void OnStart()
    {
        base.OnStart();
        var n = _near;
        (n.agent, n.usePhysics2D, n.targetTag, n.objectLayerMask, n.magnitude) = (Transform, usePhysics2D, targetTag, objectLayerMask, magnitude);
        (n.lineOfSight, n.ignoreLayerMask, n.offset, n.targetOffset) = (lineOfSight, ignoreLayerMask, offset, targetOffset);
        // Takes the variable as it is, without Take: an empty one clears the target of an earlier
        // start, whereas CanSeeObjectImpl would keep it.
        n.targetObject = targetObject.Value;
        n.OnStart();
    }

    public override bool Check()
    {
        if (_near.OnUpdate() != Steer.LocomotionStatus.SUCCESS) return false;
        // Reached on success only, so a failed check leaves the last object found in the variable.
        returnedObject.Value = _near.returnedObject;
        return true;
    }
}
