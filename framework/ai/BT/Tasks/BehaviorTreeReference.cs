namespace Orvan.AI.BT;

/// <summary>The name of a sub-tree's file in "BTAssets/".</summary>
public sealed class BehaviorTreeReferenceParams
{
    public string externalBTAssetName = "";
}

/// <summary>Runs another tree, which has its own blackboard; fails when that could not be loaded.</summary>
public sealed class BehaviorTreeReference : Task, IHasParams
{
    public BehaviorTreeReferenceParams taskParams = new();
    public BehaviorTreeAsset? externalBTAsset;

    object IHasParams.Params { get => taskParams; set => taskParams = (BehaviorTreeReferenceParams)value; }

    internal BehaviorTree? SubTree => externalBTAsset?.BT;

    public override void OnAwake() => SubTree?.OnAwake();

    public override TaskStatus Run() => SubTree?.Entry?.OnUpdate() ?? TaskStatus.FAILURE;

    // Otherwise an aborted sub-tree's tasks would never get their end calls, and would resume in mid-run.
    public override void ForceEnd()
    {
        SubTree?.Entry?.ForceEnd();
        base.ForceEnd();
    }
}
