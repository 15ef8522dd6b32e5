namespace Driver;

/// <summary>Short cuts through the game, made of the managers' own operations.</summary>
public static class Progress
{
    /// <summary>The first buildings are on offer.</summary>
    public const TaskType Early = TaskType.ROAD_WAY;

    /// <summary>There is power, a bank with loans, and research.</summary>
    public const TaskType Middle = TaskType.HOSPITAL;

    /// <summary>The last goal, with everything else done.</summary>
    public const TaskType Late = TaskType.TOP;

    private static TaskMgr Tasks => TaskMgr.Instance;
    private static VillageMgr Village => VillageMgr.Instance;

    /// <summary>Adds to both money and output, as settled orders do.</summary>
    public static void Earn(long amount)
    {
        Village.AddMoney(amount);
        Village.AddGDP(amount);
    }

    /// <summary>Offers one new order for a product, and returns it.</summary>
    public static Bill Order(int productID = 101)
    {
        var before = BillMgr.Instance.UnacceptedBills.ToList();
        BillMgr.Instance.MakeBill(bigTrade: false, productID, notifyUI: true, government: false);
        return BillMgr.Instance.UnacceptedBills.Except(before).Single();
    }

    /// <summary>Rolls the daily dice until a disaster strikes.</summary>
    public static void BringDisaster()
    {
        for (var day = 0; day < 10_000 && !DisastertMgr.Instance.InDisaster; day++) DisastertMgr.Instance.OnNewDay(Calendar.Instance.Now);
    }

    public static void Accept(Bill bill) => MsgAcceptBill.Send(msg => msg.bill = bill);

    extension(HeadlessGame game)
    {
        /// <summary>Earns its way through the tasks before this one. What the last of them brought on offer is left to unlock.</summary>
        public void AdvanceTo(TaskType task)
        {
            while (Tasks.Task!.taskType != task)
            {
                game.UnlockAll();
                var goal = Tasks.Task.value;
                var costsMoney = Tasks.Task.conditionType == TaskConditionType.MONEY;
                Earn(costsMoney ? goal : Math.Max(0, goal - Village.GDP));
                if (costsMoney) Village.AddMoney(-goal);
                Tasks.TakeTaskEffect(Tasks.TaskIdx, onLoad: true);
                MsgTaskDone.Send();
                Tasks.NextTask();
                game.Step();
            }
        }

        /// <summary>Unlocks every building, product and technology on offer, leaving the money and the power as they were.</summary>
        public void UnlockAll()
        {
            var (buildings, products, techs) = (BuildingMgr.Instance, ProductionMgr.Instance, TechMgr.Instance);
            var (money, power) = (Village.Money, PowerMgr.Instance.Power);
            foreach (var row in buildings.buildingAsset.buildings.Where(row => buildings.IsActive(row) && buildings.IsLocked(row.id)))
            {
                buildings.Unlock(row.id, isPrivate: false);
                buildings.OnBuildingUnlock(row);
                FreshMgr.Instance.Remove(FreshType.BUILDING, row.id);
            }

            foreach (var row in products.productAsset.products.Where(row => products.IsActive(row) && products.IsLocked(row.id)))
            {
                if (buildings.IsLocked(row.buildingType)) continue;
                products.Unlock(row.id, isPrivate: false);
                Views.Get<ViewVillage>().OnProductionUnlocked(row);
                FreshMgr.Instance.Remove(FreshType.PRODUCTION, row.id);
            }

            if (TourMgr.Instance.IsActive) HeadlessGame.Hud.ShowTour();
            foreach (var row in techs.techAsset.techList.Where(row => techs.IsActive(row) && techs.IsLocked(row.id)))
            {
                if (!Tasks.IsTaskDone(TaskType.RESEARCH_INSTITUTE)) break;
                HRMgr.Instance.AddEducation(Math.Max(0, row.needEducation - HRMgr.Instance.Education));
                techs.Unlock(row.id);
                FreshMgr.Instance.Remove(FreshType.TECH, row.id);
            }

            Village.AddMoney(money - Village.Money);
            PowerMgr.Instance.AddPower(power - PowerMgr.Instance.Power, fx: false);
            game.Step();
        }

        /// <summary>
        /// Plays a task's cut-away as a player sees it on completing the task, with what the task shows, such as its stage of
        /// houses, even in a village that has grown past it; what the village showed before comes back when the cut-away ends.
        /// False for a task that has none.
        /// </summary>
        public bool PlayCutAway(TaskType task)
        {
            var houses = Village.houses.Children.FirstOrDefault(stage => stage.Active);
            TaskEffects.Apply(task, announce: false);
            if (TaskEffects.PrepareShowpiece(task) is not { } showpiece) return false;
            FXMgr.Instance.PlayTaskEffectFX(showpiece, () =>
            {
                foreach (var stage in Village.houses.Children) stage.Active = stage == houses;
                if (task == TaskType.PAY_DEBT) Village.HideDebtBar();
            });
            return true;
        }

        /// <summary>Gives every free line an order, the dearest products first.</summary>
        public void KeepBusy()
        {
            var products = ProductionMgr.Instance.productAsset.products.Where(row => !ProductionMgr.Instance.IsLocked(row.id));
            foreach (var kind in products.Where(row => row.buildingType != BuildingType.TOUR).GroupBy(row => row.buildingType))
            {
                var dearestFirst = kind.Reverse().ToList();
                for (var i = 0; i < 12 && BuildingMgr.Instance.FindBuildingReadyWork(kind.Key) is not null; i++)
                {
                    PowerMgr.Instance.AddPower(BillMgr.Instance.costPowerOnAccpetBill, fx: false);
                    Accept(Order(dearestFirst[i % dearestFirst.Count].id));
                }
            }

            game.Step();
        }
    }
}
