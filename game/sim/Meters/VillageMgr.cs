using Orvan.Pattern;

/// <summary>The village's money, output value, prosperity and red flags, and the scenery that finished tasks reveal.</summary>
public sealed partial class VillageMgr : Singleton<VillageMgr>
{
    private const float FloatDistance = 6;
    private const float FloatSeconds = 4;
    private const float GDPFloatOffset = -2;

    [Setting] private long _money = 300;
    [Setting] private long _gdp;
    [Setting] private int _prosper;
    [Setting] private int _redflag = 1;
    /// <summary>Nothing raises the village's level, so every village, and every save, is at the first.</summary>
    public const int OnlyLevel = 1;

    [Setting] private int _level = OnlyLevel;

    public long Money => _money;
    public long GDP => _gdp;
    public int Prosper => _prosper;
    public int RedFlag => _redflag;
    public int Level => _level;

    public void AddMoney(long value, Vector2 srcPos = default)
    {
        _money = Math.Max(0, _money + value);
        MsgMoneyChanged.Send(msg => (msg.value, msg.srcPos) = (value, srcPos));
    }

    public void AddGDP(long value, Vector2 srcPos = default)
    {
        _gdp += value;
        MsgGDPChanged.Send(msg => (msg.value, msg.srcPos) = (value, srcPos));
    }

    public void AddProsper(int value, Vector2 srcPos = default)
    {
        _prosper += value;
        MsgProsperChanged.Send(msg => (msg.value, msg.srcPos) = (value, srcPos));
    }

    public void AddRedFlag(int value, Vector2 srcPos = default)
    {
        _redflag += value;
        MsgRedFlagChanged.Send();
    }

    /// <summary>Adds takings to both money and output value, and floats the two numbers over the place that earned them.</summary>
    public void Earn(int takings, Node place, bool isDouble)
    {
        AddMoney(takings);
        FXMgr.Instance.PlayMoneyFloat(place, isDouble, takings, FloatDistance, FloatSeconds, 0);
        AddGDP(takings);
        FXMgr.Instance.PlayGDPFloat(place, isDouble, takings, FloatDistance, FloatSeconds, GDPFloatOffset);
    }

    // The date is shown again after every start, on the day's first frame, whether or not the day's rules have run.
    protected override void OnStart() => Calendar.Instance.everyDayEvent.Add(OnNewDay);

    public void OnNewDay(DateTime date) => MsgNewDay.Send(msg => (msg.year, msg.month, msg.day) = date);

    public void Load()
    {
        var data = DBSaver.Instance.Data;
        (_money, _prosper, _gdp, _redflag, _level) = (0, 0, 0, 0, data.level);
        AddMoney(data.money);
        AddProsper(data.prosper);
        AddGDP(data.gdp);
        AddRedFlag(data.redflag);
    }

    public void Save()
    {
        var data = DBSaver.Instance.Data;
        (data.money, data.prosper, data.gdp, data.redflag, data.level) = (_money, _prosper, _gdp, _redflag, _level);
    }
}
