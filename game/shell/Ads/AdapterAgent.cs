using Orvan.Pattern;

/// <summary>The way to the channel adapter, which is whichever one shares its node.</summary>
public sealed class AdapterAgent : Singleton<AdapterAgent>
{
    public AdapterBase Adapter { get; private set; } = null!;

    protected override void OnWake()
    {
        base.OnWake();
        Adapter = Node.Get<AdapterBase>();
    }
}
