using Orvan.Message;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>One canvas with its screens, and the dispatcher of their messages.</summary>
public sealed class UIFacade(Canvas canvas)
{
    private readonly Canvas _canvas = canvas;
    private readonly MessageMgr _msgMgr = new();

    /// <summary>
    /// Binds a screen to a fresh copy of its layout, which starts hidden. A part of the layout that does not bind costs one log
    /// line, and the rest of the screen is still shown.
    /// </summary>
    public void RegisterViewUI(Template? layout, Model? model, View view, bool subCanvas)
    {
        if (layout is null) return;
        var root = layout.InstantiateDespiteFaults(_canvas.Node, Logger.Error);
        (root.LocalPosition, root.LocalScale) = (root.LocalPosition with { Z = 0 }, Vector3.One);
        var rect = root.Get<UiRect>();
        if (rect.AnchorMin.Near(Vector2.Zero) && rect.AnchorMax.Near(Vector2.One)) rect.SizeDelta = Vector2.Zero;
        view.UIRoot = root;
        if (subCanvas) root.GetOrAdd<Canvas>();
        view.Init();
        model?.Init();
        root.Active = false;
    }

    public void RegisterMessage(int msgID, MessageHandler handler) => _msgMgr.RegisterHandler(msgID, handler);

    /// <summary>The message has been handled when this returns.</summary>
    public void SendMsg(Message.Message msg) => _msgMgr.SendMsg(msg, queued: false);

    public void StartUp(int uiID) => View.Get(uiID)?.Open(asLastSibling: false);

    public void OnUpdate()
    {
        _msgMgr.HandleMessages();
        Model.UpdateAll();
        View.UpdateAll();
    }
}
