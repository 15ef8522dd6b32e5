/*
 * Tracks two separate things about a product: whether it is active, which Offers decides, and
 * whether it is unlocked, which Unlock records for good. Both are kept in lists split into tours
 * and everything else, from which orders are drawn and prices summed. Load restores the unlocked
 * products, and OnLoaded then builds the active lists and the list of those still waiting. From
 * there OnFrame has the waiting list announce what falls due, while AddActiveProduction and
 * RemoveActiveProduction keep the active lists up to date.
 */
using Orvan.Collection;
using Orvan.Pattern;

/// <summary>The products: which are on the market (active), which the village has developed (unlocked), and what they fetch.</summary>
public sealed class ProductionMgr : Singleton<ProductionMgr>
{
    public AssetProduct productAsset = null!;

    /// <summary>
    /// Holds the ids in the order of unlocking, and it is these keys that are saved. The two lists
    /// below hold the same products by kind.
    /// </summary>
    private readonly OrderedDictionary<int, ProductionTPData> _unlockedProductions = [];
    /// <summary>
    /// Its order means nothing, as RandUnlocked shuffles it in place. It may hold products that are
    /// not active.
    /// </summary>
    private readonly List<ProductionTPData> _unlockedNonTourProductions = [];
    private readonly List<ProductionTPData> _unlockedTourProductions = [];
    /// <summary>
    /// Active products whether unlocked or not, so a draw from here can give one the village cannot
    /// make yet.
    /// </summary>
    private readonly List<ProductionTPData> _activeNonTourProductions = [];
    private readonly List<ProductionTPData> _activeTourProductions = [];
    private readonly WaitingList<ProductionTPData, MsgProductionBornOrDead> _unactiveProducts = new(Offers.IsThresholdReached);

    public int UnlockTourProductionCount => _unlockedTourProductions.Count;
    public bool HasTourProductionUnlockActive => _unlockedTourProductions.Exists(static tp => Offers.IsThresholdReached(tp));

    protected override void OnFrame() => CheckUnactiveList();

    public ProductionTPData? GetTP(int id) => productAsset.Get(id);

    /// <summary>
    /// Asks Offers afresh each time, whereas the active lists change only when a product is added
    /// or removed.
    /// </summary>
    public bool IsActive(ProductionTPData tp) => Offers.IsThresholdReached(tp);

    /// <summary>
    /// An id that is not in the product table counts as locked too.
    /// </summary>
    public bool IsLocked(int id) => !_unlockedProductions.ContainsKey(id);

    public bool HasUnlockActiveNonTourProduct(BuildingType buildingType) =>
        _unlockedNonTourProductions.Exists(tp => tp.buildingType == buildingType);

    /// <summary>
    /// The fraction is cut once, after all the factors: a price of 25 with a market multiplier of
    /// 1.5 and a rise of 2 gives 75, where cutting 37.5 first would give 74. The market must be
    /// loaded before this is called.
    /// </summary>
    public int GetPrice(ProductionTPData tp) =>
        (int)(MarketMgr.Instance.MarketData.priceMulti * tp.price * PriceMgr.Instance.GetPriceUpMulti(tp.id));

    /// <summary>
    /// Gives 0 when no product qualifies, where Max alone would throw on an empty sequence.
    /// PriceMgr then finds a cap of 0 and starts no rise.
    /// </summary>
    public int GetMaxActiveUnlockedNonTourPrice(BuildingType buildingType) =>
        _unlockedNonTourProductions.Where(tp => tp.buildingType == buildingType && IsActive(tp)).Select(GetPrice).DefaultIfEmpty().Max();

    /// <summary>One tourist's ticket: all the tours on offer together.</summary>
    public int GetTourPrice()
    {
        // Summed as a long, so that many prices together cannot overflow before the total is
        // capped. A tour that is not active adds nothing.
        var sum = 0L;
        foreach (var tour in _unlockedTourProductions) sum += IsActive(tour) ? GetPrice(tour) : 0;
        return Amounts.Capped(sum);
    }

    public void GetTPList(ProductionTabGroupType tabGroup, List<ProductionTPData> tpList) => productAsset.GetTPList(tabGroup, tpList);

    public void GetTPList(BuildingType buildingType, List<ProductionTPData> tpList) => productAsset.GetTPList(buildingType, tpList);

    public void GetTabGroupsWithActiveProduction(List<ProductionTabGroupType> tabGroups) =>
        tabGroups.Refill(productAsset.products.Where(IsActive).Select(tp => tp.tabType).Distinct());

    public void GetTourTPList(List<ProductionTPData> activeList, List<ProductionTPData> unlockedList)
    {
        activeList.Refill(_activeTourProductions);
        unlockedList.Refill(_unlockedTourProductions);
    }

    public ProductionTPData? GetNextReadyActiveProduction() => _unactiveProducts.Next;

    public ProductionTPData? RandActiveNonTourProduction() => _activeNonTourProductions.PickOrNull();

    /// <summary>
    /// Null when the kind has no active product; MakeBill's draw then falls back to all kinds.
    /// </summary>
    public ProductionTPData? RandActiveNonTourProduction(BuildingType buildingType) =>
        _activeNonTourProductions.FindAll(tp => tp.buildingType == buildingType).PickOrNull();

    public ProductionTPData? RandUnlockActiveNonTourProduction() => _unlockedNonTourProductions.PickOrNull();

    /// <summary>A developed product of the kind, or of any kind for NONE.</summary>
    public ProductionTPData? RandUnlockActiveNonTourProduction(BuildingType buildingType) =>
        RandUnlocked(tp => buildingType == BuildingType.NONE || tp.buildingType == buildingType);

    /// <summary>A developed product of one of the kinds; with no kind asked for, nothing is drawn.</summary>
    public ProductionTPData? RandUnlockActiveNonTourProduction(List<BuildingType> buildingTypes) =>
        buildingTypes.Count == 0 ? null : RandUnlocked(tp => buildingTypes.Contains(tp.buildingType));

    /// <summary>Develops a product. A private unlock is free and brings no first order.</summary>
    public void Unlock(int id, bool isPrivate)
    {
        // Stops at an unknown id or a product already unlocked. TryAdd tests and records in one
        // step, so the charge and the first order below come only with the first unlock.
        if (GetTP(id) is not { } tp || !_unlockedProductions.TryAdd(id, tp)) return;
        (tp.buildingType == BuildingType.TOUR ? _unlockedTourProductions : _unlockedNonTourProductions).Add(tp);
        if (isPrivate) return;
        Offers.Charge(tp);
        // Comes after the product is recorded as unlocked. MakeBill checks that it is active, and
        // otherwise logs a warning and offers nothing.
        BillMgr.Instance.MakeBill(bigTrade: false, id, notifyUI: true, government: false);
    }

    /// <summary>
    /// Does not look for duplicates: call it once per product, or that product would be drawn more
    /// often than others.
    /// </summary>
    public void AddActiveProduction(ProductionTPData tp) => ActiveListOf(tp).Add(tp);

    public void RemoveActiveProduction(ProductionTPData tp) => ActiveListOf(tp).Remove(tp);

    public void CheckUnactiveList() => _unactiveProducts.AnnounceDue();

    public void Load()
    {
        // Unlocks privately, since these products were charged for when first developed and should
        // not bring a new order at each load.
        foreach (var id in DBSaver.Instance.Data.unlockedProduction.Usable("product", id => GetTP(id) is not null)) Unlock(id, true);
    }

    public void OnLoaded()
    {
        // Both lists are emptied first, so that running this again does not enter products twice.
        _activeNonTourProductions.Clear();
        _activeTourProductions.Clear();
        foreach (var tp in productAsset.products.Where(IsActive)) AddActiveProduction(tp);
        _unactiveProducts.Fill(productAsset.products);
        Offers.WarmPictures(productAsset.products);
    }

    public void Save() => DBSaver.Instance.Data.unlockedProduction.Refill(_unlockedProductions.Keys);

    private List<ProductionTPData> ActiveListOf(ProductionTPData tp) =>
        tp.buildingType == BuildingType.TOUR ? _activeTourProductions : _activeNonTourProductions;

    private ProductionTPData? RandUnlocked(Predicate<ProductionTPData> isWanted)
    {
        // Shuffling and then taking the first match gives each matching product the same chance.
        // The list itself is reordered, which does not reach the save, because that is written
        // from the dictionary. Null when nothing matches.
        _unlockedNonTourProductions.Shuffle();
        return _unlockedNonTourProductions.Find(tp => IsActive(tp) && isWanted(tp));
    }
}
