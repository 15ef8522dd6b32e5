/*
 * Fills one panel with either a task's facility, a building with its bills and technologies, or a
 * notice of undeveloped land when the plot has neither. The caller sets taskType and
 * productBuilding first, then Open picks the case, writes the fixed texts and switches the
 * sections on or off. Open ends in OnUpdate, which refreshes only what changes while the panel is
 * up: the technology list and the bill rows. Both compare with what they last showed, so unchanged
 * cells and texts are left alone.
 */
using Orvan.UI;
using Platform.Graphics;
using Platform.Ui;

/// <summary>What stands on a tapped plot: a task's facility with its official, or a building with its orders and technologies.</summary>
public sealed class ViewGround(UIType viewType) : GameView(viewType)
{
    /// <summary>NONE unless the plot is a task's.</summary>
    public TaskType taskType;
    /// <summary>
    /// Null when the plot has no building. Open and OnUpdate both read it, so it has to be set
    /// before the view opens.
    /// </summary>
    public BuildingData? productBuilding;

    /// <summary>
    /// _techs is refilled on each check, while _shownTechs remembers what the cells in _techList
    /// were built from.
    /// </summary>
    private readonly List<TechTPData> _techs = [], _shownTechs = [];
    private Node _landUndev = null!, _buildingTitle = null!, _buildingDescLabel = null!, _buildingDescValue = null!;
    private Node _attrProductLabel = null!, _attrInIdle = null!, _attrTechLabel = null!, _techGroup = null!, _character = null!;
    private Picture _icon = null!, _officer = null!;
    private Label _title = null!, _desc = null!, _officerWords = null!;
    private GridView _techList = null!;
    private BillInfo[] _billInfos = [];

    public override void Init()
    {
        base.Init();
        _landUndev = Find("Content/LandUndev");
        _buildingTitle = Find("Content/BuildingTitle");
        (_icon, _title) = (_buildingTitle.Get<Picture>("Back/Tex"), _buildingTitle.Get<Label>("Label"));
        _buildingDescLabel = Find("Content/AttrDescLabel");
        _buildingDescValue = Find("Content/AttrDescValue");
        _desc = _buildingDescValue.Get<Label>("Value");
        _attrProductLabel = Find("Content/AttrProductLabel");
        _attrInIdle = Find("Content/AttrInIdle");
        _attrTechLabel = Find("Content/AttrTechLabel");
        _techGroup = Find("Content/TechGroup");
        _techList = _techGroup.Get<GridView>("TechList");
        // The rows are named BillInfo1 to BillInfo3, and this array's length is the limit on how
        // many bills UpdateBills can show.
        _billInfos = [.. Enumerable.Range(1, 3).Select(n => new BillInfo(Find($"Content/BillInfo{n}")))];
        _character = Find("Character");
        (_officer, _officerWords) = (_character.Get<Picture>("Tex"), _character.Get<Label>("Tex/Words/Value"));
        OnTap("Close/BtnClose", UISound.ViewOut, MsgCloseGroundInfo.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        var task = TaskMgr.Instance.taskAsset.Get(taskType);
        var building = productBuilding?.tp;
        // A task wins over a building: if both are set, the icon, title and description are the
        // task's.
        if (task is not null)
        {
            Describe(task.icon, task.buildingLabel, task.buildingDesc);
            (_officer.Texture, _officerWords.Text) = (task.buildingOfficer, task.buildingOfficerWords);
        }
        else if (building is not null)
        {
            Describe(building.icon, building.label, building.desc);
        }

        // The notice and the description block exclude each other, and the next line derives the
        // block from this one, so this must be set first.
        _landUndev.Active = task is null && building is null;
        _buildingTitle.Active = _buildingDescLabel.Active = _buildingDescValue.Active = !_landUndev.Active;
        _character.Active = task is not null;
        _attrProductLabel.Active = building is not null;
        // The pattern needs a building whose bill list is empty; with no building at all the idle
        // mark stays hidden.
        _attrInIdle.Active = productBuilding is { bills: [] };
        OnUpdate();
    }

    public override void OnUpdate()
    {
        if (productBuilding is not null && TechMgr.Instance.HasUnlockedTech(productBuilding.tp.buildingType)) ShowTechList();
        else HideTechList();
        UpdateBills();
    }

    /// <summary>
    /// Needs productBuilding to be set, which OnUpdate checks before calling.
    /// </summary>
    public void ShowTechList()
    {
        _attrTechLabel.Active = _techGroup.Active = true;
        TechMgr.Instance.GetUnlockedTechs(productBuilding!.tp.buildingType, _techs);
        // The comparison covers order as well as content. When nothing changed the cells stay,
        // which spares rebuilding them at every update.
        if (_techs.SequenceEqual(_shownTechs)) return;

        _shownTechs.Clear();
        _shownTechs.AddRange(_techs);
        _techList.Clear();
        foreach (var tech in _techs)
        {
            var cell = Parts.Make(UIMgr.Instance.techUsedItemTemplate);
            cell.Get<Picture>("Tech").Texture = tech.icon;
            cell.Get<Label>("Label").Text = tech.label;
            _techList.Add(cell);
        }
    }

    /// <summary>
    /// Only hides: the cells and _shownTechs stay in step, so showing the same technologies again
    /// needs no rebuild.
    /// </summary>
    public void HideTechList() => _attrTechLabel.Active = _techGroup.Active = false;

    public void UpdateBills()
    {
        var count = productBuilding?.bills.Count ?? 0;
        // Rows past the last bill get null and hide themselves: with two bills, the third row is
        // switched off.
        for (var i = 0; i < _billInfos.Length; i++) _billInfos[i].Show(i < count ? productBuilding!.bills[i] : null);
        // The first three bills are still shown when there are more; the rest are only reported
        // here.
        if (count > _billInfos.Length) Logger.Error("no billInfo object!");
    }

    private void Describe(Texture? icon, string title, string desc) => (_icon.Texture, _title.Text, _desc.Text) = (icon, title, desc);

    private sealed class BillInfo(Node row)
    {
        private readonly Label _client = row.Get<Label>("Client/Value"), _product = row.Get<Label>("ProductionName/Value");
        private readonly Label _money = row.Get<Label>("Money/Value"), _progress = row.Get<Label>("Progress/Value");
        private readonly Picture _icon = row.Get<Picture>("Icon"), _bar = row.Get<Picture>("Progress/Fill");
        /// <summary>
        /// The bill whose fixed texts are in the row. It is kept while the row is hidden, so the
        /// same bill coming back is not written again.
        /// </summary>
        private Bill? _shown;

        public void Show(Bill? bill)
        {
            row.Active = bill is not null;
            if (bill is null) return;
            // Client, product and icon are written only when the row changes bill; money and
            // progress below are written each time.
            if (bill != _shown)
            {
                _shown = bill;
                _client.Text = bill.government ? BillMgr.Instance.governmentBillClientName : BillMgr.Instance.GetClientName(bill) ?? "";
                (_product.Text, _icon.Texture) = (bill.productionTP.label, bill.productionTP.icon);
            }

            // The fraction is dropped and the result held within 0 to 100: 3 supplied of 8 gives
            // 37, and oversupply stays at 100.
            var percent = Math.Clamp((int)(bill.supplyCount * 100 / bill.demandCount), 0, 100);
            _money.Show(bill.GetMoney());
            // The percent sign is escaped because a bare one in a .NET number format multiplies by
            // 100, turning 37 into 3700%.
            _progress.Show(percent, @"0\%");
            _bar.Amount = percent / 100f;
        }
    }
}
