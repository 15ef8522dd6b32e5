/// <summary>The power that orders, hiring and trades spend; a little comes back every day.</summary>
public sealed class PowerMgr : DailyManager<PowerMgr>
{
    [Setting] private int _power = 100;
    [Setting] private int _powerRestore = 1;

    public int Power => _power;
    public int MaxPower => 100;
    public float PowerPercent => Scalars.Clamp01((float)_power / MaxPower);

    public void AddPower(int value, bool fx)
    {
        // The stored power is clamped but the message carries the change asked for: at 95, adding
        // 10 stores 100 and reports 10.
        _power = Math.Clamp(_power + value, 0, MaxPower);
        MsgPowerChanged.Send(msg => (msg.delta, msg.fx) = (value, fx));
    }

    public override void OnNewDay(DateTime date) => AddPower(_powerRestore, true);

    public void Load()
    {
        // Cleared so that adding the saved power lands on that value, with fx off for the restored
        // amount.
        _power = 0;
        AddPower(DBSaver.Instance.Data.power, false);
    }

    public void Save() => DBSaver.Instance.Data.power = _power;
}
