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

    /// <summary>Takes the root off the screen; a screen that leaves with an animation does so later.</summary>
    protected virtual void Hide() => UIRoot.Active = false;

    protected void Centre() => UIRoot.Rect.AnchoredPosition = Vector2.Zero;

    protected Node Find(string path) => UIRoot[path];

    protected T Find<T>(string path) where T : class => UIRoot.Get<T>(path);

    /// <inheritdoc cref="Taps.OnTap"/>
    protected Button OnTap(string path, UISound sound, Action action, bool guideClick = false) =>
        Find<Button>(path).OnTap(sound, action, guideClick);
}
