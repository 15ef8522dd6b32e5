/*
 * Steers a character by writing its position or rotation directly, one step per update, until it
 * is near enough to the goal. Both classes scale their steps by Clock.Delta, so speeds are per
 * second, and both fail when the agent is missing or the target is gone.
 */
namespace Orvan.AI.Locomotion;

/// <summary>Moves the character straight at a target or point, off any mesh, turning to face it.</summary>
public class MoveTowards : Locomotion
{
    public float speed = 10;
    public float angularSpeed = 120;
    public float arriveDistance = 0.1f;
    public bool lookAtTarget = true;
    public Node? target;
    public Vector3 targetPosition;

    public override LocomotionStatus OnUpdate()
    {
        if (agent is null || IsGone(target)) return LocomotionStatus.FAILURE;
        var goal = target?.Position ?? targetPosition;
        // Strictly less, so an arriveDistance of 0 never succeeds. The test precedes the step, so
        // the update that gets there still returns RUNNING.
        if (Vector3.Distance(agent.Position, goal) < arriveDistance) return LocomotionStatus.SUCCESS;
        agent.Position = Vectors.MoveTowards(agent.Position, goal, speed * Clock.Delta);
        var left = goal - agent.Position;
        // The limit is a squared length: within 0.1 units of the goal the character keeps its
        // rotation.
        if (lookAtTarget && left.LengthSquared() > 0.01f)
        {
            agent.Rotation = Rotations.TurnTowards(agent.Rotation, Rotations.Look(left), angularSpeed * Clock.Delta);
        }

        return LocomotionStatus.RUNNING;
    }
}

/// <summary>Turns the character to face a target, or to fixed angles.</summary>
public class RotateTowards : Locomotion
{
    public float angularSpeed = 120;
    public float rotationEpsilon = 0.5f;
    public bool onlyYForTarget;
    public Node? target;

    /// <summary>Euler angles, in degrees.</summary>
    public Vector3 targetRotation;

    public override LocomotionStatus OnUpdate()
    {
        if (agent is null || IsGone(target)) return LocomotionStatus.FAILURE;
        var wanted = Rotations.FromAngles(targetRotation);
        if (target is not null)
        {
            var look = target.Position - agent.Position;
            wanted = Rotations.Look(onlyYForTarget ? look with { Y = 0 } : look);
        }

        if (Rotations.Angle(agent.Rotation, wanted) < rotationEpsilon) return LocomotionStatus.SUCCESS;
        agent.Rotation = Rotations.TurnTowards(agent.Rotation, wanted, angularSpeed * Clock.Delta);
        return LocomotionStatus.RUNNING;
    }

    /// <summary>
    /// Without a target, the next run turns to targetRotation.
    /// </summary>
    public override void OnReset() => target = null;
}
