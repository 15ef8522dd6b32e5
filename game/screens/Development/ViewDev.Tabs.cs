public sealed partial class ViewDev
{
    private static readonly TabStyle MainTabStyle = new(30, 24, Colour.FromBytes(49, 35, 35));
    private static readonly TabStyle SubTabStyle = new(20, 18, Colour.FromBytes(58, 48, 48));

    private DevCatalogue<BuildingTabGroupType> _buildings = null!;
    private DevCatalogue<ProductionTabGroupType> _products = null!;
    private DevCatalogue<TechTabGroupType> _techs = null!;
    /// <summary>
    /// In the order of DevTabType, without NONE. Empty until InitTabs has run.
    /// </summary>
    private DevCatalogue[] _catalogues = [];

    /// <summary>
    /// BUILDING is 1 and maps to index 0. NONE gives -1, for which ElementAtOrDefault returns null,
    /// so the answer is false.
    /// </summary>
    public bool IsTabOn(DevTabType devTabType) => _catalogues.ElementAtOrDefault((int)devTabType - 1) is { Tab.IsOn: true };

    public bool IsBuildingSubTabOn(BuildingTabGroupType subTabType) => _buildings.IsSubTabOn(subTabType);

    public bool IsProductionSubTabOn(ProductionTabGroupType subTabType) => _products.IsSubTabOn(subTabType);

    public bool IsTechSubTabOn(TechTabGroupType subTabType) => _techs.IsSubTabOn(subTabType);

    public bool IsFresh(BuildingTabGroupType buildingTabGroupType) => _buildings.IsFresh(buildingTabGroupType);

    public bool IsFresh(ProductionTabGroupType productionTabGroupType) => _products.IsFresh(productionTabGroupType);

    public bool IsFresh(TechTabGroupType techTabGroupType) => _techs.IsFresh(techTabGroupType);

    /// <summary>
    /// Reveals the sub-tab of the row's group without loading the grid. A group that has no sub-tab
    /// is passed over.
    /// </summary>
    public void ShowSubTab(BuildingTPData tp) => _buildings.ShowSubTab(tp.tabType);

    public void ShowSubTab(ProductionTPData tp) => _products.ShowSubTab(tp.tabType);

    public void ShowSubTab(TechTPData tp) => _techs.ShowSubTab(tp.tabType);

    private void InitTabs()
    {
        // The tab is made before _buildings is assigned, so it gets a function that reads the
        // field at the tap. Passing the field itself would hand over null. The same holds for the
        // other two.
        _buildings = new(MainTab("TabBuilding", () => _buildings), Find("DevList/SubTabs/Building"), FreshType.BUILDING)
        {
            GetNext = () => BuildingMgr.Instance.GetNextReadyActiveBuilding(),
            GetGroupsOnOffer = groups => BuildingMgr.Instance.GetTabGroupsWithActiveBuilding(groups),
            GroupOf = id => BuildingMgr.Instance.buildingAsset.Get(id)?.tabType,
            SendLoad = group => MsgLoadBuildingDevGrid.Send(msg => msg.buildingTabGroupType = group),
        };
        _products = new(MainTab("TabProduction", () => _products), Find("DevList/SubTabs/Production"), FreshType.PRODUCTION)
        {
            GetNext = () => ProductionMgr.Instance.GetNextReadyActiveProduction(),
            GetGroupsOnOffer = groups => ProductionMgr.Instance.GetTabGroupsWithActiveProduction(groups),
            GroupOf = id => ProductionMgr.Instance.GetTP(id)?.tabType,
            SendLoad = group => MsgLoadProductionDevGrid.Send(msg => msg.productionTabGroupType = group),
        };
        _techs = new(MainTab("TabTech", () => _techs), Find("DevList/SubTabs/Tech"), FreshType.TECH)
        {
            GetNext = () => TechMgr.Instance.GetNextReadyActiveTech(),
            GetGroupsOnOffer = groups => TechMgr.Instance.GetTabGroupsWithActiveTech(groups),
            GroupOf = id => TechMgr.Instance.GetTP(id)?.tabType,
            SendLoad = group => MsgLoadTechDevGrid.Send(msg => msg.techTabGroupType = group),
        };
        // Keep this order in step with DevTabType, as IsTabOn turns the enum value into an index.
        _catalogues = [_buildings, _products, _techs];

        // Each list is in the order of its enumeration, from the first member after NONE.
        AddSubTabs(_buildings, "SubTabFarmBuilding", "SubTabBreedBuilding", "SubTabIndustryBuilding");
        AddSubTabs(_products, "SubTabCrops", "SubTabBreed", "SubTabFood", "SubTabSuits", "SubTabTour", "SubTabChemical", "SubTabElectric");
        AddSubTabs(_techs, "SubTabCropsTech", "SubTabBreedTech", "SubTabIndustryTech");
        _buildings.Tab.Preselect();
    }

    /// <summary>
    /// A main tab changes both the grid and the panel of what comes next; a sub-tab reloads the
    /// grid alone.
    /// </summary>
    private Tab MainTab(string name, Func<DevCatalogue> catalogue) => new(Find($"DevList/Tabs/{name}"), MainTabStyle, () =>
    {
        Show(catalogue());
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
    });

    private void AddSubTabs<TGroup>(DevCatalogue<TGroup> catalogue, params string[] names) where TGroup : struct, Enum
    {
        // Enum.GetValues sorts by value, so Skip(1) drops the lowest member, NONE. Zip stops at
        // the shorter side: a name or a member without a partner gets no sub-tab, and no error is
        // raised. For buildings, the first name goes with the first member after NONE.
        foreach (var (name, group) in names.Zip(Enum.GetValues<TGroup>().Skip(1)))
        {
            catalogue.SubTabs[group] = new Tab(catalogue.SubTabRow[name], SubTabStyle, () =>
            {
                LoadGrid(catalogue);
                GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
            });
        }

        // RequestCells looks for a sub-tab that is on and logs an error if it finds none, so each
        // catalogue starts with one chosen. GetAt(0) throws if no pair was made.
        catalogue.SubTabs.GetAt(0).Value.Preselect();
        // Just the buildings' row starts visible, matching the main tab that InitTabs preselects.
        catalogue.SubTabRow.Active = catalogue.FreshType == FreshType.BUILDING;
    }
}
