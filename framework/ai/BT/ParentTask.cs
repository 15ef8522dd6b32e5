namespace Orvan.AI.BT;

/// <summary>A task that runs others: a composite or a decorator.</summary>
public abstract class ParentTask : Task
{
    public List<Task> Children { get; } = [];

    /// <summary>The child to go on with at the next tick; -1 for none.</summary>
    public int FirstRunningChildIdx { get; set; } = -1;

    public virtual int MaxChildrenCount() => int.MaxValue;

    /// <summary>Null when there is no room for it.</summary>
    public Task? AddChild(Task? task)
    {
        if (task is null || Children.Count >= MaxChildrenCount()) return null;
        Children.Add(task);
        Sort();
        task.Parent = this;
        return task;
    }

    public void RemoveChild(Task task)
    {
        if (Children.Remove(task)) task.Parent = null;
    }

    public void Sort() => SortBy(static child => child.nodeData.pos.X);

    public override void OnAwake()
    {
        foreach (var child in Children) child.OnAwake();
    }

    public override void ForceEnd()
    {
        if (Status == TaskStatus.RUNNING) EndChildren();
        base.ForceEnd();
    }

    public override float GetPriority() => Children.Sum(static child => child.GetPriority());

    protected void EndChildren()
    {
        foreach (var child in Children) child.ForceEnd();
    }

    /// <summary>Equal children keep their order.</summary>
    protected void SortBy(Func<Task, float> key)
    {
        var sorted = Children.OrderBy(key).ToArray();
        Children.Clear();
        Children.AddRange(sorted);
    }
}

/// <summary>The root of every tree.</summary>
public sealed class EntryTask : ParentTask
{
    public override int MaxChildrenCount() => 1;

    public override TaskStatus Run() => Children is [var child] ? child.OnUpdate() : TaskStatus.IGNORED;
}
