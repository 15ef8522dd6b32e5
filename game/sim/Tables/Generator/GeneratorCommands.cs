// The authoring side of three tables. The game never runs these commands; `./tool tables` does.

public sealed partial class AssetBuilding
{
    /// <summary>曲线坡度</summary>
    [Setting] private float _curveSlope = TableCurve.DefaultSlope;

    /// <summary>各设施分组配置参数</summary>
    [Setting] private List<BuildingConf> _confList = [];

    public void WriteBuildingData() => UnlockConf.WriteAll(_confList, buildings, new TableCurve(_curveSlope));

    public void CalcTotalUnlockMoney() => Logger.Info($"设施累计解锁花费{buildings.Sum(row => (long)row.costMoneyUnlock)}");
}

public sealed partial class AssetTech
{
    /// <summary>曲线坡度</summary>
    [Setting] private float _curveSlope = TableCurve.DefaultSlope;

    /// <summary>各科技分组配置参数</summary>
    [Setting] private List<TechConf> _confList = [];

    public void WriteTechData() => UnlockConf.WriteAll(_confList, techList, new TableCurve(_curveSlope, CutSmallValues: true));

    public void CalcTotalUnlockMoney() => Logger.Info($"科技累计解锁花费{techList.Sum(row => (long)row.costMoneyUnlock)}");
}

public sealed partial class AssetTask
{
    /// <summary>曲线坡度</summary>
    [Setting] private float _curveSlope = TableCurve.DefaultSlope;

    /// <summary>最小产值</summary>
    public long minGDP;

    /// <summary>最大产值</summary>
    public long maxGDP;

    /// <summary>The share of its point on the curve that a task paid in money costs.</summary>
    public float moneyGoalShare = 1;

    public void WriteTaskData()
    {
        var steps = taskProps.Count - 1;
        foreach (var (step, row) in taskProps.Index())
        {
            row.value = steps == 0 ? minGDP : new TableCurve(_curveSlope).Step(minGDP, maxGDP, step, steps);
        }
    }

    /// <summary>Run last: at full price, earning the money for the tasks before an output goal would already meet it.</summary>
    public void ScaleMoneyGoals()
    {
        foreach (var row in taskProps.Where(row => row.conditionType == TaskConditionType.MONEY))
        {
            row.value = new TableCurve(_curveSlope).Coarsen(row.value * moneyGoalShare);
        }
    }
}
