/*
 * Gathers the village's figures, contest, achievements and credits in one tabbed view. Init binds
 * the tabs, help buttons and value labels by node name. Each Update method copies one manager's
 * value into its label, so a single figure can be refreshed while the view is open. Open calls
 * several of them, refills the achievements and draws the contest, whose standing is then redrawn
 * on every update.
 */
using Orvan.UI;
using Platform.Ui;

/// <summary>The village's record: its meters, the monthly contest, its achievements and the credits.</summary>
public sealed class ViewVillageProfile(UIType viewType) : GameView(viewType)
{
    private Label _title = null!, _money = null!, _gdp = null!, _prosper = null!, _power = null!, _education = null!, _redFlag = null!;
    private ContestChart _contest = null!;
    private SimpleScrollView _achieveScroll = null!;
    /// <summary>
    /// True until the first Open, which alone plays the tab sound and submits the guide's click
    /// without any toggle having changed.
    /// </summary>
    private bool _firstOpen = true;

    public override void Init()
    {
        base.Init();
        _contest = new ContestChart(Find("Background/Tabs/TabContest"));
        foreach (var name in (string[])["Contest", "Achieve", "Credits"]) BindTab(name);
        _achieveScroll = Find<SimpleScrollView>("Background/Tabs/TabAchieve/VScrollView");
        _title = Stat("Title", "幸福值代表你的工作成绩。每次任务目标的实现都会促进幸福值的提升。");
        _money = Stat("Money", "现金是村里的账面资金。生产订单、银行贷款和股市交易都可以增加该值。");
        _gdp = Stat("GDP", "产值指通过订单生产获得的累计财富值。贷款和股市收益不影响该值。");
        _prosper = Stat("Prosper", "繁荣度代表设施、产品和科技的丰富程度。解锁越多，繁荣度越高。");
        _power = Stat("Power", "电力直接影响订单的生产。除了每日自然恢复以外，还可以通过发电站进行补充。");
        _education = Stat("Education", "人才值直接影响科技开发，以及维持科技日常运作。每日人才值会随机减少，可以通过招聘补充。");
        _redFlag = Stat("RedFlag", "在每月产值比武中获胜可获得一面流动红旗。红旗不仅可以获得政府采购大单，在灾害发生时还能得到及时救援和订单赔偿。");
        BindHelp("Background/Tabs/TabContest/Help",
            "产值比武每月举办，柱状图代表各村当月实时产值占比。要想在比武中胜出获得流动红旗，就必须充分利用每块已开发设施，争分夺秒接单生产。");
        OnTap("BtnClose", UISound.ViewOut, MsgCloseVillageProfile.Send, guideClick: true);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        OnContestWinner();
        // The task index counts from 0 and the title from 1: index 0 shows 1.
        _title.Show(TaskMgr.Instance.TaskIdx + 1);
        UpdateMoney();
        UpdateGDP();
        UpdatePower();
        UpdateRedFlag();
        UpdateEducation();
        RefreshAchieveList();
        OnUpdate();
        if (_firstOpen) OnTabTurnedOn();
        _firstOpen = false;
    }

    public override void OnUpdate() => _contest.ShowStanding();

    protected override IEnumerable<CellList> FillWhileClosed()
    {
        // Makes the achievement rows ahead of opening. Open fills the list again, but Fill
        // rewrites the rows already there by index, so none are doubled.
        RefreshAchieveList();
        return [_achieveScroll];
    }

    public void UpdateMoney() => _money.Show(VillageMgr.Instance.Money);

    public void UpdateGDP() => _gdp.Show(VillageMgr.Instance.GDP);

    public void UpdateProsper() => _prosper.Show(VillageMgr.Instance.Prosper);

    public void UpdateEducation() => _education.Show(HRMgr.Instance.Education);

    public void UpdateRedFlag() => _redFlag.Show(VillageMgr.Instance.RedFlag);

    public void UpdatePower()
    {
        // Two levels above the value label is the whole Power meter, which stays hidden until the
        // RECHARGE_POWER task is done. The value is written either way, so it is current when the
        // meter appears.
        _power.Node["../.."].Active = TaskMgr.Instance.IsTaskDone(TaskType.RECHARGE_POWER);
        _power.Show(PowerMgr.Instance.Power);
    }

    public void RefreshAchieveList() => AchieveList.Fill(_achieveScroll);

    public SimpleScrollView AchieveRows => _achieveScroll;

    public void OnContestWinner() => _contest.ShowResult();

    private static void OnTabTurnedOn()
    {
        UIMgr.Instance.PlaySoundOnViewIn();
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
    }

    private void BindTab(string name)
    {
        var (toggle, panel) = (Find<Toggle>($"Background/TabButtons/Toggle{name}"), Find($"Background/Tabs/Tab{name}"));
        // The handler runs only on later changes, so the panel has to be matched to the toggle's
        // starting state here.
        panel.Active = toggle.IsOn;
        toggle.Changed.Add(on =>
        {
            panel.Active = on;
            // A toggle going off only hides its panel; sound and guide click belong to the one
            // turned on.
            if (on) OnTabTurnedOn();
        });
    }

    private Label Stat(string name, string help)
    {
        // One name leads to both the help button and the value, so each meter's node must hold
        // Help and Text/Value under it.
        BindHelp($"Background/Stats/{name}/Help", help);
        return Find<Label>($"Background/Stats/{name}/Text/Value");
    }

    private void BindHelp(string path, string help) => OnTap(path, UISound.ViewOut, () => UIMgr.Instance.ShowTip(help));
}
