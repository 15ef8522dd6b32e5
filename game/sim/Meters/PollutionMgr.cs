/// <summary>The bands of air quality, cleanest first.</summary>
public enum AirStatus { NONE, GOOD, EVEN, POLLUTED, MODERATELY_POLLUTED, HEAVILY_POLLUTED }

/// <summary>The pollution that production leaves behind; some of it clears every day.</summary>
public sealed class PollutionMgr : DailyManager<PollutionMgr>
{
    private readonly float _maxPollution = 100;

    [Setting] private float _pollution;
    [Setting] private float _cleanEveryDay = 10;

    public float Pollution => _pollution;
    /// <summary>
    /// The share of the cap that is in use, from 0 to 1; a level of 50 against the cap of 100 gives
    /// 0.5.
    /// </summary>
    public float PollutionRate => Scalars.Clamp01(_pollution / _maxPollution);

    /// <summary>
    /// Arms are tried from the top and the bounds are strict, so a rate of exactly 0.2 is still
    /// GOOD. NONE is never returned.
    /// </summary>
    public AirStatus AirStatus => PollutionRate switch
    {
        > 0.8f => AirStatus.HEAVILY_POLLUTED,
        > 0.6f => AirStatus.MODERATELY_POLLUTED,
        > 0.4f => AirStatus.POLLUTED,
        > 0.2f => AirStatus.EVEN,
        _ => AirStatus.GOOD,
    };

    public void AddPollution(float value)
    {
        // A zero change sends no message, but a clamped one does, such as the daily clearing when
        // the level is already 0.
        if (value == 0) return;
        _pollution = Math.Clamp(_pollution + value, 0, _maxPollution);
        MsgPollutionChanged.Send();
    }

    public override void OnNewDay(DateTime date) => AddPollution(-_cleanEveryDay);

    public void Load()
    {
        // Zeroed first because the saved level is added on top of it.
        _pollution = 0;
        AddPollution(DBSaver.Instance.Data.pollution);
    }

    public void Save() => DBSaver.Instance.Data.pollution = _pollution;
}
