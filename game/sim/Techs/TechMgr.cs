/*
 * Tracks two separate conditions for each technology: unlocked, which is membership of a
 * dictionary changed by Unlock and Load, and active, which Offers works out from a threshold at
 * each call. The bonus queries need both. Technologies also sit in a waiting list that OnLoaded
 * fills and each frame checks, so that those whose threshold is reached get announced. Save writes
 * only the ids, and Load looks them up in the asset again.
 */
using Orvan.Pattern;

/// <summary>The technologies that speed buildings up. A newer one replaces its predecessor.</summary>
public sealed class TechMgr : Singleton<TechMgr>
{
    public AssetTech techAsset = null!;

    private readonly OrderedDictionary<int, TechTPData> _unlockedTechs = [];
    private readonly WaitingList<TechTPData, MsgTechBornOrDead> _unactiveTechs = new(Offers.IsThresholdReached);

    public bool HasAnyTechActive => _unactiveTechs.Count < techAsset.techList.Count;

    protected override void OnFrame() => CheckUnactiveList();

    public TechTPData? GetTP(int id) => techAsset.Get(id);

    public void GetTPList(TechTabGroupType tabGroup, List<TechTPData> tpList) => techAsset.GetTPList(tabGroup, tpList);

    public bool IsActive(TechTPData tp) => Offers.IsThresholdReached(tp);

    /// <summary>
    /// Calls IsOutOfDate, which calls back here for the successor, so the pair climbs the chain.
    /// With A, B, C in order and only C held, A is not locked because B is not, and B is not
    /// because C is held.
    /// </summary>
    public bool IsLocked(int id) => !_unlockedTechs.ContainsKey(id) && !IsOutOfDate(id);

    /// <summary>A later technology of this one's chain has been unlocked.</summary>
    public bool IsOutOfDate(int id) => techAsset.GetSucceedingTP(id) is { } successor && !IsLocked(successor.id);

    public bool HasUnlockedTech(BuildingType type)
    {
        foreach (var (_, tp) in _unlockedTechs)
        {
            if (Applies(tp, type)) return true;
        }

        return false;
    }

    /// <summary>A technology comes once for each time that it names the kind, and its bonus counts as often.</summary>
    public void GetUnlockedTechs(BuildingType type, List<TechTPData> techs)
    {
        techs.Clear();
        foreach (var (_, tp) in _unlockedTechs)
        {
            if (!IsActive(tp)) continue;
            foreach (var kind in tp.buildingsApplied)
            {
                if (kind == type) techs.Add(tp);
            }
        }
    }

    public void GetTabGroupsWithActiveTech(List<TechTabGroupType> tabGroups) =>
        tabGroups.Refill(techAsset.techList.Where(IsActive).Select(tp => tp.tabType).Distinct());

    public TechTPData? GetNextReadyActiveTech() => _unactiveTechs.Next;

    public void Unlock(int id)
    {
        if (GetTP(id) is not { } tp || !IsLocked(id)) return;
        _unlockedTechs.Add(id, tp);
        Offers.Charge(tp);
        // Only the newest of a chain stays held, so bonuses do not stack. The successor is already
        // in, which lets IsOutOfDate answer for the one removed.
        _unlockedTechs.Remove(tp.preTechIDUnlock);
    }

    public void CheckUnactiveList()
    {
        // Until this task is done nothing is announced.
        if (TaskMgr.Instance.IsTaskDone(TaskType.RESEARCH_INSTITUTE)) _unactiveTechs.AnnounceDue();
    }

    public void Load()
    {
        _unlockedTechs.Clear();
        var saved = DBSaver.Instance.Data.unlockedTech;
        // Charges nothing, unlike Unlock. Assigning by key lets a repeated id pass where Add would
        // throw.
        foreach (var id in saved.Usable("technology", id => GetTP(id) is not null)) _unlockedTechs[id] = GetTP(id)!;
    }

    public void OnLoaded() => _unactiveTechs.Fill(techAsset.techList);

    public void Save() => DBSaver.Instance.Data.unlockedTech.Refill(_unlockedTechs.Keys);

    private bool Applies(TechTPData tp, BuildingType type) => tp.buildingsApplied.Contains(type) && IsActive(tp);
}
