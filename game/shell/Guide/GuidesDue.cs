using Orvan.AI.BT;
using Task = Orvan.AI.BT.Task;
using TaskStatus = Orvan.AI.BT.TaskStatus;

/// <summary>Reads the tutorial's guides without running them: which of them would begin now.</summary>
public static class GuidesDue
{
    /// <summary>The ids that the guides due now finish. A guide is due when every condition before its first step holds.</summary>
    public static IEnumerable<int> Of(BehaviorTree tutorial) =>
        tutorial.Tasks.OfType<BehaviorTreeReference>()
            .Select(reference => reference.externalBTAsset?.BT)
            .Where(guide => guide?.Entry is { Children: [Sequence steps] } && IsDue(steps))
            .SelectMany(guide => guide!.Tasks.OfType<GuideFinish>().Select(finish => finish.taskParams.GuideID));

    private static bool IsDue(Sequence steps)
    {
        foreach (var step in steps.Children)
        {
            if (Holds(step) is not { } holds) return true;
            if (!holds) return false;
        }
        return true;
    }

    // Null for a step that does something, or waits: the conditions before it decide.
    private static bool? Holds(Task task) => task switch
    {
        Conditional condition => condition.Run() == TaskStatus.SUCCESS,
        Inverter { Children: [var child] } => !Holds(child),
        Selector or Sequence when ((ParentTask)task).Children.Select(Holds).ToList() is var all && !all.Contains(null) =>
            task is Selector ? all.Contains(true) : !all.Contains(false),
        _ => null,
    };
}
