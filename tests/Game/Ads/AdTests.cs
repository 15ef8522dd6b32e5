/*
 * Follows a reward offer from the confirm dialog through the channel's adapter to the change it
 * makes in the game. A test starts the game on a channel, Watch opens an offer and accepts it, and
 * Run lets the notice play for a number of seconds. Reports from the ad service reach the game
 * through the bridge and take effect only in a later frame. Other tests listen to the bridge's
 * Called event to see which service methods the adapter calls, and in what order.
 */
using Platform.Bridge;
using Tests.Support;

namespace Tests.Game.Ads;

public class AdTests : TestGame
{
    /// <summary>
    /// With frames of a tenth of a second, the roughly five seconds of a notice pass in about fifty
    /// steps.
    /// </summary>
    public AdTests() => FrameSeconds = 0.1f;

    public static TheoryData<Channel> Channels => [Channel.Zelto, Channel.Qimo];

    /// <summary>
    /// Looked up on each use, so that a test gets the adapter of the game it has just started.
    /// </summary>
    private static AdapterBase Adapter => AdapterAgent.Instance.Adapter;
    private static LocalServices Services => Adapter.Node.Get<LocalServices>();

    [Theory]
    [MemberData(nameof(Channels))]
    public void EveryRewardIsGrantedForANoticeWatchedToItsEnd(Channel channel)
    {
        Start(new GameSetup { Channel = channel });
        // The rewards need something to act on: a running loan to delay, and power drained by 90
        // so that it can be seen to return to 100. The due date and the education are noted first
        // as the values to compare with.
        LoanMgr.Instance.StartLoan(1);
        var (due, talent) = (LoanMgr.Instance.ExpireDate, HRMgr.Instance.Education);
        PowerMgr.Instance.AddPower(-90, fx: false);
        (ConfirmType Offer, Func<bool> IsGranted)[] rewards =
        [
            (ConfirmType.BIG_TRADE, () => BillMgr.Instance.UnacceptedBills.Count == 20),
            (ConfirmType.RECHARGE_POWER, () => PowerMgr.Instance.Power == 100),
            (ConfirmType.EMPLOY, () => HRMgr.Instance.Education > talent),
            (ConfirmType.DELAY_LOAN, () => LoanMgr.Instance.ExpireDate == due.AddDays(5)),
            (ConfirmType.CLEAN_AIR, () => PollutionMgr.Instance.Pollution == 0),
            (ConfirmType.DOUBLE_GAIN, () => BillMgr.Instance.InDoubleGain),
            (ConfirmType.AUTO_DEAL_BILL, () => BuildingMgr.Instance.InAutoDealBill),
            (ConfirmType.FAST_ALLOC, () => BillMgr.Instance.InFastAlloc),
            (ConfirmType.TOUR, () => !TourMgr.Instance.CheckHoldTourists(1) && TourMgr.Instance.CheckHoldTourists(0)),
        ];

        foreach (var (offer, isGranted) in rewards)
        {
            // Topped up before each offer, so the air is dirty when the turn of CLEAN_AIR comes.
            PollutionMgr.Instance.AddPollution(100);
            Watch(offer);
            Run(4);
            // After four seconds the dialog must already be closed and the reward not yet given.
            // The next 1.5 seconds take the notice past its end.
            Assert.False(isGranted() || Views.IsOpen<ViewConfirm>(), $"{offer} is too early");
            this.AssertTextsFit();
            Run(1.5f);
            Assert.True(isGranted(), $"{offer} was not granted");
        }
    }

    [Fact]
    public void ANoticeClosedEarlyGrantsNothing()
    {
        Start();
        Watch(ConfirmType.DOUBLE_GAIN);
        Run(3.5f);
        // About a second and a half is left at this point, and the countdown shows it rounded up
        // to 2.
        Assert.Equal("再听 2 秒，奖励就到手", this.TextAt("Notice/Window/Countdown"));

        this.Tap("Notice/Window/BtnClose");
        // Long enough to pass the moment the notice would have ended, so a reward that still came
        // from the closed notice would be caught.
        Run(3);

        Assert.False(BillMgr.Instance.InDoubleGain || this.IsShown("Notice/Window"));
    }

    [Theory]
    [InlineData(Channel.Zelto, "请先加载激励视频", "-onVideoAdFailed-：no video")]
    [InlineData(Channel.Qimo, "加载激励视频", "reward video failed")]
    public void WithoutAVideoTheButtonOnlyLogs(Channel channel, string notLoaded, string failed)
    {
        Start(new GameSetup { Channel = channel });
        ADMgr.Instance.ShowRewardAD();
        Services.Ads.IsReachable = false;

        Watch(ConfirmType.DOUBLE_GAIN);
        Run(6);

        // Only the last three lines are compared, in order, which leaves out whatever was logged
        // at the start. The first two are worded differently by each channel and the third is the
        // same for both.
        Assert.Equal([notLoaded, failed, "请先初始化广告"], LogLines.TakeLast(3).Select(line => line.Message));
        Assert.True(Views.IsOpen<ViewConfirm>() && !BillMgr.Instance.InDoubleGain);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void LateAndDoubledReportsGrantTheLastUsageOnceAndOnlyInAFrame(Channel channel)
    {
        Start(new GameSetup { Channel = channel });
        LoanMgr.Instance.StartLoan(1);
        var due = LoanMgr.Instance.ExpireDate;
        ADMgr.Instance.LoadRewardAD(ADUsage.DOUBLE_GAIN);
        var first = Services.Ads.LastVideo!;
        // The second load changes the usage to DELAY_LOAN while the first video is still the one
        // that reports below.
        ADMgr.Instance.LoadRewardAD(ADUsage.DELAY_LOAN);

        first.Report("onVideoAdComplete");
        first.Report("onVideoAdComplete");
        BridgeRuntime.Current.WaitUntilIdle();
        // The bridge has handed over both reports by now, yet nothing may change until a frame
        // runs.
        Assert.Equal((false, due), (ADMgr.Instance.ADReady, LoanMgr.Instance.ExpireDate));
        Step();

        // Two completions move the date by 5 days, not 10, and the usage of the earlier load is
        // not granted.
        Assert.Equal((true, due.AddDays(5), false), (ADMgr.Instance.ADReady, LoanMgr.Instance.ExpireDate, BillMgr.Instance.InDoubleGain));
    }

    [Fact]
    public void WithNoChannelTheButtonIsOfferedAndDoesNothing()
    {
        Start(new GameSetup { Channel = Channel.None });

        Watch(ConfirmType.DOUBLE_GAIN);
        Run(6);

        Assert.True(Views.IsOpen<ViewConfirm>() && !BillMgr.Instance.InDoubleGain);
    }

    [Theory]
    [InlineData(Channel.Zelto,
        "new setGameKey(key) setDebugEnabled(False) setOrientation(1) build getInstance setConfig init init(app,False)")]
    [InlineData(Channel.Qimo,
        "new setGameId(key) setDefaultPassword() setContact(柳溪村村委会) setOrientation(1) build initSDK setDebug(False) init(app)")]
    public void AnAdapterStartsItsServicesWithItsSettings(Channel channel, string expected)
    {
        StartAtTitle(new GameSetup { Channel = channel });
        (Adapter.gameKey, Adapter.adAppID, Adapter.isVerticalOrientation) = ("key", "app", true);
        List<string> calls = [];
        // Notes each call by name, with only its string and value-type arguments. Objects are
        // dropped, and if nothing is left the name stands without brackets, as in "build".
        BridgeRuntime.Current.Called += (method, arguments) => calls.Add(
            arguments.Where(argument => argument is string or ValueType).ToList() is [_, ..] plain
                ? $"{method}({string.Join(',', plain)})"
                : method);

        Adapter.InitAntiAddiction();
        Adapter.InitAD();

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void TheSignedInUserIsLoggedWithoutTheAccessToken()
    {
        Start(new GameSetup { Channel = Channel.Qimo });

        Assert.Contains(LogLines, line => line.Message == "userId = local, nick = 村长, type = adult");
        Assert.DoesNotContain(LogLines, line => line.Message.Contains(Services.PlayTime.User.GetAccessToken()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayTimeLimitEndsTheGameWithTheVillageSaved(bool useAntiAddiction)
    {
        Start(new GameSetup { Channel = Channel.Qimo });
        Adapter.useAntiAddiction = useAntiAddiction;
        VillageMgr.Instance.AddMoney(77);
        bool? wasSavedAtFinish = null;
        // The value stays null until "finish" is called, and the first answer is then kept. Null
        // at the end therefore means that "finish" was never called, which is what is expected
        // when useAntiAddiction is off.
        BridgeRuntime.Current.Called += (method, _) =>
            wasSavedAtFinish ??= method == "finish" ? File.Exists(DBSaver.Instance.GetDBPath()) : null;

        Services.PlayTime.Report(2005, "time is up");
        Step(2);

        Assert.Equal((true, useAntiAddiction ? true : null), (World.QuitRequested, wasSavedAtFinish));
        Restart();
        // The 77 added above on top of the 300 a new village starts with.
        Assert.Equal(377, VillageMgr.Instance.Money);
    }

    /// <summary>
    /// The steps between showing the dialog and the tap give the view a few frames to open.
    /// </summary>
    private void Watch(ConfirmType offer)
    {
        UIMgr.Instance.ShowConfirm(offer);
        Step(3);
        this.Tap("Confirm/Background/BtnYes");
    }
}
