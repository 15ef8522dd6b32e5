/*
 * Rolls for a disaster on new days, holds the running one and takes it down when its time is up.
 * RandDisaster picks the kind and the struck buildings and fills the shared state, then
 * StartDisaster marks the plots, drops the orders and announces it. OnFrame counts the time down
 * and calls StopDisaster at zero; FightDisaster only shortens that time. The buildings must be
 * restored before Load runs here, because it keeps only ids that are built.
 */
using Orvan.Collection;

/// <summary>Natural disasters: one at a time, each shutting down every building of one kind until it is over or fought off.</summary>
public sealed class DisastertMgr : DailyManager<DisastertMgr>
{
    [Setting] private float _disasterRate = 0.1f;
    [Setting] private float _fightDisasterRateOneClick = 0.01f;
    [Setting] private List<DisasterProp> _disasterPropList = [];
    [Setting] private int _preTaskID = 2;

    /// <summary>
    /// Row ids of the struck buildings, chosen at the roll; a new one built later is not added.
    /// Each must stay a built row, because CanvasOf looks it up directly and throws on an unknown
    /// id.
    /// </summary>
    private readonly List<int> _buildingsInDisaster = [];
    private DisasterProp? _running;
    private float _remainTime;

    public bool InDisaster => _running is not null;
    public DisasterType DisasterType => _running?.disasterType ?? DisasterType.NONE;

    /// <summary>What the orders lost to the running disaster were worth.</summary>
    public int DisasterLossMoney { get; private set; }

    protected override void OnFrame()
    {
        if (!InDisaster) return;
        _remainTime -= Clock.Delta;
        if (_remainTime <= 0) StopDisaster();
        else ShowMarks();
    }

    public DisasterProp? GetDisasterProp(DisasterType type) => _disasterPropList.Find(kind => kind.disasterType == type);

    public bool CheckInDisaster(int buildingID) => _buildingsInDisaster.Contains(buildingID);

    /// <summary>
    /// Tells whether the running disaster could strike this kind, even when no such building was
    /// hit; StrikesKind tells whether one was.
    /// </summary>
    public bool CheckInDisaster(BuildingType type) => _running?.appliedBuildingTypes.Contains(type) ?? false;

    /// <summary>Whether the running disaster has struck buildings of this kind: a flood that may strike fields or ponds strikes one of them.</summary>
    public bool StrikesKind(BuildingType type)
    {
        foreach (var id in _buildingsInDisaster)
        {
            if (BuildingMgr.Instance.GetBuildingByTpID(id)?.tp.buildingType == type) return true;
        }

        return false;
    }

    public void FightDisaster(bool kill)
    {
        // The disaster ends in the next OnFrame, not here. At a rate of 0.01 and a duration of 60
        // seconds, one call takes off 0.6 seconds.
        if (_running is not null) _remainTime = kill ? 0 : _remainTime - _fightDisasterRateOneClick * _running.duration;
    }

    /// <summary>Carries out the disaster that has just been rolled or loaded, if there is one.</summary>
    public void StartDisaster()
    {
        if (!InDisaster) return;
        ShowMarks();
        foreach (var id in _buildingsInDisaster) BuildingMgr.Instance.DropBills(id);
        Announce(isOver: false);
    }

    public void StopDisaster()
    {
        if (!InDisaster) return;
        foreach (var id in _buildingsInDisaster)
        {
            var canvas = BuildingMgr.Instance.CanvasOf(id);
            // A struck building can be sealed as well, and its seal must show again once the
            // disaster mark is gone.
            if (LoanMgr.Instance.IsBuildingSealed(id)) canvas.ShowSeal();
            else canvas.HideMarks();
        }
        // The handler still asks which kind has ended.
        Announce(isOver: true);
        (_running, DisasterLossMoney, _remainTime) = (null, 0, 0);
        _buildingsInDisaster.Clear();
    }

    public void OnBuildingUpgraded(int oldID, int newID)
    {
        if (_buildingsInDisaster.Remove(oldID)) _buildingsInDisaster.Add(newID);
    }

    public override void OnNewDay(DateTime date)
    {
        if (TaskMgr.Instance.TaskIdx >= _preTaskID) RandDisaster();
    }

    public void Load()
    {
        var saved = DBSaver.Instance.Data.disaster;
        _running = GetDisasterProp(saved.disasterType);
        // A saved NONE finds no row and matches, so only a kind missing from the list gets here.
        if (DisasterType != saved.disasterType)
        {
            Logger.Warning($"the save's disaster {saved.disasterType} does not exist and is skipped.");
            return;
        }
        (DisasterLossMoney, _remainTime) = (saved.disasterLossMoney, saved.remainTime);
        _buildingsInDisaster.Refill(
            saved.buildingsInDisaster.Usable("struck building", id => BuildingMgr.Instance.GetBuildingByTpID(id) is not null));
    }

    public void Save()
    {
        var saved = DBSaver.Instance.Data.disaster;
        (saved.disasterType, saved.disasterLossMoney, saved.remainTime) = (DisasterType, DisasterLossMoney, _remainTime);
        saved.buildingsInDisaster.Refill(_buildingsInDisaster);
    }

    private static void Announce(bool isOver) => MsgDisaster.Send(msg => msg.isOver = isOver);

    private void RandDisaster()
    {
        if (InDisaster || GuideMgr.Instance.InGuide || _disasterPropList.Count == 0 || Rng.Value >= _disasterRate) return;
        var kind = Rng.Pick(_disasterPropList);
        kind.appliedBuildingTypes.Shuffle();
        var victims = new List<BuildingData>();
        foreach (var type in kind.appliedBuildingTypes)
        {
            // The call refills the list, so the victims all belong to the first kind in shuffled
            // order that has a building.
            BuildingMgr.Instance.FindUnlockBuildings(type, victims);
            if (victims.Count > 0) break;
        }
        if (victims.Count == 0) return;
        (_running, _remainTime) = (kind, kind.duration);
        _buildingsInDisaster.Refill(victims.Select(building => building.tp.id));
        // Must come before StartDisaster, which drops the orders added up here. Summing as long
        // lets the result be capped at the int limit, where an int Sum would throw.
        DisasterLossMoney = Amounts.WithDoubleGain(victims.SelectMany(building => building.bills).Sum(bill => (long)bill.GetMoney()));
        StartDisaster();
    }

    private void ShowMarks()
    {
        // With 45 of 60 seconds left the ring stands at 0.25.
        var progress = Scalars.Clamp01(1 - _remainTime / _running!.duration);
        foreach (var id in _buildingsInDisaster) BuildingMgr.Instance.CanvasOf(id).ShowDisaster(_running.icon, progress);
    }
}
