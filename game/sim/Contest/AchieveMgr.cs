/*
 * Counts progress towards achievement rows, keyed by row id. StartAchieve and AddAchieve find the
 * rows by catalogue and concerned id, create or advance their counters and send one change message
 * per call. Load rebuilds the counters from the save record and Save writes them back. Finished
 * ones stay in the map, which keeps them from starting again.
 */
using Orvan.Pattern;

/// <summary>How far one achievement has come.</summary>
public sealed class AchieveData(AchieveTPData tp, int curCount)
{
    public readonly AchieveTPData tp = tp;
    public int curCount = curCount;
}

/// <summary>The achievement counters. One that has reached its aim never changes again.</summary>
public sealed class AchieveMgr : Singleton<AchieveMgr>
{
    /// <summary>The contest and the stock market each have three achievements, concerned with these ids.</summary>
    public static ReadOnlySpan<int> Tiers => [1, 2, 3];

    [Setting] private AssetAchieve _achieveAsset = null!;

    private readonly OrderedDictionary<int, AchieveData> _achieveMap = [];

    public AchieveTPData? GetTP(int id) => _achieveAsset.Get(id);

    public AchieveTPData? GetTP(AchieveCatalog catalog, int idConcerned) => RowsConcerned(catalog, idConcerned).FirstOrDefault();

    /// <summary>
    /// Finished achievements are counted too, since entries leave the map only when Load clears it.
    /// </summary>
    public int InProgressCount => _achieveMap.Count;

    public void GetAchieveInProgressList(List<AchieveData> achieveList) => achieveList.Refill(_achieveMap.Values);

    /// <summary>Puts the achievements concerned on the list, if they are not there yet.</summary>
    public void StartAchieve(AchieveCatalog catalog, int idConcern) => AddAchieve(catalog, idConcern, 0, replace: false);

    public void AddAchieve(AchieveCatalog catalog, int idConcern, int value, bool replace)
    {
        foreach (var tp in RowsConcerned(catalog, idConcern))
        {
            // A row met for the first time starts at the value itself, capped at its aim, whatever
            // replace says.
            if (!_achieveMap.TryGetValue(tp.id, out var counter)) _achieveMap.Add(tp.id, new AchieveData(tp, Math.Min(value, tp.aimCount)));
            else if (counter.curCount < tp.aimCount) Count(counter, replace ? value : counter.curCount + value);
        }
        MsgAchieveChanged.Send();
    }

    public void Load()
    {
        _achieveMap.Clear();
        foreach (var saved in DBSaver.Instance.Data.achieveList.Usable("achievement", row => row.id, row => GetTP(row.id) is not null))
        {
            _achieveMap[saved.id] = new AchieveData(GetTP(saved.id)!, saved.value);
        }

        Offers.WarmPictures(_achieveAsset.achieves.Select(static row => row.icon));
    }

    public void Save() => DBSaver.Instance.Data.achieveList.Refill(
        _achieveMap.Select(entry => new DBAchieve { id = entry.Key, value = entry.Value.curCount }));

    /// <summary>
    /// The caller passes only counters still below their aim, so reaching it makes news once. With
    /// an aim of 10, a count of 8 plus 5 is stored as 10.
    /// </summary>
    private static void Count(AchieveData counter, int count)
    {
        counter.curCount = Math.Min(count, counter.tp.aimCount);
        if (counter.curCount == counter.tp.aimCount) NewsMgr.Instance.AddNews(NewsType.ACHIEVE, counter.tp.id);
    }

    private IEnumerable<AchieveTPData> RowsConcerned(AchieveCatalog catalog, int id) =>
        _achieveAsset.achieves.Where(tp => tp.achieveCatalog == catalog && tp.idsConcerned.Contains(id));
}
