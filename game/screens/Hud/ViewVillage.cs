/*
 * Binds the HUD's labels and buttons and drives the panels defined in the other parts of this
 * class. Init looks the nodes up once, Open brings the panels up to date, and OnUpdate polls
 * whatever can change at any moment. Money, GDP, prosperity and the date are not polled: they
 * change on screen only when their Update methods are called. Most buttons just send a message
 * that opens another screen.
 */
using Platform.Animation;
using Platform.Ui;

/// <summary>The HUD: the village's figures, the calendar, and the buttons that open the other screens.</summary>
public sealed partial class ViewVillage(UIType type) : GameView(type)
{
    private Label _money = null!, _gdp = null!, _prosper = null!;
    private Label _year = null!, _month = null!, _day = null!;
    private Button _btnVillage = null!, _btnDev = null!, _btnBank = null!, _btnHR = null!;
    private Node _oldCalendarPage = null!;
    /// <summary>
    /// True until the first date is shown, when there is no earlier date to flip away.
    /// </summary>
    private bool _firstUpdateCalendar = true;

    public override void Init()
    {
        base.Init();
        (_money, _gdp, _prosper) = (Find<Label>("Money/Value"), Find<Label>("GDP/Value"), Find<Label>("Prosper/Value"));
        InitWidgets();
        InitTask();
        InitTour();
        InitBoosts();
        InitSaves();

        OnTap("Buttons/BtnAchieve", UISound.ViewIn, MsgOpenAchieve.Send);
        _btnVillage = OnTap("Buttons/BtnVillage", UISound.ViewIn, MsgOpenVillageProfile.Send, guideClick: true);
        _btnDev = OnTap("Buttons/Banner/BtnDev", UISound.ViewIn, MsgOpenDev.Send, guideClick: true);
        OnTap("Buttons/Banner/BtnBill", UISound.ViewIn, MsgOpenBill.Send, guideClick: true);
        _btnHR = OnTap("Buttons/Banner/BtnHR", UISound.ViewIn, MsgOpenHR.Send, guideClick: true);
        _btnBank = OnTap("Buttons/Banner/BtnBank", UISound.ViewIn, MsgOpenBank.Send, guideClick: true);

        var calendar = Find("Buttons/BtnCalendar");
        (_year, _month, _day) = DateLabels(calendar);
        _oldCalendarPage = calendar["OldPage"];
        // Hidden until UpdateCalendar has an old date to put on it.
        _oldCalendarPage.Active = false;
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        UpdateMoney();
        UpdateProsper();
        UpdateFresh();
        // The panels open only after Init has bound their nodes. OpenTask, OpenTour and
        // OpenWidgets also start endless pulses, which Blink skips on reopening if they are still
        // playing.
        OpenTask();
        OpenTour();
        OpenWidgets();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTask();
        UpdateTour();
        UpdateBoosts();
        UpdateBannerButtons();
        UpdatePowerBar();
        UpdateSaves();
    }

    public void UpdateMoney() => _money.Text = VillageMgr.Instance.Money.ToString();

    public void UpdateGDP() => _gdp.Text = VillageMgr.Instance.GDP.ToString();

    public void UpdateProsper() => _prosper.Text = VillageMgr.Instance.Prosper.ToString();

    /// <summary>Talent is shown in the profile only.</summary>
    public void UpdateEducation() { }

    /// <summary>Marks the development button while anything behind it is new.</summary>
    public void UpdateFresh() =>
        _btnDev.Node["Fresh"].Active = FreshMgr.Instance.IsAnyFresh(FreshType.BUILDING, FreshType.PRODUCTION, FreshType.TECH);

    /// <summary>Shows the new date; from the second time on, the old one flips away over it.</summary>
    public void UpdateCalendar(int year, int month, int day)
    {
        // The old page must copy the labels before the next line overwrites them. Going from day 9
        // to day 10, it takes the 9 and flips away to uncover the 10.
        var old = DateLabels(_oldCalendarPage);
        (old.Year.Text, old.Month.Text, old.Day.Text) = (_year.Text, _month.Text, _day.Text);
        (_year.Text, _month.Text, _day.Text) = (GameDate.ShownYear(year).ToString(), month.ToString(), day.ToString());
        if (!_firstUpdateCalendar) ShowAndPlay(_oldCalendarPage);
        _firstUpdateCalendar = false;
    }

    public void ShowContestTip()
    {
        // The leader comes as a label, so the player's own village is recognised by comparing it
        // with the label of self. Its name is then replaced by a fixed wording in red; a rival's
        // name is shown in blue.
        var (bubble, leader) = (_btnVillage.Node["Words"], ContestMgr.Instance.GetLeader());
        bubble.Get<Label>("Value").Text = leader == ContestMgr.Instance.self.label
            ? "月榜<color=red>咱村</color>领先"
            : $"月榜<color=blue>{leader}</color>领先";
        ShowAndPlay(bubble);
    }

    // A spin of the wheel costs power, so it comes with the research it serves, well after the power bar: the guide that brings
    // the player there pays for the first spin.
    private void UpdateBannerButtons()
    {
        var tasks = TaskMgr.Instance;
        // Both are needed: an active loan on offer and the loan task done. The button goes away
        // again if either stops holding.
        ShowOnBanner(_btnBank, LoanMgr.Instance.HasAnyLoanActive && tasks.IsTaskDone(TaskType.LOAN));
        ShowOnBanner(_btnHR, tasks.IsTaskDone(TaskType.RESEARCH_INSTITUTE));
    }

    private static void ShowOnBanner(Button button, bool shown)
    {
        // This runs on every update, so an unchanged button stops here. Otherwise the guide would
        // be told each time that its target may have moved.
        if (button.Node.Active == shown) return;
        button.Node.Active = shown;
        // Showing or hiding a button can shift its neighbours on the banner, so the guide has to
        // look up its target's position again.
        Views.Get<ViewGuide>().guideTargetPosChanged = true;
    }

    /// <summary>
    /// The calendar and its old page name their three labels alike, which lets one lookup serve
    /// both.
    /// </summary>
    private static (Label Year, Label Month, Label Day) DateLabels(Node page) =>
        (page.Get<Label>("Year"), page.Get<Label>("Month"), page.Get<Label>("Day"));

    private static void ShowAndPlay(Node node)
    {
        node.Active = true;
        node.Get<ClipPlayer>().Play();
    }
}
