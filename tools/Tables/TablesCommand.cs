/*
 * Builds the tables command, which recalculates the design tables in a temporary world and
 * compares the result with their files. Run snapshots four tables as TableFile objects, lets
 * Generate change the rows in place, then rewrites the stale files or, with --check, only reports
 * them.
 */
using System.CommandLine;

namespace Village.Tool;

/// <summary><c>./tool tables</c>: runs the table generator and writes its numbers back into the table files.</summary>
internal static class TablesCommand
{
    public static Command Create()
    {
        var check = new Option<bool>("--check") { Description = "Write nothing; fail if a table differs from what its parameters give." };
        var command = new Command("tables", "Fill the tables' thresholds, prices, costs and goals from their parameters.") { check };
        command.SetAction(parsed => Run(parsed.GetValue(check)));
        return command;
    }

    private static int Run(bool checkOnly)
    {
        using var world = new World(ToolWorld.Options());
        var failed = false;
        // The generators report trouble through the world's log, so a logged error is what marks
        // the run as failed.
        world.Log.Received += entry =>
        {
            failed |= entry.IsError;
            (entry.IsError ? Console.Error : Console.Out).WriteLine(entry.Message);
        };

        var tables = new GameTables();
        // Must come before Generate, since each TableFile records the numbers it later compares
        // against.
        TableFile[] files =
        [
            new(tables.Buildings, nameof(AssetBuilding.buildings), tables.Buildings.buildings),
            new(tables.Products, nameof(AssetProduct.products), tables.Products.products),
            new(tables.Techs, nameof(AssetTech.techList), tables.Techs.techList),
            new(tables.Tasks, nameof(AssetTask.taskProps), tables.Tasks.taskProps),
        ];
        Generate(tables);
        // Returns before any file is written, so a failed run leaves the tables as they were.
        if (failed) return 1;

        var stale = files.Where(file => file.IsStale).ToList();
        foreach (var file in stale)
        {
            if (!checkOnly) file.Write();
            Console.WriteLine($"{file.Name}: {(checkOnly ? "out of date" : "rewritten")}");
        }

        // Stale tables fail the command only under --check; after a rewrite it gives 0.
        return checkOnly && stale.Count > 0 ? 1 : 0;
    }

    private static void Generate(GameTables tables)
    {
        tables.Buildings.WriteBuildingData();
        tables.Buildings.CalcTotalUnlockMoney();
        tables.Techs.WriteTechData();
        tables.Techs.CalcTotalUnlockMoney();
        tables.Products.WriteProductionData();
        tables.Tasks.WriteTaskData();
        tables.Tasks.ScaleMoneyGoals();
        // Runs last, over building, product and tech rows that the steps above have already
        // written.
        Prosperity.Write(tables.Unlocks);
    }
}
