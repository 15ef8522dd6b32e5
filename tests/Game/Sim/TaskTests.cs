/*
 * Follows the chain of village tasks from paying for one to the lasting effects of them all.
 * FinishTask takes the payment and starts an effect, TaskDone turns true when that effect ends,
 * and the chain moves on after the finish tip is dismissed. FinishCurrentTask goes as far as
 * TaskDone and leaves the tip to its caller.
 */
using Tests.Support;

namespace Tests.Game.Sim;

public class TaskTests : SimTest
{
    [Fact]
    public void AMoneyTaskIsPaidOnceAndDoneWhenItsEffectEnds()
    {
        Tune(Tasks.Task, "value: 1000");
        // With only 300 of the 1000 coins this call takes nothing: 300 + 1200 - 1000 leaves the
        // 500 checked below.
        Tasks.FinishTask();
        Village.AddMoney(1200);

        Tasks.FinishTask();
        Assert.Equal((500, 0.5f, false), (Village.Money, Tasks.TaskProgress, Tasks.IsTaskDone(TaskType.PAY_DEBT)));
        Village.AddMoney(5000);
        // Neither this call during the effect nor the one after it charges again, so all of the
        // 5500 coins remain.
        Tasks.FinishTask();
        RunUntil(() => Tasks.TaskDone);
        Tasks.FinishTask();

        Assert.Equal((5500, false), (Village.Money, Village.debtBar.Active));
        Assert.Single(LogLines, line => line.Message == "task(taskType=PAY_DEBT) is done.");
    }

    [Fact]
    public void ASaveDuringTheEffectCountsTheTaskAsFinished()
    {
        Village.AddMoney(Tasks.Task!.value);
        Tasks.FinishTask();
        Run(1);

        Reload();

        // The payment stays spent and the effect is not played again: the load goes straight to
        // its end state.
        Assert.Equal((300, true, false), (Village.Money, Tasks.TaskDone, Village.debtBar.Active));
    }

    [Fact]
    public void TheChainGoesOnWhenAnotherTipHasReplacedTheFinishTip()
    {
        FinishCurrentTask();
        // Takes the place of the finish tip, so the chain cannot count on that tip being
        // dismissed. The second FinishTask below brings it on.
        UIMgr.Instance.ShowTip("农田暂时无法安排生产。");
        DismissTips();

        Tasks.FinishTask();
        DismissTips();

        Assert.Equal(1, Tasks.TaskIdx);
    }

    [Fact]
    public void EveryTaskCanBeFinishedAndItsEffectsOutlastARestart()
    {
        Tune(NewsMgr.Instance, "newsDuration: 0, newsInterval: 0");
        while (!Tasks.AllTasksDone)
        {
            FinishCurrentTask();
            DismissTips();
        }
        Assert.Equal(2, Heard(NewsType.MARKET_UPGRADE).Count);

        Reload();

        Assert.Equal((true, MarketType.CHINA, 50), (Tasks.AllTasksDone, MarketMgr.Instance.MarketType, Bills.maxUnacceptedBillCount));
        Assert.Equal("Step4", Assert.Single(Village.houses.Children, stage => stage.Active).Name);
        Assert.All([Village.road, Village.ditch, Village.cinema, Village.hotel, Village.meetingCenter], node => Assert.True(node.Active));
        // The load restores what the tasks changed without announcing it a second time.
        Assert.Empty(Heard(NewsType.MARKET_UPGRADE));
    }

    [Fact]
    public void TheShopsEarnEveryDayOnceTheyAreBuilt()
    {
        Tune(Tasks, "supermarketMaxMoneyOneDay: 1001, cinemaMinMoneyOneDay: 20, cinemaMaxMoneyOneDay: 21");
        foreach (var task in (TaskType[])[TaskType.SUPERMARKET, TaskType.CINEMA, TaskType.TOP])
        {
            SkipTo(task);
            NextDay();
        }

        // A shop earns only once its own task has been passed: nothing on the first day, 1000 on
        // the second, 1000 + 20 on the third. The upper bounds of 1001 and 21 are themselves never
        // drawn.
        Assert.Equal((2320, 2020), (Village.Money, Village.GDP));
    }

    private void FinishCurrentTask()
    {
        Progress.Earn(Tasks.Task!.value);
        Tasks.FinishTask();
        RunUntil(() => Tasks.TaskDone);
    }
}
