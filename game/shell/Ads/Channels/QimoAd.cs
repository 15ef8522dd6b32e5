/*
 * Gives the shared RewardVideo and RewardVideoListener what is particular to Qimo, while they do
 * the loading, showing and rewarding.
 */
namespace QimoAd;

/// <summary>The Qimo channel's hold on the activity.</summary>
public sealed class QimoContext : ActivityHolder<QimoContext>;

/// <summary>A Qimo rewarded video.</summary>
public sealed class QimoAdReward(string posId, AdapterBase adapter)
    : RewardVideo("QimoAdvoroVideo", QimoContext.GetInstance(), posId, new QimoRewardVideoAdListener(adapter))
{
    /// <summary>
    /// Static because the listener is made for the base constructor call, before the video's own
    /// instance can be used.
    /// </summary>
    private static readonly VideoLogLines Lines = new(
        "reward video loaded",
        _ => "reward video failed",
        "reward video show",
        "reward video clicked",
        "reward video closed",
        "reward video completed");

    private sealed class QimoRewardVideoAdListener(AdapterBase adapter) : RewardVideoListener("QimoRewardVideoAdListener", adapter, Lines);
}
