/*
 * Cross-checks buildings, products, techs and tasks against one another, for faults that no single
 * row shows. The inherited Run tries the four methods of Checks in turn, each in its own Try, so
 * one that throws does not stop the next. EachUnlock puts one rule to buildings, products and
 * techs alike.
 */
namespace Village.Tool;

/// <summary>The tables together make a game that can be played from the first order to the last goal.</summary>
internal sealed class EconomyCheck : TableCheck
{
    private const int FirstField = 11;
    private const int FirstCrop = 101;

    protected override Action[] Checks => [CheckStart, CheckReach, CheckPower, CheckProsperity];

    private void CheckStart()
    {
        // A missing row yields null, which does not equal 0, so an absent row and a wrong
        // threshold give the same fault.
        Buildings.Whole(Tables.Buildings.Get(FirstField)?.gdpOnBorn == 0, $"a new game needs building {FirstField}, with threshold 0");
        Products.Whole(Tables.Products.Get(FirstCrop)?.gdpOnBorn == 0, $"a new game needs product {FirstCrop}, with threshold 0");
        Products.Each(row => row.buildingType == BuildingType.TOUR
                || Buildings.All.Any(building => building.buildingType == row.buildingType && building.gdpOnBorn <= row.gdpOnBorn),
            "it comes on offer before any building that could make it");
    }

    private void CheckReach()
    {
        var lastGoal = Tasks.All[^1].value;
        Tasks.Whole(lastGoal is >= 1_000_000_000 and <= 2_000_000_000, "the last goal must lie between one and two thousand million");
        EachUnlock(row => row.gdpOnBorn < lastGoal, "it comes on offer only after the last goal");
    }

    // The power bar appears with the power station. Output alone brings a row on offer, so it must wait for the output goal after that.
    private void CheckPower()
    {
        // Keeps RECHARGE_POWER and the tasks after it, in row order. Without that task the list is
        // empty, and WaitsForPower is false for every task.
        var powered = Tasks.All.SkipWhile(task => task.taskType != TaskType.RECHARGE_POWER).ToList();
        var earliest = powered.Find(task => task.conditionType == TaskConditionType.GDP)?.value ?? 0;
        bool WaitsForPower(TaskType task) => powered.Exists(later => later.taskType == task);

        const string Early = "it costs power, so it must come on offer after the power station and need that task or a later one";
        // With earliest at 5000, a row at 4000 that costs power fails; one at 5000 passes if it
        // has a predecessor or names a task in powered.
        EachUnlock(row => !CostsPower(row)
            || (row.gdpOnBorn >= earliest && (row.PredecessorID > 0 || WaitsForPower(row.preTaskTypeUnlock))), Early);
        Tasks.Each(task => task.taskType is not (TaskType.LOAN or TaskType.STOCK or TaskType.RESEARCH_INSTITUTE)
                || WaitsForPower(task.taskType),
            "what it opens costs power, so it must come after RECHARGE_POWER");
    }

    private void CheckProsperity()
    {
        var unlocks = Tables.Unlocks;
        // Stops at one fault here, where the first rule below would repeat it for every row.
        if (unlocks.TrueForAll(row => row.gainProsperUnlock == 0))
        {
            Buildings.Whole(false, "no unlock raises prosperity: run ./tool tables, which writes it after the generator");
            return;
        }

        EachUnlock(row => row.gainProsperUnlock > 0, "every unlock should raise prosperity");
        EachUnlock(row => row.needProsperUnlock <= Prosperity.OnOfferBefore(row, unlocks),
            "it needs more prosperity than can be had by then");
    }

    private void EachUnlock(Func<UnlockTPData, bool> rule, string fault)
    {
        Buildings.Each(rule, fault);
        Products.Each(rule, fault);
        Techs.Each(rule, fault);
    }

    /// <summary>
    /// A tech is neither a building nor a product, so only its own power cost counts. The range
    /// follows the declared order of BuildingType.
    /// </summary>
    private static bool CostsPower(UnlockTPData row) => row.costPowerUnlock > 0
        || ((row as BuildingTPData)?.buildingType ?? (row as ProductionTPData)?.buildingType)
            is >= BuildingType.LIVESTOCK and <= BuildingType.CHEMICAL;
}
