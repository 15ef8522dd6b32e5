using Platform.Bridge;

/// <summary>A channel's hold on the activity that the game runs in.</summary>
public abstract class ActivityHolder
{
    private BridgeObject? _currentActivity;

    public BridgeObject GetActivity() =>
        _currentActivity ??= BridgeRuntime.Current.Class(BridgeRuntime.PlayerClass).Field("currentActivity")!;

    public void RunOnUIThread(Action step) => GetActivity().Call("runOnUiThread", step);
}

/// <summary>An activity holder of which there is one.</summary>
public abstract class ActivityHolder<TSelf> : ActivityHolder where TSelf : ActivityHolder<TSelf>, new()
{
    private static readonly WorldLocal<TSelf> Holders = new(() => new TSelf());

    public static TSelf GetInstance() => Holders.Value;
}
