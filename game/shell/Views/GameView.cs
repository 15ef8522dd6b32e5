using Orvan.UI;
using Platform.Ui;

/// <summary>The base of the game's screens: shows and hides its own root, and finds the parts of its layout.</summary>
public abstract class GameView(UIType type) : View((int)type)
{
    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        UIRoot.Active = true;
    }

    public override void Close()
    {
        base.Close();
        Hide();
    }

    /// <summary>For the escape key: does what a tap on the screen's close button would. False when it has none to tap.</summary>
    public virtual bool CloseByKey() => PressClose(UIRoot.SelfAndDescendants().FirstOrDefault(IsCloseButton));

    protected static bool IsCloseButton(Node node) => node is { Name: "BtnClose", ActiveInTree: true };

    /// <summary>Does what a tap on the button would; false when it is not there to act.</summary>
    protected static bool PressClose(Node? close)
    {
        if (close?.TryGet<Button>() is not { Interactable: true } button) return false;
        button.Clicked.Raise();
        return true;
    }

    /// <summary>
    /// While the screen is closed: fills its lists as they would open, and has their text and pictures made ready, so that
    /// opening it first makes and rasterises little. Opening fills them again, as they stand then.
    /// </summary>
    public void FillAhead()
    {
        WantsFillAhead = false;
        foreach (var list in FillWhileClosed()) Canvas.PrepareAhead(list.content.Node);
    }

    /// <summary>Whether what the screen shows has changed since it was last filled ahead.</summary>
    public bool WantsFillAhead { get; private set; } = true;

    /// <summary>Has the screen filled ahead again in a frame to come, if it is closed then.</summary>
    public void FillAheadLater() => WantsFillAhead = true;

    /// <summary>Fills in what opening would, as far as that is safe while closed, and gives the lists it filled.</summary>
    protected virtual IEnumerable<CellList> FillWhileClosed() => [];

    /// <summary>Takes the root off the screen; a screen that leaves with an animation does so later.</summary>
    protected virtual void Hide() => UIRoot.Active = false;

    protected void Centre() => UIRoot.Rect.AnchoredPosition = Vector2.Zero;

    /// <summary>
    /// Whether the main button went down (or, with <paramref name="released"/>, up) in this frame over this screen. A tap
    /// belongs to what is in front: a dialog or backdrop over the screen takes it for itself.
    /// </summary>
    protected bool TappedHere(bool released)
    {
        var button = Input.Of(MouseButton.Left);
        return (released ? button.Released : button.Pressed) && Pointers.ButtonHit?.IsWithin(UIRoot) == true;
    }

    protected Node Find(string path) => UIRoot[path];

    protected T Find<T>(string path) where T : class => UIRoot.Get<T>(path);

    /// <inheritdoc cref="Taps.OnTap"/>
    protected Button OnTap(string path, UISound sound, Action action, bool guideClick = false) =>
        Find<Button>(path).OnTap(sound, action, guideClick);
}
