using Orvan.Pattern;

/// <summary>One item of news.</summary>
public sealed class NewsData
{
    public NewsTPData tp = null!;
    public DateTime newsTime;

    /// <summary>The row or kind of disaster it is about; 0 for none.</summary>
    public int targetID;
}

/// <summary>The village loudspeaker: plays queued news one item at a time.</summary>
public sealed class NewsMgr : Singleton<NewsMgr>
{
    public AssetNews assetNews = null!;
    public int newsDuration = 3;
    public int newsInterval = 1;
    public int historyLength = 10;

    private readonly Queue<NewsData> _news = [];
    private readonly List<NewsData> _history = [];

    /// <summary>The items played, newest first.</summary>
    public IReadOnlyList<NewsData> History => _history;
    public bool OnAir { get; private set; }

    protected override void OnStart() => StartRoutine(Broadcast());

    public void AddNews(NewsType newsType, int targetID)
    {
        if (assetNews.Get(newsType) is not { } tp) return;
        _news.Enqueue(new NewsData { tp = tp, newsTime = Calendar.Instance.Now, targetID = targetID });
    }

    private IEnumerator<Wait> Broadcast()
    {
        while (true)
        {
            while (_news.Count == 0) yield return Wait.EndOfFrame;
            Play(_news.Dequeue());
            yield return Wait.Seconds(newsDuration);
            MsgStopNews.Send();
            OnAir = false;
            yield return Wait.Seconds(newsInterval);
        }
    }

    private void Play(NewsData item)
    {
        var message = MsgPlayNews.Get();
        message.newsData = item;
        // One item that cannot be shown must not end the routine, and with it all news.
        Logger.Guard(UIMgr.Instance.SendMsg, message);
        OnAir = true;
        _history.Insert(0, item);
        if (_history.Count > historyLength) _history.RemoveAt(_history.Count - 1);
    }
}
