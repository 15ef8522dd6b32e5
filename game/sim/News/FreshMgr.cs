using Orvan.Pattern;

/// <summary>The red dots on what has become available since the player last looked at it.</summary>
public sealed class FreshMgr : Singleton<FreshMgr>
{
    // A kind is a key only while it has marks.
    private readonly OrderedDictionary<FreshType, List<int>> _freshList = [];

    /// <summary>The marked ids; null when the kind has none.</summary>
    public List<int>? GetFreshList(FreshType freshType) => _freshList.GetValueOrDefault(freshType);

    public bool IsFresh(FreshType freshType, int id) => GetFreshList(freshType)?.Contains(id) ?? false;

    public bool IsAnyFresh(params ReadOnlySpan<FreshType> freshTypeList)
    {
        foreach (var freshType in freshTypeList)
        {
            if (_freshList.ContainsKey(freshType)) return true;
        }
        return false;
    }

    public bool AddFresh(FreshType freshType, int id)
    {
        if (IsFresh(freshType, id)) return false;
        _freshList.TryAdd(freshType, []);
        _freshList[freshType].Add(id);
        return true;
    }

    public bool Remove(FreshType freshType, int id)
    {
        if (GetFreshList(freshType) is not { } ids || !ids.Remove(id)) return false;
        if (ids.Count == 0) _freshList.Remove(freshType);
        return true;
    }

    public void Load()
    {
        _freshList.Clear();
        var saved = DBSaver.Instance.Data.freshes;
        foreach (var mark in saved.Usable("new-item mark", mark => mark.id, HasRow)) AddFresh(mark.freshType, mark.id);
    }

    public void Save() => DBSaver.Instance.Data.freshes.Refill(
        _freshList.SelectMany(kind => kind.Value, (kind, id) => new FreshData { freshType = kind.Key, id = id }));

    // A mark goes only when its row's panel is opened, so one without a row would stay for ever.
    public static bool HasRow(FreshData mark) => mark.freshType switch
    {
        FreshType.BUILDING => BuildingMgr.Instance.buildingAsset.Get(mark.id) is not null,
        FreshType.PRODUCTION => ProductionMgr.Instance.GetTP(mark.id) is not null,
        FreshType.TECH => TechMgr.Instance.GetTP(mark.id) is not null,
        _ => false,
    };
}
