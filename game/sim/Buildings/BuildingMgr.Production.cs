public sealed partial class BuildingMgr
{
    private const float FloatDistance = 10;
    private const float FloatSeconds = 4;

    /// <summary>
    /// Sets the GDP text below the money text, which starts from the same point.
    /// </summary>
    private static readonly Vector3 GDPFloatOffset = new(0, -3, 0);

    [Setting] private Template _techAppliedItemTemplate = null!;
    /// <summary>
    /// Seconds between ticks. Output and pollution are multiplied by it, so changing it alters how
    /// often orders advance, not their rate per second.
    /// </summary>
    [Setting] private float _updateInterval = 1;
    [Setting] private float _autoDealBillDuration = 300;

    private readonly Boost _autoDealBill = new();
    /// <summary>
    /// A shared buffer that TechsOf refills on each call; what it returned before is overwritten,
    /// so use it at once and do not keep it.
    /// </summary>
    private readonly List<TechTPData> _techs = [];
    /// <summary>
    /// The scene time of the next tick; 0 until the first frame has set it.
    /// </summary>
    private float _nextUpdateTimer;

    public bool InAutoDealBill => _autoDealBill.IsRunning;

    /// <summary>
    /// The first frame only sets the timer. The next tick is counted from now, so a long frame
    /// brings one tick and no catching up. The boost runs down after the tick, which therefore
    /// still sees it in its last frame.
    /// </summary>
    protected override void OnFrame()
    {
        if (Clock.SinceSceneLoad >= _nextUpdateTimer)
        {
            var isFirstFrame = _nextUpdateTimer == 0;
            _nextUpdateTimer = Clock.SinceSceneLoad + _updateInterval;
            if (!isFirstFrame) Tick();
        }
        _autoDealBill.Advance(Clock.Delta);
        CheckUnactiveList();
    }

    public void StartAutoDealBill() => _autoDealBill.Start(_autoDealBillDuration);

    public void StopAutoDealBill() => _autoDealBill.Stop();

    public float GetRemainAutoDealBillTime() => _autoDealBill.Remaining;

    /// <summary>The first building of the kind that can take an order now.</summary>
    public BuildingData? FindBuildingReadyWork(BuildingType buildingType)
    {
        // A TOUR building is never offered for an order here.
        if (buildingType == BuildingType.TOUR) return null;
        foreach (var building in _unlockedBuildings.Values)
        {
            if (building.tp.buildingType == buildingType && CanTakeBill(building)) return building;
        }
        return null;
    }

    /// <summary>
    /// Gives one entry for each building that can take an order, so a type can appear several
    /// times.
    /// </summary>
    public void GetAllBuildingReadyWork(List<BuildingType> buildingTypes) =>
        buildingTypes.Refill(_unlockedBuildings.Values.Where(CanTakeBill).Select(building => building.tp.buildingType));

    /// <summary>
    /// Output of one tick with the techs added: an output of 2, an interval of 1 and techs of 0.1
    /// and 0.15 give 2.5.
    /// </summary>
    public float CalcOutputOneLoop(Bill bill) =>
        _updateInterval * bill.productionTP.output * (1 + GetTechsEffect(bill.productionTP.buildingType));

    /// <summary>
    /// Techs raise output only; pollution follows the production row alone.
    /// </summary>
    public float CalcPollutionOneLoop(Bill bill) => bill.productionTP.pollution * _updateInterval;

    /// <summary>
    /// The percentages are summed, not compounded, and no techs give 0.
    /// </summary>
    public float GetTechsEffect(BuildingType buildingType)
    {
        var effect = 0f;
        foreach (var tech in TechsOf(buildingType)) effect += tech.effectPercent;
        return effect;
    }

    public void GetTechsApplied(BuildingType buildingType, List<TechTPData> techs) =>
        TechMgr.Instance.GetUnlockedTechs(buildingType, techs);

    /// <summary>Sets the building to work on an order; one that comes from the save keeps its progress.</summary>
    public void BindBill(BuildingData building, Bill bill, bool load)
    {
        if (!load) bill.supplyCount = 0;
        bill.buildingData = building;
        // Added before the slots are laid out, because they follow the order of this list.
        building.bills.Add(bill);
        var ground = GroundOf(building.tp);
        ground.ShowModel(bill.productionTP.template);
        ground.Canvas.StartRun(() => DealTapped(building));
        ground.Canvas.ShowTechs(TechsOf(building.tp.buildingType), _techAppliedItemTemplate);
        ground.Canvas.LayOutSlots(building);
    }

    /// <summary>Takes an order off its building. Dropping it from the accepted orders is up to the caller.</summary>
    public void UnbindBill(Bill bill)
    {
        // An order that is already off its building is ignored, so a second call is harmless. The
        // order keeps its reference to the building.
        if (bill.buildingData is not { } building || !building.bills.Remove(bill)) return;
        var ground = GroundOf(building.tp);
        ground.ShowModel(building.tp.template);
        ground.Canvas.LayOutSlots(building);
        // A building under a disaster or a seal keeps its canvas even without orders, as the marks
        // are shown on it.
        if (building.bills.Count == 0 && !IsShutDown(building)) ground.Canvas.Shown = false;
    }

    /// <summary>Throws away every order of a built building, unpaid.</summary>
    public void DropBills(int tpID)
    {
        // Walks a copy, because UnbindBill removes from the list. The id must be that of a built
        // building, or the lookup throws.
        foreach (var bill in _unlockedBuildings[tpID].bills.ToArray())
        {
            UnbindBill(bill);
            BillMgr.Instance.RemoveAcceptedBill(bill);
        }
    }

    /// <summary>Marks the order as done; true when automatic settlement has also settled it.</summary>
    public bool OnFinishBill(Bill bill)
    {
        GroundOf(bill.buildingData!.tp).Canvas.ShowFinished(bill);
        // Tick relies on this result: true tells it that the order has left the list.
        return InAutoDealBill && DealBill(bill);
    }

    public bool DealBill(Bill bill)
    {
        // A settled order still names its building, and must not be paid again.
        if (bill.Status != BillStatus.FINISHED || !bill.buildingData!.bills.Contains(bill)) return false;
        // Stamped before the message goes out, so its receivers already see the new time.
        bill.buildingData.settledAt = Clock.SinceSceneLoad;
        MsgDealBill.Send(msg => msg.bill = bill);
        return true;
    }

    /// <summary>
    /// Settles all finished orders of the building; null or none finished does nothing. The effects
    /// come first, while the orders still have their slots, and the loop walks a copy because
    /// settling shortens the list.
    /// </summary>
    public void DealBill(BuildingData? building)
    {
        if (building is not { HasBillFinished: true }) return;
        PlayFXOnDealBill(building);
        foreach (var bill in building.bills.ToArray()) DealBill(bill);
    }

    // Only the tap tells the tutorial: orders that settle by themselves under the boost would end whatever step is waiting.
    private void DealTapped(BuildingData building)
    {
        DealBill(building);
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
    }

    private static bool CanTakeBill(BuildingData building) => building.IsReadyWork && !IsShutDown(building);

    /// <summary>
    /// Shut down means struck by a disaster or sealed by the bank; such a building takes no new
    /// orders.
    /// </summary>
    private static bool IsShutDown(BuildingData building) =>
        DisastertMgr.Instance.CheckInDisaster(building.tp.id) || LoanMgr.Instance.IsBuildingSealed(building.tp.id);

    private List<TechTPData> TechsOf(BuildingType buildingType)
    {
        GetTechsApplied(buildingType, _techs);
        return _techs;
    }

    /// <summary>
    /// Advances every order by one interval. An order that finishes in Produce is marked, and under
    /// the boost settled, only on the next tick, since each order takes just one of the two
    /// branches.
    /// </summary>
    private void Tick()
    {
        foreach (var building in _unlockedBuildings.Values)
        {
            GroundOf(building.tp).Canvas.ShowTechs(TechsOf(building.tp.buildingType), _techAppliedItemTemplate);
            // Played before the loop, which takes the settled orders out of the list that the
            // effects are drawn from.
            if (InAutoDealBill) PlayFXOnDealBill(building);
            for (var i = 0; i < building.bills.Count; i++)
            {
                var bill = building.bills[i];
                if (bill.Status == BillStatus.RUN) Produce(bill);
                // Settling takes the order out of this list, and the next one moves up.
                else if (OnFinishBill(bill)) i--;
            }
        }
    }

    /// <summary>
    /// The supply is raised first, so that the canvas and the receivers of the message see the new
    /// amount.
    /// </summary>
    private void Produce(Bill bill)
    {
        bill.supplyCount += CalcOutputOneLoop(bill);
        PollutionMgr.Instance.AddPollution(CalcPollutionOneLoop(bill));
        GroundOf(bill.buildingData!.tp).Canvas.ShowProgress(bill);
        var message = MsgUpdateBill.Get();
        message.bill = bill;
        UIMgr.Instance.SendMsg(message);
    }

    /// <summary>
    /// Plays the effects for each finished order at its own slot and leaves the orders unchanged.
    /// It must run before they are settled, as it needs both their slots and their status.
    /// </summary>
    private void PlayFXOnDealBill(BuildingData building)
    {
        foreach (var bill in building.bills)
        {
            if (bill.Status != BillStatus.FINISHED) continue;
            var (value, isDouble) = (bill.GetPayout(), BillMgr.Instance.InDoubleGain);
            var point = GroundOf(building.tp).Canvas.SlotOf(bill).Centre;
            FXMgr.Instance.PlayCoinBlast(point, value);
            FXMgr.Instance.PlayMoneyFloat(point, isDouble, value, FloatDistance, FloatSeconds);
            FXMgr.Instance.PlayGDPFloat(point + GDPFloatOffset, isDouble, value, FloatDistance, FloatSeconds);
        }
    }
}
