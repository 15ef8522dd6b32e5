using System.Collections.Concurrent;
using Platform.Graphics;
using Platform.Ui;

/// <summary>Something the village loudspeaker wants everyone to know.</summary>
public sealed class Notice
{
    public string title = "";
    public string words = "";
    public Texture icon = null!;
}

/// <summary>Shows a village notice with a countdown where a phone would play a video.</summary>
public sealed class NoticeBoard : Component
{
    [Setting] private Template _layout = null!;
    [Setting] private float _seconds = 5;
    [Setting] private List<Notice> _notices = [];

    private readonly ConcurrentQueue<Action<bool>> _requests = [];
    private Routine? _showing;
    private int _shownCount;

    protected override void OnFrame()
    {
        if (_showing is not { IsRunning: true } && _requests.TryDequeue(out var ended)) _showing = StartRoutine(Show(ended));
    }

    /// <summary>From any thread. The callback hears whether the notice was watched to its end.</summary>
    public void Post(Action<bool> ended) => _requests.Enqueue(ended);

    private IEnumerator<Wait> Show(Action<bool> ended)
    {
        var notice = _notices[_shownCount++ % _notices.Count];
        var root = Parts.Make(_layout);
        root.Get<Label>("Window/Title").Text = notice.title;
        root.Get<Label>("Window/Words").Text = notice.words;
        root.Get<Picture>("Window/Art/Icon").Texture = notice.icon;
        var (bar, countdown) = (root.Get<Picture>("Window/Progress/Fill"), root.Get<Label>("Window/Countdown"));
        var (left, isClosed) = (_seconds, false);
        root.Get<Button>("Window/BtnClose").OnTap(UISound.ViewOut, () => isClosed = true);
        for (; left > 0 && !isClosed; left -= Clock.RealDelta)
        {
            bar.Amount = 1 - left / _seconds;
            countdown.Show((int)MathF.Ceiling(left), "'再听 <color=red>'0'</color> 秒，奖励就到手'");
            yield return Wait.NextFrame;
        }
        root.DestroyNow();
        ended(left <= 0);
    }
}
