/*
 * Exercises the panels that unlock products, buildings and technologies, the plot panel, and the
 * wheel that hires talent. Panels are opened by tapping or by sending the message that opens them,
 * and results are read both from the shown texts and from the managers' state. The unlocking tests
 * put a resource exactly at the price or one below it, so each outcome hangs on a single unit. The
 * wheel tests pass SpinWheel a fixed angle where they need a known result, and use TalentWheel to
 * turn an angle into a hire.
 */
using Platform.Ui;

namespace Tests.Game.Screens;

public sealed class DevelopmentTests : TestGame
{
    private static ViewDev Dev => Views.Get<ViewDev>();

    [Fact]
    public void ANewVillageSeesOnlyProductsAndUnlocksOneWhenItCanPay()
    {
        Start();
        VillageMgr.Instance.AddGDP(100);
        this.Tap("Banner/BtnDev");
        Assert.False(this.IsShown("Tabs/TabBuilding") || this.IsShown("Tabs/TabTech") || this.IsShown("SubTabBreed"));
        var corn = ProductionMgr.Instance.GetTP(102)!;
        // The village has made 100 so far, so the text must give 100 as a percentage of what corn
        // needs.
        Assert.Equal($"产值进度{100 * 100 / corn.gdpOnBorn}%", this.TextAt("Next/GDPProgressOnBorn"));

        VillageMgr.Instance.AddGDP(corn.gdpOnBorn);
        // Sets the money to one less than the price whatever is held now: with a price of 500 and
        // 300 in hand it adds 199. The single coin added later then makes the exact price, which
        // is why the money must end at zero.
        VillageMgr.Instance.AddMoney(corn.costMoneyUnlock - 1 - VillageMgr.Instance.Money);
        Step();
        Assert.True(this.IsShown("TabProduction/Fresh") && this.IsShown("SubTabCrops/Fresh"));
        // The product coming within reach marks the tabs as fresh but must not open its panel
        // unasked.
        Assert.False(Views.IsOpen<ViewProductionDetail>());
        TapCell(corn.label);
        this.Tap("BtnUnlock");
        Assert.True(ProductionMgr.Instance.IsLocked(102));

        this.Tap("ProductionDetail/Close/BtnClose");
        VillageMgr.Instance.AddMoney(1);
        TapCell(corn.label);
        this.Tap("BtnUnlock");
        Assert.False(ProductionMgr.Instance.IsLocked(102));
        Assert.Equal(0, VillageMgr.Instance.Money);

        DismissTips();
        TapCell(corn.label);
        Assert.False(this.IsShown("BtnUnlock") || this.IsShown("Background/UnlockMoney"));
        this.Tap("ProductionDetail/Close/BtnClose");
        this.Tap("Dev/BtnClose");
        Assert.False(this.IsShown("BtnDev/Fresh"));
    }

    [Fact]
    public void ATechnologyWaitsForTalentAndTheTabIsRemembered()
    {
        StartAt(TaskType.HOTEL);
        var tech = TechMgr.Instance.GetNextReadyActiveTech()!;
        Progress.Earn(tech.gdpOnBorn);
        VillageMgr.Instance.AddProsper(tech.needProsperUnlock);
        this.Tap("Banner/BtnDev");
        this.Tap("Tabs/TabTech");
        // The tab types count from one and the children from zero, hence the subtraction.
        this.Tap(this.Shown("SubTabs/Tech").Children[(int)tech.tabType - 1]);
        this.Tap("Dev/BtnClose");
        this.Tap("Banner/BtnDev");
        Assert.True(Dev.IsTechSubTabOn(tech.tabType));

        // Education is first one short and then exactly enough. The message is sent again each
        // time because the open panel's tick and button have to be taken anew.
        foreach (var lacking in (int[])[1, 0])
        {
            HRMgr.Instance.AddEducation(tech.needEducation - lacking - HRMgr.Instance.Education);
            MsgOpenTechDetail.Send(msg => (msg.techID, msg.techItem) = (tech.id, null));
            Assert.Equal(lacking == 0, this.Shown("UnlockEducation/Toggle").Get<Toggle>().IsOn);
            Assert.Equal(lacking == 0, this.Shown("BtnUnlock").Get<Button>().Interactable);
        }

        this.Tap("BtnUnlock");
        // Unlocking a technology retires the one it succeeds.
        Assert.True(TechMgr.Instance.IsOutOfDate(tech.PredecessorID));
    }

    // The panel's ticks are taken when it opens; what the village holds may change before the tap, which must not then be half free.
    [Theory]
    [InlineData("production", "power")]
    [InlineData("production", "money")]
    [InlineData("building", "money")]
    [InlineData("tech", "money")]
    public void ATapOnUnlockTestsEveryRequirementAgainAndARefusalCostsNothing(string kind, string drained)
    {
        StartAt(Progress.Middle);
        var (village, power) = (VillageMgr.Instance, PowerMgr.Instance);
        village.AddMoney(1_000_000_000);
        village.AddProsper(1_000_000);
        HRMgr.Instance.AddEducation(1_000_000);
        // Everything is filled up first, so the resource drained later is the only one that can
        // cause the refusal.
        power.AddPower(power.MaxPower, fx: false);
        UnlockTPData[] rows = kind switch
        {
            "production" => [.. ProductionMgr.Instance.productAsset.products.Where(row => row.costPowerUnlock > 0)],
            "building" => [.. BuildingMgr.Instance.buildingAsset.buildings],
            _ => [.. TechMgr.Instance.techAsset.techList],
        };
        // Opens sends the panel's message as part of the search, so the first row that can be
        // unlocked is left with its panel open for the tap below.
        var row = rows.First(row => Opens(row) && this.Shown("BtnUnlock").Get<Button>().Interactable);

        // Drains to one below the price after the panel has taken its ticks, so the button still
        // looks usable when it is tapped.
        if (drained == "power") power.AddPower(row.costPowerUnlock - 1 - power.Power, fx: false);
        else village.AddMoney(row.costMoneyUnlock - 1 - village.Money);
        // Taken after the draining and before the tap, so any part of the price that a refused
        // unlock kept would show as a difference.
        var held = (village.Money, power.Power, village.Prosper);
        this.Tap("BtnUnlock");
        Assert.Equal((true, held), (IsLocked(row), (village.Money, power.Power, village.Prosper)));
        // The refusal must give a tip and also bring the button up to date.
        Assert.Equal((true, false), (Views.IsOpen<ViewTip>(), this.Shown("BtnUnlock").Get<Button>().Interactable));

        bool Opens(UnlockTPData candidate)
        {
            if (!IsLocked(candidate)) return false;
            if (kind == "production") MsgOpenProductionDetail.Send(msg => msg.productionID = candidate.id);
            else if (kind == "building") MsgOpenBuildingDetail.Send(msg => msg.buildingID = candidate.id);
            else MsgOpenTechDetail.Send(msg => msg.techID = candidate.id);
            return true;
        }

        bool IsLocked(UnlockTPData candidate) => kind switch
        {
            "production" => ProductionMgr.Instance.IsLocked(candidate.id),
            "building" => BuildingMgr.Instance.IsLocked(candidate.id),
            _ => TechMgr.Instance.IsLocked(candidate.id),
        };
    }

    [Fact]
    public void EveryRowsPanelFitsItsTexts()
    {
        StartAt(Progress.Late);
        var buildings = BuildingMgr.Instance.buildingAsset.buildings;
        foreach (var row in buildings) Show(() => MsgOpenBuildingDetail.Send(msg => msg.buildingID = row.id));
        foreach (var row in TechMgr.Instance.techAsset.techList) Show(() => MsgOpenTechDetail.Send(msg => msg.techID = row.id));
        foreach (var row in TaskMgr.Instance.taskAsset.taskProps) Show(() => MsgOpenGroundInfo.Send(msg => msg.taskType = row.taskType));

        // The texts are checked right after each panel opens, before the next row's message
        // replaces what is shown.
        void Show(Action open)
        {
            open();
            this.AssertTextsFit();
        }
    }

    [Fact]
    public void ThePlotPanelFollowsItsOrders()
    {
        Start();
        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.NONE));
        Assert.True(this.IsShown("AttrInIdle"));

        var bill = Progress.Order();
        Progress.Accept(bill);
        (bill.supplyCount, bill.demandCount) = (7.5f, 20);
        Step();
        // 7.5 of 20 is 37.5%, and the panel must cut the fraction off rather than round up to 38.
        Assert.Equal("37%", this.TextAt("BillInfo1/Progress"));
        Assert.Equal(BillMgr.Instance.GetClientName(bill), this.TextAt("BillInfo1/Client"));
        Assert.False(this.IsShown("BillInfo2"));

        MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (1, TaskType.NONE));
        Assert.True(this.IsShown("LandUndev") && !this.IsShown("BillInfo1"));
        this.Tap("Ground/Close/BtnClose");
        Assert.False(UIMgr.Instance.AnyPopView());
    }

    /// <summary>
    /// Beyond the whole turns, 1180 leaves 100 degrees, 1000 leaves 280, 1080 leaves 0 and 1098
    /// leaves 18, so each row stops on a different sector.
    /// </summary>
    [Theory]
    [InlineData(1180, EducationType.BACHELOR)]
    [InlineData(1000, EducationType.MASTER)]
    [InlineData(1080, EducationType.SCHOOL)]
    [InlineData(1098, EducationType.NONE)]
    public void TheWheelHiresWhomItStopsOnAndAMissFloatsNothing(float degrees, EducationType hired)
    {
        Start();
        MsgOpenHR.Send();
        // A miss has no education entry, so the expected total stays as it was.
        var expected = HRMgr.Instance.Education + (HRMgr.Instance.GetEducationProp(hired)?.education ?? 0);
        Views.Get<ViewHR>().SpinWheel(degrees, 0.5f);
        // Slightly longer than the spin of 0.5 s, so the wheel has stopped and its result is in.
        Run(0.6f);
        Assert.Equal(expected, HRMgr.Instance.Education);
        Assert.Equal(hired == EducationType.NONE ? 0 : 1, this.Shown("HR/FX").Children.Count);
        Assert.StartsWith(hired == EducationType.NONE ? "很遗憾" : "喜提", this.TextAt("HR/Game/Character/Words"));
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(1098)]
    [InlineData(1180)]
    [InlineData(1270)]
    [InlineData(1359)]
    public void EveryTitleOnTheWheelAndItsCapReadUprightWhileItTurnsAndWhereItStopsAndThePointerNamesTheHire(float degrees)
    {
        Start();
        MsgOpenHR.Send();
        var titles = this.Shown("HR/Game/Items").Children.Where(node => node.Name.StartsWith("Title")).ToList();
        var cap = this.Shown("HR/Game/Hub");
        Assert.Equal(TalentWheel.SectorCount, titles.Count);
        Views.Get<ViewHR>().SpinWheel(degrees, 0.5f);
        // The two looks fall 0.2 and 0.4 s into a spin of 0.5 s, while the wheel still turns. The
        // run after the loop brings it to rest before the pointer is read.
        for (var look = 0; look < 2; look++)
        {
            Run(0.2f);
            foreach (var (upright, name) in titles.Select(title => (title, title.Get<Label>().PlainText)).Append((cap, "the cap")))
            {
                // Takes two points along the node's own upward axis to the screen, so every
                // rotation above it counts. A height above 0.9999 allows a tilt of less than one
                // degree and rules out an upside-down title.
                var up = Vector2.Normalize(upright.Rect.LocalToScreen(Vector2.UnitY) - upright.Rect.LocalToScreen(Vector2.Zero));
                Assert.True(up.Y > 0.9999f, $"{name} points {up}");
            }
        }

        Run(0.2f);
        var pointer = this.Shown("HR/Game/Pointer").Rect.ScreenArea.Centre;
        // The title whose centre lies nearest the pointer is the one a player would read as
        // chosen. Its line breaks are dropped before it is compared with the plain title.
        var named = titles.MinBy(title => Vector2.Distance(title.Rect.ScreenArea.Centre, pointer))!.Get<Label>().PlainText;
        Assert.Equal(TalentWheel.TitleOf(TalentWheel.ResultAt(degrees)), named.Replace("\n", ""));
    }

    [Fact]
    public void AWatchedVideoHiresADoctorAndTheWheelPointsAtOne()
    {
        Start();
        MsgOpenHR.Send();
        var expected = HRMgr.Instance.Education + HRMgr.Instance.GetEducationProp(EducationType.DOCTOR)!.education;
        Views.Get<ViewHR>().EmployDoctor();
        Assert.Equal(expected, HRMgr.Instance.Education);
        // The hire comes without a spin, so the wheel's resting angle has to be set to match it.
        Assert.Equal(EducationType.DOCTOR, TalentWheel.ResultAt(this.Shown("HR/Game/Items").LocalAngles.Z));
        Assert.StartsWith("喜提博士", this.TextAt("HR/Game/Character/Words"));
    }

    // A spin is paid when it starts, so leaving the wheel stops it where it was heading and hires that sector's talent.
    [Fact]
    public void ASpinCostsPowerOnceAndLeavingItSettlesWhereItWasHeading()
    {
        Start();
        var wheel = Views.Get<ViewHR>();
        MsgOpenHR.Send();
        // Leaves power for exactly one spin. The second tap on BtnGo must not charge again or
        // start another, and the power must end at zero.
        PowerMgr.Instance.AddPower(HRMgr.Instance.costPowerOnEmploy - PowerMgr.Instance.Power, fx: false);
        var education = HRMgr.Instance.Education;
        this.Tap("BtnGo");
        this.Tap("BtnGo");
        this.Tap("HR/BtnClose");
        // The stop is not known beforehand, so the expected hire is read from the angle at which
        // closing left the wheel.
        var hired = TalentWheel.ResultAt(wheel.UIRoot["Game/Items"].LocalAngles.Z);
        education += HRMgr.Instance.GetEducationProp(hired)?.education ?? 0;
        // Long enough for an abandoned spin to finish, which shows that it does not hire a second
        // time.
        Run(3);
        Assert.Equal((0, education), (PowerMgr.Instance.Power, HRMgr.Instance.Education));

        MsgOpenHR.Send();
        Step();
        this.Tap("BtnGo");
        Assert.True(Views.IsOpen<ViewTip>());
        DismissTips();

        // SpinWheel is called directly because there is no power left to pay for a spin through
        // the button.
        wheel.SpinWheel(1180, 2);
        Run(0.5f);
        this.Tap("HR/BtnClose");
        var bachelor = HRMgr.Instance.GetEducationProp(EducationType.BACHELOR)!.education;
        // The wheel was closed a quarter of the way through the spin, so the gain has to float
        // over the village and not on the hiring screen.
        Assert.Equal((education + bachelor, 1), (HRMgr.Instance.Education, this.Shown("Village/FX").Children.Count));
        Assert.Equal($"{bachelor}", this.TextAt("Village/FX"));
        Run(3);
        Assert.Equal(education + bachelor, HRMgr.Instance.Education);
    }

    /// <summary>
    /// Single makes the tap fail if the grid holds no cell with this label or more than one, rather
    /// than pressing the wrong one.
    /// </summary>
    private void TapCell(string label) => this.Tap(Dev.Grid.content.Node.Children.Single(cell => cell.Get<Label>("Label").Text == label));
}
