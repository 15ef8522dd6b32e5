using Orvan.Collection;
using static Orvan.AI.BT.TaskStatus;

namespace Orvan.AI.BT;

/// <summary>Ticks its children in turn until one gives the deciding status, going on from a child that is still running.</summary>
public abstract class InTurnTask(TaskStatus deciding) : ParentTask
{
    public override TaskStatus Run()
    {
        var status = IGNORED;
        for (var i = Math.Max(0, FirstRunningChildIdx); i < Children.Count && status != deciding && status != RUNNING; i++)
        {
            status = Children[i].OnUpdate();
            if (status == RUNNING) FirstRunningChildIdx = i;
        }

        return status;
    }

    public override void OnEnd() => FirstRunningChildIdx = -1;
}

/// <summary>Stops at the first child that succeeds.</summary>
public class Selector() : InTurnTask(SUCCESS);

/// <summary>Stops at the first child that fails.</summary>
public class Sequence() : InTurnTask(FAILURE);

/// <summary>A selector that tries the highest priority first.</summary>
public sealed class PrioritySelector : Selector
{
    public override void OnStart() => SortBy(static child => -child.GetPriority());
}

/// <summary>A selector with a new order for every run.</summary>
public sealed class RandomSelector : Selector
{
    public override void OnStart() => Children.Shuffle();
}

/// <summary>A sequence with a new order for every run.</summary>
public sealed class RandomSequence : Sequence
{
    public override void OnStart() => Children.Shuffle();
}

/// <summary>Ticks its children side by side; one that gives the deciding status aborts those still running.</summary>
public abstract class ParallelTask(TaskStatus deciding, TaskStatus otherwise) : ParentTask
{
    public override TaskStatus Run()
    {
        var (decided, running, ignored) = (false, false, 0);
        foreach (var child in Children)
        {
            if (Skips(child)) continue;
            var status = child.OnUpdate();
            decided |= status == deciding;
            running |= status == RUNNING;
            if (status == IGNORED) ignored++;
        }

        if (!decided) return running ? RUNNING : ignored == Children.Count ? IGNORED : otherwise;
        EndChildren();
        return deciding;
    }

    protected virtual bool Skips(Task child) => false;
}

/// <summary>Fails as soon as one child does. A child that has succeeded is left alone until the tree is reset.</summary>
public sealed class ParallelSequence() : ParallelTask(FAILURE, SUCCESS)
{
    protected override bool Skips(Task child) => child.Status == SUCCESS;
}

/// <summary>Succeeds as soon as one child does.</summary>
public sealed class ParallelSelector() : ParallelTask(SUCCESS, FAILURE);

/// <summary>A condition, what to do if it holds and, optionally, what to do if not. The condition is asked once between resets.</summary>
public sealed class IfElse : ParentTask
{
    private Task? _ifAction, _thenAction, _elseAction;

    public override void OnAwake()
    {
        base.OnAwake();
        if (Children.Count is 2 or 3) (_ifAction, _thenAction, _elseAction) = (Children[0], Children[1], Children.ElementAtOrDefault(2));
        else Status = ERROR;
    }

    public override TaskStatus Run()
    {
        if (Status == ERROR || _ifAction is null) return ERROR;
        var answer = _ifAction.Status is NONE or RUNNING ? _ifAction.OnUpdate() : _ifAction.Status;
        return (answer switch { SUCCESS => _thenAction, FAILURE => _elseAction, _ => null })?.OnUpdate() ?? answer;
    }
}

/// <summary>A condition that is asked at every tick, and a body that is aborted when it no longer holds.</summary>
public sealed class While : ParentTask
{
    public override void OnAwake()
    {
        base.OnAwake();
        if (Children.Count != 2) Status = ERROR;
    }

    public override TaskStatus Run()
    {
        if (Status == ERROR) return ERROR;
        var status = SUCCESS;
        for (var i = 0; i < Children.Count && status == SUCCESS; i++) status = Children[i].OnUpdate();
        if (status != RUNNING) EndChildren();
        return status;
    }
}
