using Platform.Bridge;

/// <summary>One video of a channel's ad service. Making it starts the load.</summary>
public abstract class RewardVideo(string className, ActivityHolder context, string posId, RewardVideoListener listener)
{
    private readonly BridgeObject _videoAd = BridgeRuntime.Current.New(className, context.GetActivity(), posId, listener);

    public void Show() => context.RunOnUIThread(() =>
    {
        if (_videoAd.Call<bool>("isReady")) _videoAd.Call("show");
        else listener.Adapter.Report("请先初始化广告");
    });
}

/// <summary>What a channel writes to the log for each report about a video.</summary>
public sealed record VideoLogLines(string Loaded, Func<string, string> Failed, string Show, string Clicked, string Closed, string Complete);

/// <summary>Takes one video's reports on the service's thread and queues them for the adapter.</summary>
public abstract class RewardVideoListener(string interfaceName, AdapterBase adapter, VideoLogLines lines) : BridgeProxy(interfaceName)
{
    private bool _rewarded;

    public AdapterBase Adapter => adapter;

    public void OnVideoAdLoaded() => adapter.Report(lines.Loaded, EndLoading);

    public void OnVideoAdFailed(string message) => adapter.Report(lines.Failed(message), EndLoading);

    public void OnVideoAdShow() => adapter.Report(lines.Show, () => adapter.onRewardedAdShow?.Invoke());

    public void OnVideoAdClicked() => adapter.Report(lines.Clicked);

    public void OnVideoAdClosed() => adapter.Report(lines.Closed, () => adapter.onRewardedAdClosed?.Invoke());

    public void OnVideoAdComplete() => adapter.Report(lines.Complete, RewardOnce);

    private void EndLoading() => adapter.IsLoadingAD = false;

    private void RewardOnce()
    {
        if (_rewarded) return;
        _rewarded = true;
        adapter.onRewardedAdVerify?.Invoke();
    }
}
