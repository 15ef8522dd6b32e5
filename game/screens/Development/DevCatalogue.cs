/// <summary>The main tabs of the development screen.</summary>
public enum DevTabType
{
    NONE = 0,
    BUILDING = 1,
    PRODUCTION = 2,
    TECH = 3,
}

/// <summary>One main tab of the development screen with its row of sub-tabs.</summary>
public abstract class DevCatalogue(Tab tab, Node subTabRow, FreshType freshType)
{
    public Tab Tab { get; } = tab;
    public Node SubTabRow { get; } = subTabRow;
    public FreshType FreshType { get; } = freshType;

    /// <summary>The row that comes on offer next, if any.</summary>
    public required Func<UnlockTPData?> GetNext { get; init; }

    /// <summary>Shows the sub-tabs that have something on offer, with their new-item dots.</summary>
    public abstract void RefreshSubTabs();

    /// <summary>Asks for the cells of the sub-tab that is on.</summary>
    public abstract void RequestCells();
}

/// <inheritdoc/>
public sealed class DevCatalogue<TGroup>(Tab tab, Node subTabRow, FreshType freshType) : DevCatalogue(tab, subTabRow, freshType)
    where TGroup : struct, Enum
{
    private readonly List<TGroup> _groupsOnOffer = [];

    public OrderedDictionary<TGroup, Tab> SubTabs { get; } = [];
    public required Action<List<TGroup>> GetGroupsOnOffer { get; init; }
    public required Func<int, TGroup?> GroupOf { get; init; }
    public required Action<TGroup> SendLoad { get; init; }

    public bool IsFresh(TGroup group) => FreshMgr.Instance.GetFreshList(FreshType)?.Any(id => group.Equals(GroupOf(id))) ?? false;

    public bool IsSubTabOn(TGroup group) => Tab.IsOn && SubTabs.GetValueOrDefault(group) is { IsOn: true };

    public void ShowSubTab(TGroup group) => SubTabs.GetValueOrDefault(group)?.Shown = true;

    public override void RefreshSubTabs()
    {
        GetGroupsOnOffer(_groupsOnOffer);
        foreach (var (group, subTab) in SubTabs) (subTab.Fresh, subTab.Shown) = (IsFresh(group), _groupsOnOffer.Contains(group));
    }

    public override void RequestCells()
    {
        if (SubTabs.FirstOrDefault(entry => entry.Value.IsOn) is (var group, not null)) SendLoad(group);
        else Logger.Error($"no subTab is on for {Tab.Toggle.Node.Name}!");
    }
}
