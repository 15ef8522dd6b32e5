using Orvan.Message;
using Orvan.Pattern;

/// <summary>A message that is taken from its class's pool with <see cref="Get"/> and goes back once it has been handled.</summary>
/// <remarks>Nothing is reset between uses, so a sender sets every field that the handler reads.</remarks>
public abstract class PooledMessage<TSelf> : Message
    where TSelf : PooledMessage<TSelf>, new()
{
    private const int IdleCapacity = 50;

    private static readonly WorldLocal<Pool<TSelf>> Pools = new(() => new Pool<TSelf>(IdleCapacity));

    protected PooledMessage(UIMessageType id) => msgID = (int)id;

    public static Pool<TSelf> pool => Pools.Value;

    public static TSelf Get() => pool.Get();

    /// <summary>Sends a message that has no fields to fill.</summary>
    public static void Send() => UIMgr.Instance.SendMsg(Get());

    /// <summary>Fills a message and sends it. One sent every frame uses <see cref="Get"/>, which needs no closure.</summary>
    public static void Send(Action<TSelf> fill)
    {
        var msg = Get();
        fill(msg);
        UIMgr.Instance.SendMsg(msg);
    }

    public override void Release() => pool.Collect((TSelf)this);
}
