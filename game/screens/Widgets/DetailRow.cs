using Platform.Ui;

/// <summary>A line of a detail panel: a "Value" and, where it is a requirement, a "Toggle" that is ticked while it is met.</summary>
public sealed class DetailRow(Node row, bool hasCheck = true)
{
    private readonly Label _value = row.Get<Label>("Value");
    private readonly Toggle? _check = hasCheck ? row.Get<Toggle>("Toggle") : null;

    /// <summary>Whether it lets the player go ahead. A requirement that the item does not have is met.</summary>
    public bool IsMet => !row.Active || _check!.IsOn;

    public void Hide() => row.Active = false;

    /// <summary>Shows the value, or hides the row when there is none.</summary>
    public void Show(string? value, bool met = true)
    {
        row.Active = value is not null;
        _value.Text = value ?? "";
        _check?.IsOn = met;
    }

    /// <summary>Shows an amount above 0, ticked when the village has that much.</summary>
    public void ShowAmount(int amount, long held = 0) => Show(amount > 0 ? $"{amount}" : null, held >= amount);

    public void ShowTask(TaskType task) => Show(TaskMgr.Instance.GetTask(task)?.brief, TaskMgr.Instance.IsTaskDone(task));
}
