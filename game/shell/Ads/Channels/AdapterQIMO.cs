/*
 * Joins the game to Qimo's account service and ad service through the bridge. Both services answer
 * through listener proxies, which pass a text, and where needed an action, to the adapter's
 * Report. Account codes go on to HandleFcm, which reads the signed-in user from the class object
 * that InitAntiAddictionImpl kept, or ends the game. A rewarded video has to be loaded before it
 * can be shown, and each load replaces the video held before.
 */
using Platform.Bridge;
using QimoAd;
using QimoFcm;

/// <summary>The Qimo channel, whose play-time-limit service can end the game.</summary>
public sealed class AdapterQIMO : AdapterBase
{
    /// <summary>The address that the service shows for password recovery.</summary>
    public string contact = "";

    private QimoAdReward? _qimoAdReward;
    private BridgeObject? _fcmSDKClass;

    /// <summary>
    /// OnFcm casts the service's numbers straight to this type, so the values have to equal the
    /// codes that the service sends.
    /// </summary>
    private enum FcmCode { SignedIn = 100, YouthModeOff = 1001, YouthModeOn = 1002, NoContact = 1003, MustQuit = 2005 }

    private static BridgeObject Activity => QimoContext.GetInstance().GetActivity();

    protected override void InitAntiAddictionImpl()
    {
        var builder = BridgeRuntime.Current.New("VigilaParam.Builder");
        builder.Call("setGameId", gameKey);
        builder.Call("setDefaultPassword", "");
        builder.Call("setContact", contact);
        builder.Call("setOrientation", Orientation);
        var parameters = builder.CallForObject("build");
        _fcmSDKClass = BridgeRuntime.Current.Class("VigilaSDK");
        // The class object is stored before this call because the listener can then report a
        // sign-in, and HandleFcm reads the user from that field.
        _fcmSDKClass.Call("initSDK", Activity, parameters, new VigilaListenerProxy(this));
        _fcmSDKClass.Call("setDebug", false);
    }

    protected override void OnAntiAddictionQuitImpl()
    {
        // The service may end the process here, before the game's own quit calls.
        DBSaver.Instance?.Save();
        Activity.Call("finish");
        BridgeRuntime.Current.Class("LaunchActivity").Call("exit");
    }

    protected override void OnAntiAddictionDestroyImpl()
    {
        _fcmSDKClass?.Call("releaseSDK");
        Logger.Info("destroy : 游戏对象被销毁了");
    }

    protected override void InitADImpl() =>
        BridgeRuntime.Current.Class("QimoAdvoroSDK").Call("init", Activity, adAppID, new QimoAdInitListener(this));

    protected override void LoadRewardADImpl()
    {
        // Set before the video is made: making it starts the load, and the loaded or failed report
        // is what clears the flag.
        IsLoadingAD = true;
        _qimoAdReward = new QimoAdReward(placeID, this);
    }

    protected override void ShowRewardADImpl()
    {
        // Null only until the first load. A video that exists but isn't ready is turned down
        // inside Show.
        if (_qimoAdReward is null) Logger.Info("加载激励视频");
        else _qimoAdReward.Show();
    }

    private void HandleFcm(FcmCode code)
    {
        switch (code)
        {
            // A sign-in for which getUser gives null matches no case, so nothing is done.
            case FcmCode.SignedIn when _fcmSDKClass!.CallForObject("getUser") is { } user:
                Logger.Info(new VigilaUser(user).ToString());
                break;
            case FcmCode.YouthModeOff: Logger.Info("青少年模式已关闭"); break;
            case FcmCode.YouthModeOn: Logger.Info("青少年模式已开启"); break;
            case FcmCode.NoContact: Logger.Info("游戏未设置找回密码联系方式"); break;
            case FcmCode.MustQuit:
                // The same two calls in the same order as when the player leaves through ViewQuit.
                OnAntiAddictionQuit();
                Application.Quit();
                break;
        }
    }

    private sealed class QimoAdInitListener(AdapterQIMO adapter) : BridgeProxy("QimoAdInitListener")
    {
        public void OnSucceed() => adapter.Report("qimo ad sdk init success !");

        public void OnFailed(string msg) => adapter.Report($"msg = {msg}");
    }

    private sealed class VigilaListenerProxy(AdapterQIMO adapter) : BridgeProxy("VigilaListener")
    {
        /// <summary>
        /// The cast accepts any number: 1001 becomes YouthModeOff, while an unlisted code matches
        /// no case in HandleFcm.
        /// </summary>
        public void OnFcm(int code, string msg) => adapter.Report($"code = {code},msg = {msg}", () => adapter.HandleFcm((FcmCode)code));
    }
}
