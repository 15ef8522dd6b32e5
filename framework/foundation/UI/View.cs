using Platform.Ui;

namespace Orvan.UI;

/// <summary>The base of every screen. It registers itself by id; showing and hiding its root is left to the screen.</summary>
public abstract class View
{
    private static readonly WorldLocal<OrderedDictionary<int, View>> _views = new(() => []);

    private float _closeTimer;

    protected View(int uiID)
    {
        UIID = uiID;
        Add(uiID, this);
    }

    public int UIID { get; }
    public Node UIRoot { get; set; } = null!;
    public Canvas? Canvas { get; private set; }

    /// <summary>Whether the screen counts as open.</summary>
    public bool Active { get; set; }

    public static void Add(int uiID, View view) => _views.Value.Add(uiID, view);

    public static void Remove(int uiID) => _views.Value.Remove(uiID);

    public static View? Get(int uiID) => _views.Value.GetValueOrDefault(uiID);

    /// <summary>Updates the open screens in the order they were made. One that fails does not hold up the others.</summary>
    public static void UpdateAll()
    {
        foreach (var view in _views.Value.Values)
        {
            if (view.Active) Logger.Guard(static v => v.OnUpdate(), view);
        }
    }

    public virtual void Init() => Canvas = UIRoot.FindAbove<Canvas>();

    public virtual void Open(bool asLastSibling)
    {
        (_closeTimer, Active) = (0, true);
        if (asLastSibling) UIRoot.MoveToFront();
    }

    public virtual void Close() => (_closeTimer, Active) = (Clock.SinceSceneLoad, false);

    public virtual void OnUpdate() { }

    public float GetEllapseTimeSinceClose() => _closeTimer == 0 ? 0 : Clock.SinceSceneLoad - _closeTimer;
}
