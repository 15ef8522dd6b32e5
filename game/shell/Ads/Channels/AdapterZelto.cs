/*
 * Starts Zelto's account and ad services through the bridge, and loads and shows its rewarded
 * videos. The account service is given no listener, so only the ad service reports back to this
 * adapter. ShowRewardADImpl uses the video that LoadRewardADImpl made last.
 */
using Platform.Bridge;
using Zelto;

/// <summary>The Zelto channel.</summary>
public sealed class AdapterZelto : AdapterBase
{
    private AdvoroRewardVideo? _rewardVideo;

    private static BridgeObject Activity => ZeltoContext.GetInstance().GetActivity();

    protected override void InitAntiAddictionImpl()
    {
        Logger.Info("初始化SDK");
        var builder = BridgeRuntime.Current.New("OperixConfig.Builder", Activity);
        builder.Call("setGameKey", gameKey);
        builder.Call("setDebugEnabled", false);
        builder.Call("setOrientation", Orientation);
        var config = builder.CallForObject("build");
        var operix = BridgeRuntime.Current.Class("Operix").CallForObject("getInstance")!;
        operix.Call("setConfig", config);
        operix.Call("init", Activity);
    }

    protected override void InitADImpl() =>
        BridgeRuntime.Current.Class("AdvoroSDK").Call("init", Activity, adAppID, false, new OnAdvoroInitListenerProxy(this));

    protected override void LoadRewardADImpl()
    {
        // Raised before the load starts, since the video's loaded or failed report lowers it
        // again.
        IsLoadingAD = true;
        _rewardVideo = new AdvoroRewardVideo(placeID, this);
    }

    protected override void ShowRewardADImpl()
    {
        if (_rewardVideo is null) Logger.Info("请先加载激励视频");
        else _rewardVideo.Show();
    }
}
