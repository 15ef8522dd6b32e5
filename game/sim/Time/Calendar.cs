using Orvan.Pattern;

/// <summary>
/// The game clock. It raises its daily event on the first frame and whenever the day changes, and remembers, in the save too,
/// the last day whose rules have run, so that starting again on that day runs them no second time.
/// </summary>
public sealed class Calendar : Singleton<Calendar>
{
    private const double SecondsPerDay = 86400;

    public int gameOneDayEqualSeconds = 10;
    public string initDateTimeStr = "1978-03-01";
    public readonly Signal<DateTime> everyDayEvent = new();

    private DateTime _startLevelDateTime;
    private double _elapseTimeSinceLevelLoad;
    private int _preDay;
    private DateTime? _rulesDay;

    /// <summary>Whether the day last raised is one whose rules had not run before, in this start or an earlier one.</summary>
    public bool DayIsNew { get; private set; }

    /// <summary>The game's date and time; it stops at the last day the game keeps.</summary>
    public DateTime Now
    {
        get
        {
            var days = _elapseTimeSinceLevelLoad / Math.Max(1, gameOneDayEqualSeconds);
            var left = (GameDate.Last - _startLevelDateTime).TotalDays;
            return days >= left ? GameDate.Last : _startLevelDateTime.AddSeconds(days * SecondsPerDay);
        }
    }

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
        DayIsNew = now.Date != _rulesDay;
        _rulesDay = now.Date;
        everyDayEvent.Raise(now);
    }

    public void Load()
    {
        // A save from before the day was kept was written on a day whose rules had run.
        var data = DBSaver.Instance.Data;
        _rulesDay = GameDate.TryParse(data.dailyRulesDay ?? data.nowTimeStr, out var day) ? day.Date : null;
    }

    public void Save() => DBSaver.Instance.Data.dailyRulesDay = _rulesDay is { } day ? GameDate.ToText(day) : "";

    /// <summary>Sets the date that the elapsed time counts from; a text that is no date changes nothing.</summary>
    public void SetDateTime(string dateTimeStr)
    {
        if (GameDate.TryParse(dateTimeStr, out var date)) _startLevelDateTime = date;
        else Logger.Warning($"\"{dateTimeStr}\" is not a date; the calendar keeps its own.");
    }

    public void AddElapsedTime(float time) => _elapseTimeSinceLevelLoad += time;
}
