/*
 * Owns the tasks of one tree and drives them from its entry. An agent calls OnAwake, then OnUpdate
 * every frame, and Destroy at the end; each tick goes to Entry, which passes it down. Created
 * tasks all land in Tasks, so resetting, debug drawing and destroying walk that flat list and
 * reach unattached tasks too. _isTurnCompleted carries the end of a turn over to the next tick,
 * where the tree either rests or starts again.
 */
namespace Orvan.AI.BT;

/// <summary>A tree's own stored settings.</summary>
public sealed class BehaviorTreeParams
{
    public bool restartOnTurnCompleted;
    public List<string> shareVariableNames = [];
}

/// <summary>A running tree: its tasks, attached or not, and their blackboard.</summary>
public sealed class BehaviorTree : Managed
{
    private static readonly WorldLocal<Blackboard> Global = new(() => new Blackboard());

    public BehaviorTreeParams btParams = new();

    private bool _isTurnCompleted;

    /// <summary>Holds the names that begin with "global:", for all trees.</summary>
    public static Blackboard globalBlackboard => Global.Value;

    public EntryTask? Entry { get; set; }
    public List<Task> Tasks { get; } = [];
    public Blackboard Blackboard { get; } = new();

    /// <summary>The node of the tree's owner.</summary>
    public Node? Transform { get; set; }

    public bool IsUnactive => _isTurnCompleted && !btParams.restartOnTurnCompleted;

    public void OnAwake() => Entry?.OnAwake();

    /// <summary>
    /// Only the outer tree is ticked here: a BehaviorTreeReference ticks its sub-tree's Entry
    /// directly, so the sub-tree's restart setting plays no part in that.
    /// </summary>
    public void OnUpdate()
    {
        if (IsUnactive || Entry is null) return;
        // The reset waits for the next tick, so the finished turn's statuses can be read until
        // then. Without it an ignored task would stay skipped and an IfElse would keep its old
        // answer.
        if (_isTurnCompleted) Reset();
        _isTurnCompleted = Entry.OnUpdate() != TaskStatus.RUNNING;
        if (_isTurnCompleted) OnTurnCompleted();
    }

    /// <summary>
    /// Clears statuses, through sub-trees as well, but leaves the blackboards alone, so shared
    /// values last from turn to turn.
    /// </summary>
    public void Reset()
    {
        foreach (var task in Tasks)
        {
            task.Status = TaskStatus.NONE;
            (task as BehaviorTreeReference)?.SubTree?.Reset();
        }
    }

    public void OnTurnCompleted()
    {
        foreach (var task in Tasks) (task as BehaviorTreeReference)?.SubTree?.OnTurnCompleted();
    }

    /// <summary>By full class name. Nothing is constructed unless it is a concrete task.</summary>
    public Task? CreateTask(string className)
    {
        // The full name must match exactly, with its case; other types that the search returns are
        // passed over.
        var type = ContentTypes.Named(className, typeof(object)).Find(type => type.FullName == className);
        if (type is not null && IsCreatable(type)) return CreateTask(type);
        Logger.Error(type is null ? $"fail to get the type for '{className}'" : $"fail to create task with classname '{className}'");
        return null;
    }

    public Task? CreateTask(Type type)
    {
        if (IsCreatable(type)) return Adopt((Task)Activator.CreateInstance(type)!);
        Console.WriteLine($"fail to create task with Type {type}");
        return null;
    }

    public T? CreateTask<T>() where T : Task
    {
        if (IsCreatable(typeof(T))) return (T)Adopt(Activator.CreateInstance<T>());
        Console.WriteLine("fail to create task.");
        return null;
    }

    /// <summary>
    /// Only takes the task off this list; a parent still holds it until RemoveChild is called.
    /// </summary>
    public void RemoveTask(Task task) => Tasks.Remove(task);

    /// <summary>Lets the running tasks and the conditions draw their debug lines.</summary>
    public void OnDrawDebug()
    {
        if (IsUnactive) return;
        foreach (var task in Tasks.Where(static task => task is Conditional || task.Status == TaskStatus.RUNNING))
        {
            task.OnDrawDebug();
            task.OnDrawDebugSelected();
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        foreach (var task in Tasks)
        {
            task.Destroy();
            (task as BehaviorTreeReference)?.SubTree?.Destroy();
        }
    }

    /// <summary>The blackboard that a name belongs to.</summary>
    internal Blackboard BlackboardFor(string name) => name.StartsWith(BehaviorTreeAsset.prefixGlobalBlackboard) ? globalBlackboard : Blackboard;

    /// <summary>
    /// Rules out what Activator could not construct or the cast to Task would reject: Sequence
    /// passes, while the abstract ParentTask does not.
    /// </summary>
    private static bool IsCreatable(Type type) =>
        type.IsAssignableTo(typeof(Task)) && type is { IsAbstract: false, ContainsGenericParameters: false } && type.GetConstructor([]) is not null;

    /// <summary>
    /// The CreateTask overloads all end here, because a task's BT is null until it is set and the
    /// tree only walks tasks that are in its list.
    /// </summary>
    private Task Adopt(Task task)
    {
        task.BT = this;
        Tasks.Add(task);
        return task;
    }
}
