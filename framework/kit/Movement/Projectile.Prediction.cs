/*
 * Works out where a shot will go before it flies, by chaining short straight steps and casting a
 * ray along each. The instance method supplies the shot's own settings to the static overload,
 * which asks RayPrediction about every step until one gives an accepted hit. The muzzle position
 * and direction must be set beforehand, as Fire does.
 */
using System.Diagnostics.CodeAnalysis;
using Platform.Physics;

namespace Orvan.Movement;

public partial class Projectile
{
    /// <summary>
    /// Shared by all shots and still being read while checkColliderThrough runs, so that callback
    /// must not start another prediction.
    /// </summary>
    private static readonly List<RayHit> StepHits = [];

    private readonly List<Vector3> _predictTrajectoryTrace = [];

    /// <summary>The points of the last prediction.</summary>
    public IReadOnlyList<Vector3> PredictedPath => _predictTrajectoryTrace;

    /// <summary>Predicts the flight from the last muzzle position with this shot's settings, and reports a target it finds.</summary>
    public void PredictTrajectory(out Node? hitObj, out Vector3 hitPoint, Projectile? projectile)
    {
        if (PredictTrajectory(
            _muzzlePos, _muzzleDirection, muzzleSpeed, _rigidBody.UseGravity, wind, colliderLayerMask, predictTrajectorySteps, maxRange,
            maxAngleOffsetOnHit, out hitObj, out hitPoint, _predictTrajectoryTrace, colliderThroughLayerMask, ignoreColliderTrigger,
            projectile))
        {
            onPredictTargetHit?.Raise(this, hitObj, hitPoint);
        }
    }

    /// <summary>Steps a flight, about one unit at a time, until it hits a target; <paramref name="trace"/> gets the path.</summary>
    public static bool PredictTrajectory(
        Vector3 shootPos, Vector3 shootDir, float shootSpeed, bool useGravity, Vector3 wind, Layers colliderLayerMask,
        int predictTrajectorySteps, float maxRange, float maxAngleOffsetOnHit, [NotNullWhen(true)] out Node? hitObj, out Vector3 hitPoint,
        List<Vector3> trace, Layers colliderThroughLayerMask, bool ignoreColliderTrigger, Projectile? projectile)
    {
        var gravity = useGravity ? PhysicsScene.Current.Gravity : Vector3.Zero;
        // The direction should be a unit vector. At speed 50, dt is 0.02, and gravity of 10 lowers
        // the first step by 0.002. A speed of 0 makes dt infinite, but the loop condition then
        // keeps any step from running.
        var (position, velocity, dt) = (shootPos, shootDir * shootSpeed, 1 / shootSpeed);
        trace.Clear();
        for (var step = 0; step < predictTrajectorySteps && shootSpeed > 0; step++)
        {
            trace.Add(position);
            var next = position + velocity * dt + gravity * (dt * dt / 2);
            if (RayPrediction(
                position, next, colliderLayerMask, maxRange, shootPos, shootDir, maxAngleOffsetOnHit, out hitObj, out hitPoint,
                colliderThroughLayerMask, ignoreColliderTrigger, projectile))
            {
                // Ends the path at the hit instead of at the end of the step, which lies beyond
                // it.
                trace.Add(hitPoint);
                return true;
            }

            (position, velocity) = (next, velocity + (gravity + wind) * dt);
        }

        (hitObj, hitPoint) = (null, Vector3.Zero);
        // Reached when the steps run out or the speed is not positive; the trace keeps the points
        // stepped through.
        return false;
    }

    /// <summary>The first hit along one step that is in range, within the angle, and not passed through.</summary>
    public static bool RayPrediction(
        Vector3 lastpos, Vector3 currentpos, Layers colliderLayerMask, float maxRange, Vector3 shootPos, Vector3 shootDir,
        float maxAngleOffsetOnHit, [NotNullWhen(true)] out Node? hitObj, out Vector3 hitPoint, Layers colliderThroughLayerMask,
        bool ignoreColliderTrigger, Projectile? projectile)
    {
        foreach (var hit in CastBetween(lastpos, currentpos, colliderLayerMask, ignoreColliderTrigger, StepHits))
        {
            // Range is the straight distance from the muzzle, not the length flown. At 60 degrees
            // the cosine to exceed is 0.5. A hit that fails is skipped, and farther ones are still
            // tried.
            if (Vector3.Distance(hit.Point, shootPos) > maxRange || !CheckAngleOffset(hit.Point, shootPos, shootDir, maxAngleOffsetOnHit))
            {
                continue;
            }

            // Tested last, so the shot's callback is asked only about hits within range and angle;
            // a null projectile leaves the decision to the layers.
            if (PassesThrough(projectile, hit, colliderThroughLayerMask)) continue;
            (hitObj, hitPoint) = (hit.Node, hit.Point);
            return true;
        }

        (hitObj, hitPoint) = (null, Vector3.Zero);
        return false;
    }
}
