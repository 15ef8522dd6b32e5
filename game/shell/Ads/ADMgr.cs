using Orvan.Pattern;

/// <summary>What a rewarded video pays for.</summary>
public enum ADUsage { NONE, TOUR, BIG_TRADE, RECHARGE_POWER, EMPLOY, DELAY_LOAN, CLEAN_AIR, DOUBLE_GAIN, AUTO_DEAL_BILL, FAST_ALLOC }

/// <summary>Loads and shows rewarded videos through the placed channel adapter, and grants what they were watched for.</summary>
public sealed class ADMgr : Singleton<ADMgr>
{
    [Setting] private int _rewardTourists = 100;

    /// <summary>What the video loaded last is for.</summary>
    public ADUsage ADUsage { get; private set; }

    /// <summary>No load is under way; it may also have failed.</summary>
    public bool ADReady => !Adapter.IsLoadingAD;

    /// <summary>A video has started and not yet closed.</summary>
    public bool InVideo { get; private set; }

    private static AdapterBase Adapter => AdapterAgent.Instance.Adapter;

    protected override void OnStart()
    {
        Adapter.onRewardedAdShow = OnRewardADShow;
        Adapter.onRewardedAdClosed = OnRewardADClosed;
        Adapter.onRewardedAdVerify = OnRewardADVerify;
    }

    public void LoadRewardAD(ADUsage adUsage)
    {
        ADUsage = adUsage;
        Adapter.LoadRewardAD();
    }

    public void ShowRewardAD() => Adapter.ShowRewardAD();

    public void OnRewardADShow()
    {
        InVideo = true;
        MsgCloseConfirm.Send();
    }

    public void OnRewardADClosed() => InVideo = false;

    public void OnRewardADVerify()
    {
        switch (ADUsage)
        {
            case ADUsage.TOUR: TourMgr.Instance.CallTouristNpc(_rewardTourists / TourMgr.Instance.callRate); break;
            case ADUsage.BIG_TRADE: BillMgr.Instance.MakeBigTradeBills(); break;
            case ADUsage.RECHARGE_POWER: PowerMgr.Instance.AddPower(PowerMgr.Instance.MaxPower - PowerMgr.Instance.Power, true); break;
            case ADUsage.EMPLOY: Views.Get<ViewHR>().EmployDoctor(); break;
            case ADUsage.DELAY_LOAN: LoanMgr.Instance.DelayLoan(); break;
            case ADUsage.CLEAN_AIR: PollutionMgr.Instance.AddPollution(-PollutionMgr.Instance.Pollution); break;
            case ADUsage.DOUBLE_GAIN: BillMgr.Instance.StartDoubleGain(); break;
            case ADUsage.AUTO_DEAL_BILL: BuildingMgr.Instance.StartAutoDealBill(); break;
            case ADUsage.FAST_ALLOC: BillMgr.Instance.StartFastAlloc(); break;
        }
    }
}
