using System.Collections.Concurrent;

/// <summary>What the game needs of a publisher: rewarded videos and a play-time-limit service. By itself it is no channel at all.</summary>
public class AdapterBase : Component
{
    public bool useAntiAddiction = true;
    public bool useAD = true;
    public string gameKey = "";
    public string adAppID = "";
    public string placeID = "";
    public bool isVerticalOrientation;

    public Action? onRewardedAdShow;
    public Action? onRewardedAdClosed;

    /// <summary>A video has been watched to its end.</summary>
    public Action? onRewardedAdVerify;

    private readonly ConcurrentQueue<Action> _reports = [];

    public bool IsLoadingAD { get; set; }

    protected int Orientation => isVerticalOrientation ? 1 : 0;

    protected override void OnStart()
    {
        InitAntiAddiction();
        InitAD();
    }

    protected override void OnFrame()
    {
        while (_reports.TryDequeue(out var report)) Logger.Guard(report);
    }

    protected override void OnDestroy() => OnAntiAddictionDestroy();

    /// <summary>The one thing a publisher's thread may call: the line is logged and the effect run in the next frame.</summary>
    public void Report(string line, Action? effect = null) => _reports.Enqueue(() =>
    {
        Logger.Info(line);
        effect?.Invoke();
    });

    public void InitAntiAddiction() => When(useAntiAddiction, InitAntiAddictionImpl);

    public void OnAntiAddictionQuit() => When(useAntiAddiction, OnAntiAddictionQuitImpl);

    public void OnAntiAddictionDestroy() => When(useAntiAddiction, OnAntiAddictionDestroyImpl);

    public void InitAD() => When(useAD, InitADImpl);

    public void LoadRewardAD() => When(useAD, LoadRewardADImpl);

    public void ShowRewardAD() => When(useAD, ShowRewardADImpl);

    protected virtual void InitAntiAddictionImpl() { }

    protected virtual void OnAntiAddictionQuitImpl() { }

    protected virtual void OnAntiAddictionDestroyImpl() { }

    protected virtual void InitADImpl() { }

    protected virtual void LoadRewardADImpl() { }

    protected virtual void ShowRewardADImpl() { }

    private static void When(bool isUsed, Action call)
    {
        if (isUsed) call();
    }
}
