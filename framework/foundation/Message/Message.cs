namespace Orvan.Message;

/// <summary>Something sent to the one handler registered for its id.</summary>
public abstract class Message
{
    public int msgID;

    /// <summary>Called when the message has been dispatched; a pooled message goes back to its pool.</summary>
    public virtual void Release() { }
}

/// <summary>Receives messages.</summary>
public interface IMessageHandler
{
    void OnMessage(Message msg);
}

/// <summary>The base of the handlers that a <see cref="MessageMgr"/> takes.</summary>
public abstract class MessageHandler : IMessageHandler
{
    public virtual void OnMessage(Message msg) { }
}
