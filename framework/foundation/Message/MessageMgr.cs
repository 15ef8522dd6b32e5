namespace Orvan.Message;

/// <summary>Dispatches each message to the handler of its id, at once or at the next drain, and then releases it.</summary>
public sealed class MessageMgr
{
    private readonly Queue<Message> _messages = new();
    private readonly Dictionary<int, MessageHandler> _handlers = [];

    public void RegisterHandler(int id, MessageHandler handler) => _handlers.Add(id, handler);

    public void SendMsg(Message msg, bool queued)
    {
        if (queued) _messages.Enqueue(msg);
        else HandleMessage(msg);
    }

    public void HandleMessage(Message msg)
    {
        if (_handlers.TryGetValue(msg.msgID, out var handler)) handler.OnMessage(msg);
        msg.Release();
    }

    /// <summary>Drains the queue, with whatever the handlers queue meanwhile.</summary>
    public void HandleMessages()
    {
        while (_messages.TryDequeue(out var msg)) HandleMessage(msg);
    }
}
