/*
 * Runs sight, hearing and distance tests as locomotions that answer SUCCESS or FAILURE on each
 * update and never RUNNING. CanSeeObject and CanHearObject choose their targets anew each time,
 * from the list first, then the single target, then the tag, and search the object layers only
 * when none of these is set; LocomotionUtility does the testing. WithinDistance stands apart from
 * Sensing and needs OnStart before its first update, because its limit and its fixed targets are
 * prepared there. What was sensed is left in returnedObject.
 */
using Orvan.Collection;
using Platform.Animation;
using Platform.Physics;

namespace Orvan.AI.Locomotion;

/// <summary>
/// A test of the senses for a target, one of a list, one with a tag, or anything of the object layers. It looks up its targets'
/// parts through the component cache and purges them when it ends.
/// </summary>
public abstract class Sensing : Locomotion
{
    public bool usePhysics2D;
    public Node? targetObject;
    public List<Node> targetObjects = [];
    public string targetTag = "";
    public Layers objectLayerMask;
    public int maxCollisionCount = 200;

    /// <summary>What was sensed last, or null.</summary>
    public Node? returnedObject;

    /// <summary>
    /// Clears the cached components of the single target and of the listed ones that still exist;
    /// an unset target is filtered out with the destroyed ones.
    /// </summary>
    public override void OnEnd()
    {
        foreach (var target in targetObjects.Prepend(targetObject).Where(target => target.Exists()))
        {
            ComponentCache.Instance.ClearCaches(target!);
        }
    }
}

/// <summary>Succeeds while the character sees a target, one of a list, one with a tag, or anything of the object layers.</summary>
public class CanSeeObject : Sensing
{
    public Layers ignoreLayerMask;
    public float fieldOfViewAngle = 90;
    public float viewDistance = 1000;
    public Vector3 positionOffset;
    public Vector3 targetOffset;
    public float angleOffset2D;
    public bool useTargetBone;
    public Bone targetBone;
    public bool disableAgentColliderLayer;

    private readonly List<Collider> _colliders = [];
    private readonly List<FlatCollider> _flatColliders = [];
    private List<Node>? _agentColliderSceneObjects;
    /// <summary>
    /// Runs parallel to the node list: entry i is the layer that node i had before it was hidden.
    /// </summary>
    private int[] _originalColliderLayer = [];
    private readonly int _ignoreRaycastLayer = LocomotionUtility.ignoreRaycastLayer;

    /// <summary>
    /// The finally block puts the layers back even when looking throws; otherwise the character
    /// would stay on the ignored layer, and the next update would record that as its original.
    /// </summary>
    public override LocomotionStatus OnUpdate()
    {
        if (agent is null) return LocomotionStatus.FAILURE;
        if (disableAgentColliderLayer) HideOwnColliders();
        try
        {
            returnedObject = Look();
        }
        finally
        {
            if (disableAgentColliderLayer) ShowOwnColliders();
        }

        return returnedObject is null ? LocomotionStatus.FAILURE : LocomotionStatus.SUCCESS;
    }

    private Node? Look()
    {
        // A list with entries settles the matter: if none of them is seen the answer is null, and
        // the other kinds of target are not tried.
        if (targetObjects.Count > 0)
        {
            return LocomotionUtility.Nearest(targetObjects, agent!, positionOffset, fieldOfViewAngle, viewDistance, targetOffset, usePhysics2D,
                angleOffset2D, ignoreLayerMask, useTargetBone, targetBone);
        }

        var target = targetObject ?? (targetTag == "" ? null : Scene.FindTagged(targetTag).FirstOrDefault());
        // A tag that matches nothing still enters here with a null target, which gives null, so a
        // set tag never widens into a search of the layers. Of several tagged objects just the
        // first is looked at.
        if (target is not null || targetTag != "")
        {
            return LocomotionUtility.WithinSight(agent!, positionOffset, fieldOfViewAngle, viewDistance, target, targetOffset, usePhysics2D,
                angleOffset2D, out _, ignoreLayerMask, useTargetBone, targetBone);
        }

        return usePhysics2D
            ? LocomotionUtility.WithinSight2D(agent!, positionOffset, fieldOfViewAngle, viewDistance, _flatColliders, maxCollisionCount,
                objectLayerMask, targetOffset, angleOffset2D, ignoreLayerMask)
            : LocomotionUtility.WithinSight(agent!, positionOffset, fieldOfViewAngle, viewDistance, _colliders, maxCollisionCount, objectLayerMask,
                targetOffset, ignoreLayerMask, useTargetBone, targetBone);
    }

    // While it looks, its own colliders stand on the layer that lines of sight pass through.
    private void HideOwnColliders()
    {
        // The nodes are gathered at the first hiding and reused, while their layers are read again
        // each time, so a layer changed between updates is restored as changed.
        _agentColliderSceneObjects ??= [.. agent!.SelfAndDescendants().Where(node =>
            node.TryGet<Collider>() is not null || node.TryGet<FlatCollider>() is not null)];
        _originalColliderLayer = [.. _agentColliderSceneObjects.Select(node => node.Layer)];
        foreach (var node in _agentColliderSceneObjects) node.Layer = _ignoreRaycastLayer;
    }

    private void ShowOwnColliders()
    {
        for (var i = 0; i < _agentColliderSceneObjects!.Count; i++) _agentColliderSceneObjects[i].Layer = _originalColliderLayer[i];
    }
}

/// <summary>Succeeds while the character hears a target, one of a list, one with a tag, or anything of the object layers.</summary>
public class CanHearObject : Sensing
{
    public float hearingRadius = 50;
    /// <summary>
    /// A logarithmic source with volume 1 and minimum distance 1 falls to 0.05 at distance 21, so
    /// it goes unheard well inside the default radius of 50.
    /// </summary>
    public float audibilityThreshold = 0.05f;
    public Vector3 offset;

    private readonly List<Collider> _colliders = [];
    private readonly List<FlatCollider> _flatColliders = [];

    public override LocomotionStatus OnUpdate()
    {
        if (agent is null) return LocomotionStatus.FAILURE;
        returnedObject = Listen();
        return returnedObject is null ? LocomotionStatus.FAILURE : LocomotionStatus.SUCCESS;
    }

    private Node? Listen()
    {
        if (targetObjects.Count > 0)
        {
            Node? heard = null;
            foreach (var target in targetObjects.Where(Near))
            {
                // A later target that is heard replaces an earlier one, and one that is not leaves
                // it: if the first and third of three are heard, the third is returned, whichever
                // is louder.
                heard = LocomotionUtility.WithinHearingRange(agent!, offset, audibilityThreshold, target) ?? heard;
            }

            return heard;
        }

        if (targetObject is null && targetTag == "")
        {
            return usePhysics2D
                ? LocomotionUtility.WithinHearingRange2D(agent!, offset, audibilityThreshold, hearingRadius, _flatColliders, maxCollisionCount, objectLayerMask)
                : LocomotionUtility.WithinHearingRange(agent!, offset, audibilityThreshold, hearingRadius, _colliders, maxCollisionCount, objectLayerMask);
        }

        var one = targetObject ?? Scene.FindTagged(targetTag).FirstOrDefault();
        return Near(one) ? LocomotionUtility.WithinHearingRange(agent!, offset, audibilityThreshold, one) : null;
    }

    /// <summary>
    /// Measured between the two nodes' positions, without the offset, and also what keeps missing
    /// targets out of the hearing test.
    /// </summary>
    private bool Near(Node? target) => target.Exists() && Vector3.Distance(target.Position, agent!.Position) < hearingRadius;
}

/// <summary>Succeeds when a target, one with a tag, or anything of the object layers comes closer than the magnitude.</summary>
public class WithinDistance : Locomotion
{
    public bool usePhysics2D;
    public Node? targetObject;
    public string targetTag = "";
    public Layers objectLayerMask;
    public float magnitude = 5;
    public bool lineOfSight;
    public Layers ignoreLayerMask;
    public Vector3 offset;
    public Vector3 targetOffset;
    public Node? returnedObject;

    private readonly List<Node> _objects = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<FlatCollider> _flatColliders = [];
    private float _sqrMagnitude;
    private bool _overlapCast;

    public override void OnStart()
    {
        // Squared once here to spare a root for each object, so a magnitude changed while running
        // does not move this limit until the next start.
        _sqrMagnitude = magnitude * magnitude;
        _objects.Clear();
        if (targetObject is not null) _objects.Add(targetObject);
        else if (targetTag != "") _objects.AddRange(Scene.FindTagged(targetTag));
        else _overlapCast = true;
    }

    public override LocomotionStatus OnUpdate()
    {
        if (agent is null) return LocomotionStatus.FAILURE;
        if (_overlapCast) Overlap();
        // The first object that passes is returned, in list order and not by nearness. A failure
        // leaves returnedObject as it was, so read it only after SUCCESS.
        foreach (var found in _objects)
        {
            // The limit itself is outside: with a magnitude of 5, an object 3 across and 4 ahead
            // gives 25 against 25 and is skipped.
            if (!found.Exists() || Vector3.DistanceSquared(found.Position, agent.Position + offset) >= _sqrMagnitude) continue;
            if (lineOfSight && LocomotionUtility.LineOfSight(agent, offset, found, targetOffset, usePhysics2D, ignoreLayerMask) is null) continue;
            returnedObject = found;
            return LocomotionStatus.SUCCESS;
        }

        return LocomotionStatus.FAILURE;
    }

    /// <summary>
    /// Puts back settings alone; the object list and the squared limit are made by OnStart.
    /// </summary>
    public override void OnReset()
    {
        (usePhysics2D, targetObject, targetTag, objectLayerMask, magnitude) = (false, null, "", Layers.None, 5);
        (lineOfSight, ignoreLayerMask, offset, targetOffset) = (true, Layers.Of(LocomotionUtility.ignoreRaycastLayer), Vector3.Zero, Vector3.Zero);
    }

    // The character's own colliders are not among what comes near it.
    private void Overlap()
    {
        // Rebuilt on each call, so objects that leave drop out. The query goes by colliders but
        // OnUpdate by node positions, so a large object that touches the sphere can still be too
        // far.
        _objects.Clear();
        if (usePhysics2D)
        {
            FlatQuery.OverlapCircle(agent!.Position.Xy(), magnitude, _flatColliders, objectLayerMask);
            _objects.AddRange(_flatColliders.Select(collider => collider.Node).Where(node => !node.IsWithin(agent)));
        }
        else
        {
            PhysicsQuery.OverlapSphere(agent!.Position, magnitude, _colliders, objectLayerMask);
            _objects.AddRange(_colliders.Select(collider => collider.Node).Where(node => !node.IsWithin(agent)));
        }
    }
}
