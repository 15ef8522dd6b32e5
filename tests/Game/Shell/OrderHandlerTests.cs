/*
 * Takes orders through acceptance, refusal, production and payment, by taps on the order screen or
 * directly through Progress.Accept. The constructor calls Start, and tests that need more of the
 * village advance it or earn first. A refused order must give its reason in the tip, stay among
 * the unaccepted ones and cost no power, which AssertRefused checks together. An order for a
 * product off the market is the exception: it is withdrawn. The tests that use ViewBill also check
 * that the accept button shows a refusal before it is tapped.
 */
using Platform.Ui;

namespace Tests.Game.Shell;

public class OrderHandlerTests : TestGame
{
    private const int Wheat = 101, Corn = 102, Noodles = 501, FarmFeast = 801;

    public OrderHandlerTests() => Start();

    private static BillMgr Bills => BillMgr.Instance;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void An_order_is_made_accepted_produced_and_settled_by_taps(bool doubled, int factor)
    {
        var village = VillageMgr.Instance;
        if (doubled) Bills.StartDoubleGain();
        this.Tap("BtnBill");
        this.Tap("BtnManualBill");
        // The first order is turned down to show that it leaves the list; the second one goes
        // through to the end.
        this.Tap("BtnGiveUp");
        Assert.Empty(Bills.UnacceptedBills);

        this.Tap("BtnManualBill");
        this.Tap("BtnAccept");
        this.Tap("Bill/BtnClose");
        var bill = Assert.Single(Bills.AcceptedBills);
        RunUntil(() => bill.Status == BillStatus.FINISHED);
        // Read just before the tap that collects the pay, so nothing earned or spent while the
        // order was in production enters the sum.
        var (money, pay) = (village.Money, bill.GetMoney() * factor);
        this.Tap("Plots/Plot1");

        // GDP equals the pay alone because the village has earned nothing else since Start. With
        // double gain both figures rise by twice GetMoney.
        Assert.Equal((money + pay, pay), (village.Money, village.GDP));
        Assert.Empty(Bills.AcceptedBills);
        var achievements = new List<AchieveData>();
        AchieveMgr.Instance.GetAchieveInProgressList(achievements);
        // The wheat achievement counts orders and not pay, so it stands at 1 with double gain too.
        Assert.Equal(1, achievements.Single(row => row.tp.idsConcerned.Contains(Wheat)).curCount);
    }

    [Fact]
    public void A_locked_product_or_a_busy_field_refuses_and_a_product_off_the_market_withdraws_its_order()
    {
        Progress.Earn(200);
        AssertRefused(Progress.Order(Corn), "产品还没有开发");
        // This order takes the field, so the next one for wheat finds no place.
        Progress.Accept(Progress.Order(Wheat));
        AssertRefused(Progress.Order(Wheat), "农田暂时无法安排生产");

        // The order is made while wheat is still on offer, and then the threshold is moved out of
        // reach. AssertRefused would not do here, since it expects the order to stay in the list.
        var bill = Progress.Order(Wheat);
        bill.productionTP.gdpOnBorn = long.MaxValue;
        Progress.Accept(bill);
        Assert.Contains("接单取消", this.TextAt("Words/Text"));
        Assert.DoesNotContain(bill, Bills.UnacceptedBills);
    }

    [Fact]
    public void The_tip_for_a_kind_with_no_free_place_names_it_by_its_title()
    {
        var kinds = BuildingMgr.Instance.buildingCatalogAsset.buildingCatalogs.Where(kind => kind.buildingType != BuildingType.TOUR).ToList();
        // Assert.All passes on an empty list, so this makes sure that there is something to check.
        Assert.NotEmpty(kinds);
        Assert.All(kinds, kind => Assert.Equal($"{kind.title}暂时无法安排生产。", MessageHandlerAcceptBill.NoBuildingFree(kind.buildingType)));
    }

    [Fact]
    public void Power_and_air_refuse_only_the_orders_that_depend_on_them()
    {
        this.AdvanceTo(TaskType.SUPERMARKET);
        var (power, air) = (PowerMgr.Instance, PollutionMgr.Instance);
        power.AddPower(-power.Power, fx: false);
        AssertRefused(Progress.Order(Noodles), $"至少需要{Bills.costPowerOnAccpetBill}的电力");

        // Exactly the price of one order. At the end both wheat and noodles are accepted and the
        // power is 0, so wheat took none.
        power.AddPower(Bills.costPowerOnAccpetBill, fx: false);
        while (air.AirStatus < AirStatus.MODERATELY_POLLUTED) air.AddPollution(1);
        AssertRefused(Progress.Order(FarmFeast), "这么糟糕的空气");
        // Far more dirt changes the reason given for the tour and stops the noodles too, while the
        // wheat below is still accepted. The noodles go through once the same amount is taken away
        // again.
        air.AddPollution(1e6f);
        AssertRefused(Progress.Order(FarmFeast), "无法接收旅游订单");
        AssertRefused(Progress.Order(Noodles), "会产生污染的订单");

        Progress.Accept(Progress.Order(Wheat));
        air.AddPollution(-1e6f);
        Progress.Accept(Progress.Order(Noodles));
        Assert.Equal((2, 0), (Bills.AcceptedBills.Count, power.Power));
    }

    [Fact]
    public void A_tour_order_is_done_at_once_unless_the_village_is_full()
    {
        this.AdvanceTo(TaskType.SUPERMARKET);
        var bill = Progress.Order(FarmFeast);
        bill.demandCount = 10_000;
        AssertRefused(bill, "接待不了这么多游客");

        bill.demandCount = 38;
        Progress.Accept(bill);
        // The order is in neither list, as a tour needs no production and skips the accepted
        // stage.
        Assert.DoesNotContain(bill, Bills.UnacceptedBills.Concat(Bills.AcceptedBills));
        RunUntil(() => TourMgr.Instance.TouristCount == 30, atMostSeconds: 60);
    }

    [Theory]
    [InlineData("locked", "产品还没有开发")]
    [InlineData("tourism closed", "产品还没有开发")]
    [InlineData("no free place", "农田暂时无法安排生产")]
    [InlineData("disaster", "农田暂时无法安排生产")]
    [InlineData("no power", "的电力才可以生产")]
    [InlineData("heavy pollution", "会产生污染的订单")]
    [InlineData("tour in heavy pollution", "无法接收旅游订单")]
    [InlineData("tour in poor air", "这么糟糕的空气")]
    [InlineData("too many tourists", "接待不了这么多游客")]
    [InlineData("off the market", "接单取消")]
    public void Every_refusal_greys_the_accept_button_beforehand_and_its_tap_says_why_and_takes_nothing(string why, string tip)
    {
        var fromStart = why is "locked" or "tourism closed" or "no free place";
        // Earning puts the products on offer without developing them or adding fields, which the
        // three cases in fromStart depend on.
        if (fromStart) Progress.Earn(2_000_000);
        else this.AdvanceTo(TaskType.SUPERMARKET);
        var (power, air) = (PowerMgr.Instance, PollutionMgr.Instance);
        var bill = why switch
        {
            "locked" => Progress.Order(Corn),
            "tourism closed" or "tour in heavy pollution" or "tour in poor air" or "too many tourists" => Progress.Order(FarmFeast),
            "no power" or "heavy pollution" => Progress.Order(Noodles),
            _ => Progress.Order(Wheat),
        };
        // The screen is opened before the trouble is brought about, so the row already on show has
        // to turn grey by itself.
        this.Tap("BtnBill");
        var accept = Views.Get<ViewBill>().GetBillItem(bill)!.Get<Button>("Buttons/BtnAccept");
        // Only an undeveloped product refuses from the outset; in the other cases the button must
        // start out usable, or the later check would prove nothing.
        Assert.Equal(why is "locked" or "tourism closed", accept.Refuses);

        switch (why)
        {
            case "no free place": Progress.Accept(Progress.Order(Wheat)); break;
            case "disaster":
                // A flood may strike the ponds alone.
                while (BuildingMgr.Instance.FindBuildingReadyWork(BuildingType.FARMLAND) is not null)
                {
                    // Disasters are brought one after another until no farmland is ready for work,
                    // each being stopped before the next.
                    DisastertMgr.Instance.StopDisaster();
                    Progress.BringDisaster();
                }

                break;
            case "no power": power.AddPower(-power.Power, fx: false); break;
            case "heavy pollution" or "tour in heavy pollution": air.AddPollution(1e6f); break;
            // Dirt is added one unit at a time to stop as soon as the air is moderately polluted;
            // a large amount would bring the tip of the heavier case.
            case "tour in poor air":
                while (air.AirStatus < AirStatus.MODERATELY_POLLUTED) air.AddPollution(1);
                break;
            case "too many tourists": bill.demandCount = 10_000; break;
            case "off the market": bill.productionTP.gdpOnBorn = long.MaxValue; break;
        }

        Step();
        // Taken after the trouble, because some cases change these figures themselves: "no free
        // place" accepts an order and "no power" empties the store.
        var (accepted, powerLeft) = (Bills.AcceptedBills.Count, power.Power);
        Assert.True(accept.Refuses, why);
        this.Tap(accept.Node);
        Assert.Contains(tip, this.TextAt("Words/Text"));
        Assert.Equal((accepted, powerLeft), (Bills.AcceptedBills.Count, power.Power));
        Assert.Equal(why != "off the market", Bills.UnacceptedBills.Contains(bill));
    }

    [Fact]
    public void A_flood_marks_only_the_orders_of_the_kind_it_struck()
    {
        this.AdvanceTo(TaskType.SUPERMARKET);
        var disasters = DisastertMgr.Instance;
        // A flood can strike the farmland as well, so this repeats until there is one that leaves
        // a field ready for wheat.
        while (!(disasters.DisasterType == DisasterType.WATER && BuildingMgr.Instance.FindBuildingReadyWork(BuildingType.FARMLAND) is not null))
        {
            disasters.StopDisaster();
            Progress.BringDisaster();
        }

        var bill = Progress.Order(Wheat);
        this.Tap("BtnBill");
        var row = Views.Get<ViewBill>().GetBillItem(bill)!;
        Assert.False(row["Detail/NonTour/Building/Forbid/Disaster"].ActiveInTree || row.Get<Button>("Buttons/BtnAccept").Refuses);
        this.Tap(row["Buttons/BtnAccept"]);
        Assert.Contains(bill, Bills.AcceptedBills);
    }

    /// <summary>
    /// The order must be among the unaccepted ones and be refused for a reason that keeps it there.
    /// </summary>
    private void AssertRefused(Bill bill, string reason)
    {
        var power = PowerMgr.Instance.Power;
        Progress.Accept(bill);
        Assert.Contains(reason, this.TextAt("Words/Text"));
        Assert.Contains(bill, Bills.UnacceptedBills);
        Assert.Equal(power, PowerMgr.Instance.Power);
        // Closes the tip so that a following call can't read this one's text.
        MsgCloseTip.Send();
    }
}
