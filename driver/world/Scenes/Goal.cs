using Orvan.AI.BT;

namespace Driver;

/// <summary>Hands its node's tree a goal under the name "goal", so that one tree serves characters with goals of their own.</summary>
public sealed class Goal : Component
{
    public Node? Target { get; set; }

    protected override void OnStart() => Node.Get<BehaviorTreeAgent>().BTAsset?.BT?.Blackboard.Set("goal", Target, replace: true);
}
