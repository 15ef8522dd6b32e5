using Platform.Ui;

namespace Orvan.Log;

/// <summary>A debug window that can be dragged about and folded down to its button.</summary>
public abstract class FloatWindow : Component, IGuiDrawer
{
    public Rect windowRect = FoldingFrame.FirstPlace;
    public string title = "";

    private readonly FoldingFrame _frame;

    protected FloatWindow() => _frame = new FoldingFrame(Draw);

    void IGuiDrawer.OnGui(Gui gui) => windowRect = _frame.Show(gui, windowRect, title);

    protected override void OnWake() => Node.GetOrAdd<Gui>();

    /// <summary>The body of the unfolded window.</summary>
    protected abstract void Draw(Gui gui);
}

/// <summary>What every debug window has around its body.</summary>
internal sealed class FoldingFrame(Action<Gui> body)
{
    public static readonly Rect FirstPlace = new(0, 0, 500, 400);
    public static readonly Colour Yellow = Colour.FromBytes(255, 235, 4);

    private Action<Gui>? _fill;
    private bool _collapsed;

    // The size to take at the next fold or unfold.
    private float _collapsedWidth = 50, _collapsedHeight = 50;

    /// <summary>Returns the window's place and size for the next frame.</summary>
    public Rect Show(Gui gui, Rect area, string title)
    {
        (gui.BackgroundColour, gui.ContentColour) = (Yellow, Colour.White);
        var wasCollapsed = _collapsed;
        area = gui.Window(area, title, _fill ??= Fill);
        if (_collapsed == wasCollapsed) return area;
        var swapped = area with { Width = _collapsedWidth, Height = _collapsedHeight };
        (_collapsedWidth, _collapsedHeight) = (area.Width, area.Height);
        return swapped;
    }

    private void Fill(Gui gui)
    {
        if (gui.Button(_collapsed ? "+" : "-")) _collapsed = !_collapsed;
        if (!_collapsed) body(gui);
    }
}
