using Platform.Bridge;

/// <summary>Either channel's ad service. Its videos are the village's own notices.</summary>
public sealed class LocalAdService(WorkerThread thread, NoticeBoard board)
{
    /// <summary>Cleared, every load fails, as it would without a network.</summary>
    public bool IsReachable { get; set; } = true;
    public LocalVideo? LastVideo { get; private set; }

    /// <summary>The channels pass different arguments, but both end with the listener.</summary>
    public void Init(object activity, string appID, object debugOrListener, BridgeProxy? listener = null) =>
        thread.Post(() => (listener ?? (BridgeProxy)debugOrListener).Receive("onSucceed"));

    public LocalVideo New(object activity, string placeID, BridgeProxy listener) =>
        LastVideo = new LocalVideo(thread, board, listener, IsReachable);
}

/// <summary>One video, which can be shown once.</summary>
public sealed class LocalVideo
{
    private readonly WorkerThread _thread;
    private readonly NoticeBoard _board;
    private readonly BridgeProxy _listener;
    private volatile bool _isReady;

    internal LocalVideo(WorkerThread thread, NoticeBoard board, BridgeProxy listener, bool loads)
    {
        (_thread, _board, _listener, _isReady) = (thread, board, listener, loads);
        if (loads) Report("onVideoAdLoaded");
        else Report("onVideoAdFailed", "no video");
    }

    public bool IsReady() => _isReady;

    public void Show()
    {
        _isReady = false;
        Report("onVideoAdShow");
        _board.Post(watchedToEnd =>
        {
            if (watchedToEnd) Report("onVideoAdComplete");
            Report("onVideoAdClosed");
        });
    }

    public void Report(string method, params object?[] arguments) => _thread.Post(() => _listener.Receive(method, arguments));
}
