/// <summary>Opens the village profile.</summary>
public sealed class MsgOpenVillageProfile() : PooledMessage<MsgOpenVillageProfile>(UIMessageType.OPEN_VILLAGE_PROFILE);

/// <summary>Closes the village profile.</summary>
public sealed class MsgCloseVillageProfile() : PooledMessage<MsgCloseVillageProfile>(UIMessageType.CLOSE_VILLAGE_PROFILE);

/// <summary>Opens the achievements screen.</summary>
public sealed class MsgOpenAchieve() : PooledMessage<MsgOpenAchieve>(UIMessageType.OPEN_ACHIEVE);

/// <summary>Closes the achievements screen.</summary>
public sealed class MsgCloseAchieve() : PooledMessage<MsgCloseAchieve>(UIMessageType.CLOSE_ACHIEVE);

/// <summary>An achievement counter has been fed.</summary>
public sealed class MsgAchieveChanged() : PooledMessage<MsgAchieveChanged>(UIMessageType.ACHIEVE_CHANGED);

/// <summary>The contest's standing: the day's leader or, on the last day of the month, the result.</summary>
public sealed class MsgContestMonthResult() : PooledMessage<MsgContestMonthResult>(UIMessageType.CONTEST_MONTH_RESULT)
{
    public bool onlyDailyLeader;
}

/// <summary>The current development task has been completed.</summary>
public sealed class MsgTaskDone() : PooledMessage<MsgTaskDone>(UIMessageType.TASK_DONE);

/// <summary>The next development task has begun.</summary>
public sealed class MsgTaskNew() : PooledMessage<MsgTaskNew>(UIMessageType.TASK_NEW);

/// <summary>A village affair has been seen to, which earns power.</summary>
public sealed class MsgAffairDone() : PooledMessage<MsgAffairDone>(UIMessageType.AFFAIR_DONE)
{
    public int powerAdd;
}

/// <summary>A disaster has started or ended.</summary>
public sealed class MsgDisaster() : PooledMessage<MsgDisaster>(UIMessageType.DISASTER)
{
    public bool isOver;
}

/// <summary>The first tour has been developed, so tourists can come.</summary>
public sealed class MsgTourActive() : PooledMessage<MsgTourActive>(UIMessageType.TOUR_ACTIVE);

/// <summary>Opens the couplet collection.</summary>
public sealed class MsgOpenCouplet() : PooledMessage<MsgOpenCouplet>(UIMessageType.OPEN_COUPLET);

/// <summary>Closes the couplet collection.</summary>
public sealed class MsgCloseCouplet() : PooledMessage<MsgCloseCouplet>(UIMessageType.CLOSE_COUPLET);

/// <summary>A tourist has brought a couplet word.</summary>
public sealed class MsgUnopenedCoupletWordsChanged()
    : PooledMessage<MsgUnopenedCoupletWordsChanged>(UIMessageType.UNOPENED_COUPLET_WORDS_CHANGED);
