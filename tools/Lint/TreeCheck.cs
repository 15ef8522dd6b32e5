using Driver;
using Orvan.AI.BT;

namespace Village.Tool;

/// <summary>Every behaviour tree reads, with its sub-trees, and what the tutorial points at is in the game.</summary>
internal sealed class TreeCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        using var game = new HeadlessGame();
        var started = false;
        report.Try(
            () =>
            {
                game.Start(new GameSetup { Adjust = ToolWorld.WithContentAhead });

                // One step points into a row of the orders.
                Progress.Order();
                MsgOpenBill.Send();
                started = true;
            },
            "the game for the tutorial's targets");

        report.AddLogged(game.TakeErrors());
        var content = World.Current.Content;
        foreach (var path in content.List("BTAssets", ".xml"))
        {
            report.Try(() => CheckTree(report, content.Load<BehaviorTreeAsset>(path), started), path);
            report.AddLogged(Located(game.TakeErrors(), content.DisplayName(content.Locate(path, ".xml")!)));
        }
    }

    // A class that cannot be found is named before the reader says where it was asked for: such a line takes the place of the next.
    private static IEnumerable<string> Located(List<string> errors, string file)
    {
        for (var i = 0; i < errors.Count; i++)
        {
            if (LintReport.IsLocated(errors[i])) yield return errors[i];
            else yield return $"{errors.Skip(i).FirstOrDefault(LintReport.IsLocated)?.Split(": ")[0] ?? $"{file}:1"}: {errors[i]}";
        }
    }

    private static void CheckTree(LintReport report, BehaviorTreeAsset asset, bool started)
    {
        var tree = asset.MakeRunningCopy();
        if (!tree.Deserialize(owner: null)) report.Faults.Add(tree.Fault!);
        foreach (var target in started ? tree.BT?.Tasks.OfType<GuideTarget>().Select(step => step.taskParams.TargetPath) ?? [] : [])
        {
            var line = tree.SerializedXMLText.Split(target)[0].Count('\n') + 1;
            if (GuideMask.GetTargetByPath(target) is null) report.Add(new ContentException(tree.FileName, line, $"there is no \"{target}\""));
        }
    }
}
