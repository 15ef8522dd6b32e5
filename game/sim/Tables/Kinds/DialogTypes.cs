/// <summary>The modes of the tip dialog.</summary>
public enum TipType
{
    NONE = 0,
    NORMAL = 1,
    DEV = 2,
    TASK_START = 3,
    TASK_FINISH = 4,
    COUPLET_WORD = 5,
}

/// <summary>What a confirmation offers.</summary>
public enum ConfirmType
{
    NONE = 0,
    TOUR = 1,
    BIG_TRADE = 2,
    RECHARGE_POWER = 3,
    EMPLOY = 4,
    DELAY_LOAN = 5,
    CLEAN_AIR = 6,
    KILL_DISASTER = 7,
    AUTO_DEAL_BILL = 8,
    DOUBLE_GAIN = 9,
    FAST_ALLOC = 10,
}
