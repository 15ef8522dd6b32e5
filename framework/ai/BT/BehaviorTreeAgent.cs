namespace Orvan.AI.BT;

/// <summary>Runs its own copy of a tree, one tick a frame.</summary>
public sealed class BehaviorTreeAgent : Component
{
    [Setting] private BehaviorTreeAsset? _btAsset;

    private BehaviorTree? _running;

    /// <summary>Set it before the agent wakes; afterwards it is the running copy.</summary>
    public BehaviorTreeAsset? BTAsset { get => _btAsset; set => _btAsset = value; }

    protected override void OnWake()
    {
        if (_btAsset is null) return;
        var copy = _btAsset.MakeRunningCopy();
        if (!copy.Deserialize(Node))
        {
            Logger.Error($"deserialization failure. {copy.Fault}");
            return;
        }

        (_btAsset, _running) = (copy, copy.BT);
        _running!.OnAwake();
    }

    protected override void OnFrame()
    {
        _running?.OnUpdate();
        if (Application.IsEditor) _running?.OnDrawDebug();
    }

    protected override void OnDestroy() => _running?.Destroy();
}
