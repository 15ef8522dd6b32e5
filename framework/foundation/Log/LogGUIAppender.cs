/*
 * Shows the queued log entries as coloured lines in a foldable window. OnGui has the frame draw
 * the window, and the frame calls the scrolling list only while unfolded, so entries queued
 * meanwhile are formatted at the next unfolding.
 */
using Platform.Ui;

namespace Orvan.Log;

/// <summary>Lists everything logged since it was enabled in a debug window.</summary>
public sealed class LogGUIAppender : LogAppender, IGuiDrawer
{
    public Rect formRect = FoldingFrame.FirstPlace;
    public string title = "";

    private readonly List<(string Text, Colour Colour)> _lines = [];
    private readonly FoldingFrame _frame;
    private float _scrollViewPos;

    public LogGUIAppender()
    {
        Action<Gui> list = List;
        _frame = new FoldingFrame(gui => _scrollViewPos = gui.Scroll(_scrollViewPos, list));
    }

    void IGuiDrawer.OnGui(Gui gui) => formRect = _frame.Show(gui, formRect, title);

    protected override void OnWake() => Node.GetOrAdd<Gui>();

    private static Colour ColourOf(LogLevel level) =>
        level switch { LogLevel.ERROR => new Colour(1, 0.3f, 0.3f), LogLevel.WARNING => FoldingFrame.Yellow, _ => Colour.White };

    private void List(Gui gui)
    {
        // Line i stands for queue entry i, so only the new tail is formatted: 5 entries and 3
        // lines add 2. This relies on entries staying in the queue.
        if (Logs.Count > _lines.Count) _lines.AddRange(Logs.Skip(_lines.Count).Select(log => (GetContent(log), ColourOf(log.logLevel))));
        foreach (var (text, colour) in _lines)
        {
            gui.ContentColour = colour;
            gui.Label(text);
        }
    }
}
