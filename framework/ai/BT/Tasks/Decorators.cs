using static Orvan.AI.BT.TaskStatus;

namespace Orvan.AI.BT;

/// <summary>Changes the status of its one child.</summary>
public abstract class Decorator : ParentTask
{
    public override int MaxChildrenCount() => 1;

    public abstract TaskStatus Decorate(TaskStatus status);

    public override TaskStatus Run() => Children is [var child] ? Decorate(child.OnUpdate()) : IGNORED;
}

/// <summary>Swaps success and failure.</summary>
public sealed class Inverter : Decorator
{
    public override TaskStatus Decorate(TaskStatus status) => status switch { SUCCESS => FAILURE, FAILURE => SUCCESS, _ => RUNNING };
}

/// <summary>Runs its child again and again until it fails.</summary>
public sealed class UntilFailure : Decorator
{
    public override TaskStatus Decorate(TaskStatus status) => status == FAILURE ? FAILURE : RUNNING;
}

/// <summary>Runs its child again and again until it succeeds.</summary>
public sealed class UntilSuccess : Decorator
{
    public override TaskStatus Decorate(TaskStatus status) => status == SUCCESS ? SUCCESS : RUNNING;
}

/// <summary>Fails at once, even while its child is running.</summary>
public sealed class ReturnFailure : Decorator
{
    public override TaskStatus Decorate(TaskStatus status) => FAILURE;
}

/// <summary>Succeeds at once, even while its child is running.</summary>
public sealed class ReturnSuccess : Decorator
{
    public override TaskStatus Decorate(TaskStatus status) => SUCCESS;
}

/// <summary>A <see cref="Repeater"/>'s seconds, and its answer when they are up.</summary>
public sealed class RepeaterParams
{
    public float time = 5;
    public TaskStatus returnStatusOnExpire = SUCCESS;
}

/// <summary>A time limit on its child; despite its name it runs the child only once.</summary>
public sealed class Repeater : Decorator, IHasParams
{
    public RepeaterParams taskParams = new();

    private float _expireTimer;

    object IHasParams.Params { get => taskParams; set => taskParams = (RepeaterParams)value; }

    public override void OnStart() => _expireTimer = Clock.SinceSceneLoad + taskParams.time;

    public override TaskStatus Decorate(TaskStatus status)
    {
        if (status is SUCCESS or FAILURE) return status;
        if (status != RUNNING || Clock.SinceSceneLoad < _expireTimer) return RUNNING;
        EndChildren();
        return taskParams.returnStatusOnExpire;
    }
}
