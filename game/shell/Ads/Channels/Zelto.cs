/*
 * Fits the shared RewardVideo and RewardVideoListener to Zelto, and passes on to the adapter
 * whether the ad service started.
 */
using Platform.Bridge;

namespace Zelto;

/// <summary>The Zelto channel's hold on the activity.</summary>
public sealed class ZeltoContext : ActivityHolder<ZeltoContext>;

/// <summary>Hears whether Zelto's ad service has started.</summary>
public sealed class OnAdvoroInitListenerProxy(AdapterBase adapter) : BridgeProxy("OnAdvoroInitListener")
{
    public void OnSucceed() => adapter.Report("初始化成功");

    public void OnFailed(string msg) => adapter.Report($"初始化失败，{msg}");
}

/// <summary>A Zelto rewarded video.</summary>
public sealed class AdvoroRewardVideo(string posId, AdapterBase adapter)
    : RewardVideo("AdvoroRewardVideo", ZeltoContext.GetInstance(), posId, new OnAdvoroRewardVideoAdListenerProxy(adapter))
{
    /// <summary>
    /// These follow the parameter order of VideoLogLines; swapping two of the plain strings would
    /// still compile but mislabel the reports. The failure entry adds the service's message, so "no
    /// video" gives "-onVideoAdFailed-：no video".
    /// </summary>
    private static readonly VideoLogLines Lines = new(
        "-onVideoAdLoaded-",
        message => $"-onVideoAdFailed-：{message}",
        "-onVideoAdShow-",
        "-onVideoAdClicked-",
        "-onVideoAdClosed-",
        "-onVideoAdComplete-");

    private sealed class OnAdvoroRewardVideoAdListenerProxy(AdapterBase adapter)
        : RewardVideoListener("OnAdvoroRewardVideoAdListener", adapter, Lines);
}
