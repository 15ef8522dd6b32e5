/*
 * Turns a finished development task into lasting changes in the village, the market and the limit
 * on open bills. TaskMgr calls Apply when a task is completed and again, in chain order, for each
 * finished task after a save is loaded; the announce flag tells the two apart. On completion it
 * then calls PrepareShowpiece, and plays the effect on the node it gets back. Nothing is stored
 * here: all state lives in the managers, so a case must set a result outright and not add to an
 * earlier one.
 */
using Platform.Graphics;

/// <summary>What each development task changes in the village for good, and where the camera goes to show it.</summary>
public static class TaskEffects
{
    private static VillageMgr Village => VillageMgr.Instance;

    /// <summary>Tasks that are not listed only open a gate that other managers ask about.</summary>
    public static void Apply(TaskType task, bool announce)
    {
        switch (task)
        {
            case TaskType.PAY_DEBT: Village.HideDebtBar(); break;
            case TaskType.EXPAND_HOUSE_2: Village.ShowHouses(2); break;
            case TaskType.EXPAND_HOUSE_3: Village.ShowHouses(3); break;
            case TaskType.EXPAND_HOUSE_4: Village.ShowHouses(4); break;
            case TaskType.ROAD_WAY: Village.ShowRoad(); break;
            case TaskType.DITCH: Village.ShowDitch(); break;
            case TaskType.PRIMARY_SCHOOL: Village.ShowPrimarySchool(); break;
            case TaskType.HOSPITAL: Village.ShowHospital(); break;
            case TaskType.CINEMA: Village.ShowCinema(); break;
            case TaskType.RESEARCH_INSTITUTE: Village.ShowResearchInstitute(); break;
            case TaskType.SUPERMARKET: Village.ShowSupermarket(); break;
            case TaskType.NURSING_HOME: Village.ShowNursingHome(); break;
            case TaskType.POWER_POLE: Village.ShowPowerPole(); break;
            case TaskType.ENGINEER_TEAM: Village.ShowEngineerTeam(); break;
            case TaskType.GAS_STATION: Village.ShowGasStation(); break;
            case TaskType.HOTEL: Village.ShowHotel(); break;
            case TaskType.MEETING_CENTER: Village.ShowMeetingCenter(); break;
            case TaskType.PROVINCE_MARKET: UpgradeMarket(MarketType.PROVINCE, offers: 30, announce); break;
            case TaskType.CHINA_MARKET: UpgradeMarket(MarketType.CHINA, offers: 40, announce); break;
            // Sets the same limit as the two market upgrades, so whichever of these tasks comes
            // last in the chain decides it. Replaying in chain order after a load therefore ends
            // on the same number.
            case TaskType.RICH: BillMgr.Instance.maxUnacceptedBillCount = 50; break;
            case TaskType.RECHARGE_POWER:
                UIMgr.Instance.ShowBattery();
                Village.ShowRechargePower();
                break;
        }
    }

    /// <summary>The scenery that carries a just-completed task's camera and effect, ready to play; null when it has none.</summary>
    public static Node? PrepareShowpiece(TaskType task) => task switch
    {
        TaskType.PAY_DEBT => WithoutLooks(Village.debtBar),
        TaskType.EXPAND_HOUSE_2 => Village.HouseStage(2),
        TaskType.EXPAND_HOUSE_3 => Village.HouseStage(3),
        TaskType.EXPAND_HOUSE_4 => Village.HouseStage(4),
        TaskType.ROAD_WAY => Village.road,
        TaskType.DITCH => Village.ditch,
        TaskType.PRIMARY_SCHOOL => Village.primarySchool,
        TaskType.HOSPITAL => Village.hospital,
        TaskType.CINEMA => Village.cinema,
        TaskType.RECHARGE_POWER => Village.rechargePower,
        TaskType.RESEARCH_INSTITUTE => Village.researchInstitute,
        TaskType.SUPERMARKET => Village.supermarket,
        TaskType.NURSING_HOME => Village.nursingHome,
        TaskType.GAS_STATION => Village.gasstation,
        TaskType.HOTEL => Village.hotel,
        TaskType.MEETING_CENTER => Village.meetingCenter,
        TaskType.POWER_POLE => Village.powerPole,
        TaskType.ENGINEER_TEAM => Village.engineerTeam,
        _ => null,
    };

    /// <summary>
    /// Apply has already hidden the debt bar by now, so it is brought back with only its camera and
    /// effect showing. TaskMgr hides it again once the effect has ended.
    /// </summary>
    private static Node WithoutLooks(Node scenery)
    {
        scenery.TryGet<MeshView>()?.Enabled = false;
        // The &= only ever switches parts off: a camera or effect that was inactive stays so.
        foreach (var part in scenery.Children) part.Active &= part.Name is "EffectCam" or "EffectFX";
        // Comes last, so that the bar is not active with its mesh and other parts still on.
        scenery.Active = true;
        return scenery;
    }

    /// <summary>
    /// The market and the limit are set before the message goes out, so its receivers already read
    /// the new values. On load it stops short of the message and the news, which would otherwise be
    /// repeated with every load.
    /// </summary>
    private static void UpgradeMarket(MarketType market, int offers, bool announce)
    {
        MarketMgr.Instance.MarketType = market;
        BillMgr.Instance.maxUnacceptedBillCount = offers;
        if (!announce) return;
        MsgMarketUpgrade.Send(msg => msg.marketType = market);
        NewsMgr.Instance.AddNews(NewsType.MARKET_UPGRADE, 0);
    }
}
