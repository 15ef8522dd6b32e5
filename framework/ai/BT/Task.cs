namespace Orvan.AI.BT;

/// <summary>The result of a tick. An ignored task stays skipped until its tree is reset.</summary>
public enum TaskStatus { NONE, SUCCESS, FAILURE, RUNNING, IGNORED, ERROR }

/// <summary>Where a task is laid out; siblings run in the order of their x.</summary>
public sealed class NodeData
{
    public Vector2 pos;
}

/// <summary>A task with a record of parameters that is stored in the tree's text.</summary>
internal interface IHasParams
{
    object Params { get; set; }
}

/// <summary>One node of a behaviour tree.</summary>
public abstract class Task : Managed
{
    public NodeData nodeData = new();

    /// <summary>Whether the next tick begins a new run.</summary>
    protected bool turnOver = true;

    public BehaviorTree BT { get; internal set; } = null!;
    public TaskStatus Status { get; set; }
    public Task? Parent { get; internal set; }

    public virtual void OnAwake() { }

    public virtual void OnStart() { }

    public virtual void OnEnd() { }

    public virtual TaskStatus OnUpdate()
    {
        if (Status == TaskStatus.IGNORED) return Status;
        if (turnOver)
        {
            turnOver = false;
            OnStart();
        }

        Status = Run();
        if (Status != TaskStatus.RUNNING) EndRun();
        return Status;
    }

    /// <summary>Aborts the task, if it is running, as a failure.</summary>
    public virtual void ForceEnd()
    {
        if (Status != TaskStatus.RUNNING) return;
        Status = TaskStatus.FAILURE;
        EndRun();
    }

    public abstract TaskStatus Run();

    public virtual float GetPriority() => 0;

    public virtual void OnDrawDebug() { }

    public virtual void OnDrawDebugSelected() { }

    internal void Destroy() => IsDestroyed = true;

    private void EndRun()
    {
        OnEnd();
        turnOver = true;
    }
}
