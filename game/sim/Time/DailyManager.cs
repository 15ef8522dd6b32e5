using Orvan.Pattern;

/// <summary>A manager with a rule that runs once for each game day, however often the game is started on that day.</summary>
public abstract class DailyManager<T> : Singleton<T> where T : DailyManager<T>
{
    protected override void OnStart() => Calendar.Instance.everyDayEvent.Add(date =>
    {
        if (Calendar.Instance.DayIsNew) OnNewDay(date);
    });

    public abstract void OnNewDay(DateTime date);
}
