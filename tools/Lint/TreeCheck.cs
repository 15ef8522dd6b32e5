using Driver;
using Orvan.AI.BT;

namespace Village.Tool;

/// <summary>Every behaviour tree reads, with its sub-trees, and what the tutorial points at is in the game.</summary>
internal sealed class TreeCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        using var game = new HeadlessGame();
        game.Start();

        // One step points into a row of the orders.
        Progress.Order();
        MsgOpenBill.Send();

        var content = World.Current.Content;
        foreach (var path in content.List("BTAssets", ".xml"))
        {
            var tree = content.Load<BehaviorTreeAsset>(path).MakeRunningCopy();
            if (!tree.Deserialize(owner: null)) report.Faults.Add(tree.Fault!);
            foreach (var target in tree.BT?.Tasks.OfType<GuideTarget>().Select(step => step.taskParams.TargetPath) ?? [])
            {
                var line = tree.SerializedXMLText.Split(target)[0].Count('\n') + 1;
                if (GuideMask.GetTargetByPath(target) is null) report.Add(new ContentException(tree.FileName, line, $"there is no \"{target}\""));
            }
        }

        report.Faults.UnionWith(game.TakeErrors());
    }
}
