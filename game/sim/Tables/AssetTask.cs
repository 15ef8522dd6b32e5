using Platform.Graphics;

/// <summary>One step of the development chain, and the facility that it leaves in the village.</summary>
public sealed class TaskTPData
{
    public TaskType taskType;
    public Texture? icon;
    public string brief = "";
    public string desc = "";

    /// <summary>Shown one after another before the task begins.</summary>
    public List<string> introduces = [];

    /// <summary>What finishing it has brought.</summary>
    public string effect = "";
    public TaskConditionType conditionType;
    public long value;
    public string buildingLabel = "";
    public string buildingDesc = "";
    public Texture? buildingOfficer;
    public string buildingOfficerWords = "";
}

/// <summary>The task table, in the order of the chain.</summary>
public sealed partial class AssetTask : DataAsset
{
    public List<TaskTPData> taskProps = [];

    public TaskTPData? Get(TaskType taskType) => taskProps.FirstWith(taskType, static row => row.taskType);
}
