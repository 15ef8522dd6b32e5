using Orvan.Pattern;

/// <summary>The game clock. It raises its daily event on the first frame and whenever the day changes.</summary>
public sealed class Calendar : Singleton<Calendar>
{
    private const double SecondsPerDay = 86400;

    public int gameOneDayEqualSeconds = 10;
    public string initDateTimeStr = "1978-03-01";
    public readonly Signal<DateTime> everyDayEvent = new();

    private DateTime _startLevelDateTime;
    private double _elapseTimeSinceLevelLoad;
    private int _preDay;

    public DateTime Now => _startLevelDateTime.AddSeconds(_elapseTimeSinceLevelLoad / Math.Max(1, gameOneDayEqualSeconds) * SecondsPerDay);

    protected override void OnWake()
    {
        base.OnWake();
        SetDateTime(initDateTimeStr);
    }

    protected override void OnFrame()
    {
        AddElapsedTime(Clock.Delta);
        var now = Now;
        if (now.Day == _preDay) return;
        _preDay = now.Day;
        everyDayEvent.Raise(now);
    }

    /// <summary>Sets the date that the elapsed time counts from; a text that is no date changes nothing.</summary>
    public void SetDateTime(string dateTimeStr)
    {
        if (GameDate.TryParse(dateTimeStr, out var date)) _startLevelDateTime = date;
        else Logger.Warning($"\"{dateTimeStr}\" is not a date; the calendar keeps its own.");
    }

    public void AddElapsedTime(float time) => _elapseTimeSinceLevelLoad += time;
}
