using Platform.Bridge;

/// <summary>Answers beyond the bridge for both publishers, on a computer that has neither.</summary>
public sealed class LocalServices : Component
{
    [Setting] private NoticeBoard _noticeBoard = null!;

    private BridgeRuntime _bridge = null!;

    public LocalAdService Ads { get; private set; } = null!;
    public LocalPlayTimeService PlayTime { get; private set; } = null!;

    protected override void OnWake()
    {
        _bridge = BridgeRuntime.Current;
        Ads = new LocalAdService(_bridge.AddThread("ads"), _noticeBoard);
        PlayTime = new LocalPlayTimeService(_bridge.AddThread("play time"));
        _bridge.Register("OperixConfig.Builder", new SettingsBuilder());
        _bridge.Register("Operix", new LocalAccountService());
        _bridge.Register("AdvoroSDK", Ads);
        _bridge.Register("AdvoroRewardVideo", Ads);
        _bridge.Register("VigilaParam.Builder", new SettingsBuilder());
        _bridge.Register("VigilaSDK", PlayTime);
        _bridge.Register("LaunchActivity", PlayTime);
        _bridge.Register("QimoAdvoroSDK", Ads);
        _bridge.Register("QimoAdvoroVideo", Ads);
    }

    // Their work takes microseconds. Waiting for it makes each report arrive in the same frame on every run of a seed.
    protected override void OnAfterFrame() => _bridge.WaitUntilIdle();
}
