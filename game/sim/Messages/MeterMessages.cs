/// <summary>The village's money has changed; the value is the change asked for, not the clamped one.</summary>
public sealed class MsgMoneyChanged() : PooledMessage<MsgMoneyChanged>(UIMessageType.MONEY_CHANGED)
{
    public long value;
    public Vector2 srcPos;
}

/// <summary>The village's output value has changed.</summary>
public sealed class MsgGDPChanged() : PooledMessage<MsgGDPChanged>(UIMessageType.GDP_CHANGED)
{
    public long value;
    public Vector2 srcPos;
}

/// <summary>The village's prosperity has changed.</summary>
public sealed class MsgProsperChanged() : PooledMessage<MsgProsperChanged>(UIMessageType.PROSPER_CHANGED)
{
    public int value;
    public Vector2 srcPos;
}

/// <summary>The village's power has changed; with <see cref="fx"/> a gain floats up as a number.</summary>
public sealed class MsgPowerChanged() : PooledMessage<MsgPowerChanged>(UIMessageType.POWER_CHANGED)
{
    public int delta;
    public bool fx;
}

/// <summary>The village's talent value has changed.</summary>
public sealed class MsgEducationChanged() : PooledMessage<MsgEducationChanged>(UIMessageType.EDUCATION_CHANGED);

/// <summary>A red flag has been won or spent.</summary>
public sealed class MsgRedFlagChanged() : PooledMessage<MsgRedFlagChanged>(UIMessageType.REDFLAG_CHANGED);

/// <summary>The pollution level has changed.</summary>
public sealed class MsgPollutionChanged() : PooledMessage<MsgPollutionChanged>(UIMessageType.POLLUTION_CHANGED);

/// <summary>The village has gone up a level.</summary>
public sealed class MsgVillageLevelUp() : PooledMessage<MsgVillageLevelUp>(UIMessageType.VILLAGE_LEVELUP);

/// <summary>A new game day has begun.</summary>
public sealed class MsgNewDay() : PooledMessage<MsgNewDay>(UIMessageType.NEW_DAY)
{
    public int year;
    public int month;
    public int day;
}
