using Orvan.Message;
using Orvan.UI;

/// <summary>The handler of one class of message.</summary>
public abstract class Handler<TMessage> : MessageHandler, IGameHandler where TMessage : Message, new()
{
    int IGameHandler.MessageID => new TMessage().msgID;

    public sealed override void OnMessage(Message msg) => Handle((TMessage)msg);

    protected abstract void Handle(TMessage msg);
}

/// <summary>The handler of a message that nothing reacts to.</summary>
public abstract class IdleHandler<TMessage> : Handler<TMessage> where TMessage : Message, new()
{
    protected override void Handle(TMessage msg) { }
}

/// <summary>Opens a screen in front of the others, with the backdrop below it if it is a pop-up.</summary>
public abstract class OpenHandler<TMessage, TView> : Handler<TMessage> where TMessage : Message, new() where TView : View
{
    protected sealed override void Handle(TMessage msg)
    {
        var view = Views.Get<TView>();
        BeforeOpen(view, msg);
        view.Open(asLastSibling: true);
        AfterOpen(view, msg);
        Handlers.PlaceBackdropFor(view);
    }

    protected virtual void BeforeOpen(TView view, TMessage msg) { }

    protected virtual void AfterOpen(TView view, TMessage msg) { }
}

/// <summary>Closes a screen and, if it is a pop-up, hands the backdrop to the one below.</summary>
public abstract class CloseHandler<TMessage, TView> : Handler<TMessage> where TMessage : Message, new() where TView : View
{
    protected sealed override void Handle(TMessage msg)
    {
        var view = Views.Get<TView>();
        view.Close();
        AfterClose();
        Handlers.PlaceBackdropFor(view);
    }

    protected virtual void AfterClose() { }
}

internal interface IGameHandler
{
    int MessageID { get; }
}

internal static class Handlers
{
    private static readonly Type[] Classes =
        [.. typeof(Handlers).Assembly.GetTypes().Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IGameHandler)))];

    /// <summary>Registers one of each handler class, so that a new handler needs no entry in a list.</summary>
    public static void RegisterAll(UIFacade facade)
    {
        foreach (var handler in Classes.Select(Activator.CreateInstance))
        {
            facade.RegisterMessage(((IGameHandler)handler!).MessageID, (MessageHandler)handler);
        }
    }

    public static void PlaceBackdropFor(View view)
    {
        if (UIMgr.Instance.IsViewAboveTransparent(view.UIRoot)) UIMgr.Instance.AdjustTranparentSiblingIdx();
    }
}
