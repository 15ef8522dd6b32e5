using Orvan.Pattern;

/// <summary>A manager with a rule that runs once every game day.</summary>
public abstract class DailyManager<T> : Singleton<T> where T : DailyManager<T>
{
    protected override void OnStart() => Calendar.Instance.everyDayEvent.Add(OnNewDay);

    public abstract void OnNewDay(DateTime date);
}
