using Platform.Navigation;

namespace Orvan.AI.Locomotion;

/// <summary>What a locomotion answers each update: still running, or done with success or failure.</summary>
public enum LocomotionStatus { NONE = -1, RUNNING = 0, SUCCESS = 1, FAILURE = 2 }

/// <summary>A way of moving or sensing that a character runs frame by frame: started, updated until it answers, ended.</summary>
public abstract class Locomotion
{
    /// <summary>The character.</summary>
    public Node? agent;

    public virtual void OnStart() { }

    public abstract LocomotionStatus OnUpdate();

    public virtual void OnEnd() { }

    public virtual void OnReset() { }

    public virtual void OnDrawDebug() { }

    public virtual void OnDrawDebugSelected() { }

    /// <summary>A target that was given but has since been destroyed counts as missing.</summary>
    protected static bool IsGone(Node? target) => target is not null && !target.Exists();
}

/// <summary>A movement that the character's navigation agent plans and walks.</summary>
public abstract class NavMeshLocomotion : Locomotion
{
    public NavAgent? navMeshAgent;
    public NavObstacle? navMeshObstacle;
    public float speed = 10;
    public float angularSpeed = 120;
    public float arriveDistance = 0.5f;
    public bool stopOnEnd = true;
    public bool updateRotation = true;

    private bool _oriUpdateRotation;

    protected NavAgent Agent => navMeshAgent ?? throw new InvalidOperationException($"{GetType().Name} has no navigation agent");

    public override void OnStart()
    {
        (Agent.Speed, Agent.AngularSpeed, Agent.IsStopped) = (speed, angularSpeed, false);
        _oriUpdateRotation = Agent.UpdateRotation;
        UpdateRotation(updateRotation);
        navMeshObstacle?.Enabled = true;
    }

    public virtual bool SetDestination(Vector3 position)
    {
        Agent.IsStopped = false;
        return Agent.SetDestination(position);
    }

    public virtual void UpdateRotation(bool update) => (Agent.UpdateRotation, Agent.UpdateUpAxis) = (update, update);

    public virtual bool HasPath() => Agent.HasPath && Agent.RemainingDistance > arriveDistance;

    public virtual Vector3 Velocity() => Agent.Velocity;

    public virtual bool HasArrived() => (Agent.PathPending ? float.PositiveInfinity : Agent.RemainingDistance) <= arriveDistance;

    public virtual void Stop()
    {
        UpdateRotation(_oriUpdateRotation);
        if (Agent.HasPath) Agent.IsStopped = true;
    }

    /// <summary>Moves the point to the nearest point of the mesh within twice the agent's height.</summary>
    public bool SamplePosition(ref Vector3 position)
    {
        if (!NavMesh.SamplePosition(position, out var hit, 2 * Agent.Height, Agent.AreaMask)) return false;
        position = hit;
        return true;
    }

    public void UpdateNavMeshObstacle() => navMeshObstacle?.Enabled = Agent.IsStopped;

    public override void OnEnd()
    {
        if (stopOnEnd) Stop();
        else UpdateRotation(_oriUpdateRotation);
    }

    public override void OnReset() => (speed, angularSpeed, arriveDistance, stopOnEnd) = (10, 120, 1, true);

    /// <summary>Answers RUNNING, with the obstacle brought up to date.</summary>
    protected LocomotionStatus Running()
    {
        UpdateNavMeshObstacle();
        return LocomotionStatus.RUNNING;
    }

    protected Vector3 Position => agent!.Position;
}
