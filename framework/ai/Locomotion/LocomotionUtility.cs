/*
 * Answers whether one node can see or hear another, and which of several it senses best. Sight
 * goes through the long WithinSight, which checks distance and angle before LineOfSight casts a
 * line; Nearest repeats that for each candidate. Hearing weighs the volume of playing sources
 * against distance, and Loudest compares the results. The area overloads fill the caller's
 * collider list from a physics query, trim it with Capped and hand its nodes to Nearest or
 * Loudest. The class has no fields of its own that change.
 */
using Orvan.Collection;
using Platform.Animation;
using Platform.Audio;
using Platform.Graphics;
using Platform.Physics;

namespace Orvan.AI.Locomotion;

/// <summary>Sight, line-of-sight and hearing tests. Components of targets are looked up through the component cache.</summary>
public static class LocomotionUtility
{
    /// <summary>The layer that lines of sight pass through, where a looker puts its own colliders while it looks.</summary>
    public const int ignoreRaycastLayer = 2;

    /// <summary>
    /// The angle is written as soon as it is measured, so it can be set beside a null result, and
    /// it is 0 for a missing target; go by the returned node. When a bone is asked for and found,
    /// the bone is tested and returned in place of the target; otherwise the target itself is used.
    /// </summary>
    public static Node? WithinSight(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance, Node? targetObject,
        Vector3 targetOffset, bool usePhysics2D, float angleOffset2D, out float angle, Layers ignoreLayerMask, bool useTargetBone, Bone targetBone)
    {
        angle = 0;
        if (!targetObject.Exists()) return null;
        if (useTargetBone && ComponentCache.Instance.GetParentComponent<Skeleton>(targetObject)?.FindBone(targetBone) is { } bone)
        {
            targetObject = bone;
        }

        var eye = transform.PointToWorld(positionOffset);
        var direction = targetObject.PointToWorld(targetOffset) - eye;
        if (usePhysics2D)
        {
            var angles = transform.Angles;
            // The 2D view points along the node's turned Y axis, with the offset taken off the Z
            // angle: a node at 30 with an offset of 10 looks along 20.
            var forward = Rotations.FromAngles(angles.X, angles.Y, angles.Z - angleOffset2D).Rotate(Vector3.UnitY);
            angle = Vectors.Angle(direction, forward);
            direction.Z = 0;
        }
        else
        {
            // Measured before the height is dropped, so height counts towards the angle but not
            // towards the distance. A point 3 ahead and 4 up is taken as 3 away, not 5, at about
            // 53 degrees.
            angle = Vectors.Angle(direction, transform.Forward);
            direction.Y = 0;
        }

        // Both limits are strict, and the field of view is shared between the two sides of the
        // middle: 90 admits angles below 45.
        if (direction.Length() >= viewDistance || angle >= fieldOfViewAngle / 2) return null;
        if (LineOfSight(transform, positionOffset, targetObject, targetOffset, usePhysics2D, ignoreLayerMask) is not null) return targetObject;
        // Reached when the line struck nothing or something foreign. A target with no collider on
        // its own node still counts as seen while it is active; one with a collider of either kind
        // counts as hidden.
        var solid = ComponentCache.Instance.GetComponent<Collider>(targetObject) is not null
            || ComponentCache.Instance.GetComponent<FlatCollider>(targetObject) is not null;
        return !solid && targetObject.Active ? targetObject : null;
    }

    public static Node? WithinSight(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance, Node? targetObject,
        Vector3 targetOffset, Layers ignoreLayerMask, bool useTargetBone, Bone targetBone) =>
        WithinSight(transform, positionOffset, fieldOfViewAngle, viewDistance, targetObject, targetOffset, false, 0, out _, ignoreLayerMask,
            useTargetBone, targetBone);

    public static Node? WithinSight2D(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance, Node? targetObject,
        Vector3 targetOffset, float angleOffset2D, Layers ignoreLayerMask, bool useTargetBone, Bone targetBone) =>
        WithinSight(transform, positionOffset, fieldOfViewAngle, viewDistance, targetObject, targetOffset, true, angleOffset2D, out _,
            ignoreLayerMask, useTargetBone, targetBone);

    /// <summary>Of the objects of the layers about the eye, the one seen nearest the middle of the view.</summary>
    public static Node? WithinSight(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance, List<Collider> colliders,
        int maxCollisionCount, Layers objectLayerMask, Vector3 targetOffset, Layers ignoreLayerMask, bool useTargetBone, Bone targetBone)
    {
        PhysicsQuery.OverlapSphere(transform.PointToWorld(positionOffset), viewDistance, colliders, objectLayerMask, triggers: false);
        return Nearest(Capped(colliders, maxCollisionCount).Select(collider => collider.Node), transform, positionOffset, fieldOfViewAngle,
            viewDistance, targetOffset, false, 0, ignoreLayerMask, useTargetBone, targetBone);
    }

    public static Node? WithinSight2D(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance,
        List<FlatCollider> colliders, int maxCollisionCount, Layers objectLayerMask, Vector3 targetOffset, float angleOffset2D, Layers ignoreLayerMask)
    {
        FlatQuery.OverlapCircle(transform.Position.Xy(), viewDistance, colliders, objectLayerMask);
        return Nearest(Capped(colliders, maxCollisionCount).Select(collider => collider.Node), transform, positionOffset, fieldOfViewAngle,
            viewDistance, targetOffset, true, angleOffset2D, ignoreLayerMask, false, default);
    }

    /// <summary>The seen one of these with the smallest angle; a later one wins only on a strictly smaller angle.</summary>
    public static Node? Nearest(IEnumerable<Node> candidates, Node transform, Vector3 positionOffset, float fieldOfViewAngle, float viewDistance,
        Vector3 targetOffset, bool usePhysics2D, float angleOffset2D, Layers ignoreLayerMask, bool useTargetBone, Bone targetBone)
    {
        // Infinity lets the first seen candidate win at whatever angle it stands; a missing
        // candidate comes back as null and drops out.
        var (best, bestAngle) = ((Node?)null, float.PositiveInfinity);
        foreach (var candidate in candidates)
        {
            var seen = WithinSight(transform, positionOffset, fieldOfViewAngle, viewDistance, candidate, targetOffset, usePhysics2D, angleOffset2D,
                out var angle, ignoreLayerMask, useTargetBone, targetBone);
            if (seen is not null && angle < bestAngle) (best, bestAngle) = (seen, angle);
        }

        return best;
    }

    /// <summary>The target when a line from the eye reaches it, or something of it, first; lines pass through trigger volumes.</summary>
    public static Node? LineOfSight(Node transform, Vector3 positionOffset, Node? targetObject, Vector3 targetOffset, bool usePhysics2D,
        Layers ignoreLayerMask)
    {
        if (!targetObject.Exists()) return null;
        var (eye, aim) = (transform.PointToWorld(positionOffset), targetObject.PointToWorld(targetOffset));
        var layers = new Layers(~ignoreLayerMask.Bits).Without(ignoreRaycastLayer);
        Node? struck = null;
        // The other branch tests usePhysics2D again because a 2D line that strikes nothing also
        // gets there, and must not go on to a 3D cast.
        if (usePhysics2D && FlatQuery.CastLine(eye.Xy(), aim.Xy(), out var flat, layers)) struck = flat.Node;
        else if (!usePhysics2D && PhysicsQuery.CastLine(eye, aim, out var hit, layers, triggers: false)) struck = hit.Node;
        // Checked both ways, since the line may strike a part below the target, or the target may
        // be a bone below the node that carries the collider. A line that strikes nothing gives
        // null, even across empty space.
        return struck is not null && (struck.IsWithin(targetObject) || targetObject.IsWithin(struck)) ? targetObject : null;
    }

    /// <summary>The target when one of its playing sounds reaches the listener louder than the threshold.</summary>
    public static Node? WithinHearingRange(Node transform, Vector3 positionOffset, float audibilityThreshold, Node? targetObject, out float audibility)
    {
        audibility = 0;
        if (!targetObject.Exists()) return null;
        var distance = Vector3.Distance(transform.Position, targetObject.Position);
        // The first source above the threshold ends the search, so the audibility is that source's
        // and not necessarily the node's loudest. On null it is the last playing source's value,
        // or 0 when none plays.
        foreach (var source in ComponentCache.Instance.GetComponents<SoundSource>(targetObject))
        {
            if (!source.IsPlaying) continue;
            // The logarithmic divisor is the distance less the minimum distance, but at least the
            // minimum. Volume 1 with a minimum of 1 gives 1 up to distance 2, and 0.25 at distance
            // 5.
            audibility = source.RollOff == RollOff.Logarithmic
                ? source.Volume / Math.Max(source.MinDistance, distance - source.MinDistance)
                : source.Volume * source.ShareAt(distance);
            if (audibility > audibilityThreshold) return targetObject;
        }

        return null;
    }

    public static Node? WithinHearingRange(Node transform, Vector3 positionOffset, float audibilityThreshold, Node? targetObject) =>
        WithinHearingRange(transform, positionOffset, audibilityThreshold, targetObject, out _);

    /// <summary>Of the objects of the layers within the radius, the one heard loudest.</summary>
    public static Node? WithinHearingRange(Node transform, Vector3 positionOffset, float audibilityThreshold, float hearingRadius,
        List<Collider> colliders, int maxCollisionCount, Layers objectLayerMask)
    {
        PhysicsQuery.OverlapSphere(transform.PointToWorld(positionOffset), hearingRadius, colliders, objectLayerMask, triggers: false);
        return Loudest(Capped(colliders, maxCollisionCount).Select(collider => collider.Node), transform, positionOffset, audibilityThreshold);
    }

    public static Node? WithinHearingRange2D(Node transform, Vector3 positionOffset, float audibilityThreshold, float hearingRadius,
        List<FlatCollider> colliders, int maxCollisionCount, Layers objectLayerMask)
    {
        FlatQuery.OverlapCircle(transform.PointToWorld(positionOffset).Xy(), hearingRadius, colliders, objectLayerMask);
        return Loudest(Capped(colliders, maxCollisionCount).Select(collider => collider.Node), transform, positionOffset, audibilityThreshold);
    }

    /// <summary>Outlines the view as a fan of lines, where debug drawing is shown.</summary>
    public static void DrawViewOfSight(Node transform, Vector3 positionOffset, float fieldOfViewAngle, float angleOffset2D, float viewDistance,
        bool usePhysics2D)
    {
        if (!Gizmos.AreShown) return;
        var eye = transform.PointToWorld(positionOffset);
        var (axis, forward) = usePhysics2D
            ? (transform.Forward, Rotations.About(transform.Forward, -angleOffset2D).Rotate(transform.Up))
            : (transform.Up, transform.Forward);
        Vector3? last = null;
        for (var step = -4; step <= 4; step++)
        {
            // Nine edges span the whole field in eighths: 90 gives -45, -33.75 and so on up to 45.
            // The outer two are joined to the eye, and each edge to the one before.
            var edge = eye + Rotations.About(axis, step * fieldOfViewAngle / 8).Rotate(forward) * viewDistance;
            if (step is -4 or 4) Gizmos.Line(eye, edge, Colour.White);
            if (last is { } before) Gizmos.Line(before, edge, Colour.White);
            last = edge;
        }
    }

    /// <summary>
    /// Cuts the caller's own list and returns that same list. With 250 found and a length of 200,
    /// the 50 from index 200 on are removed, in the query's order and not by distance. A negative
    /// length empties the list instead of throwing.
    /// </summary>
    private static IEnumerable<T> Capped<T>(List<T> found, int length)
    {
        if (found.Count > length) found.RemoveRange(Math.Max(0, length), found.Count - Math.Max(0, length));
        return found;
    }

    /// <summary>
    /// Compares the audibility each candidate was heard at. It must be above 0 to win, and on a tie
    /// the earlier candidate stays.
    /// </summary>
    private static Node? Loudest(IEnumerable<Node> candidates, Node transform, Vector3 positionOffset, float audibilityThreshold)
    {
        var (best, loudest) = ((Node?)null, 0f);
        foreach (var candidate in candidates)
        {
            if (WithinHearingRange(transform, positionOffset, audibilityThreshold, candidate, out var audibility) is { } heard && audibility > loudest)
            {
                (best, loudest) = (heard, audibility);
            }
        }

        return best;
    }
}
