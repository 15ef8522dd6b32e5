using Orvan.UI;
using Platform.Ui;

namespace Driver;

/// <summary>The pager under the almanac of the Book scene: turns by itself, goes back to the start, and says which spread is open.</summary>
public sealed class BookShow : Component
{
    public FlipPage book = null!;

    /// <summary>How long an automatic turn takes.</summary>
    public float turnSeconds = 0.6f;

    /// <summary>When above 0, a turn of this many seconds starts by itself, to be watched or pictured halfway.</summary>
    public float slowTurnOnStart;

    /// <summary>When given, the right page's corner is held still at this point of the book, to be pictured.</summary>
    public Vector2? holdCorner;

    public void TurnOn() => book.AutoFlipRight(turnSeconds);

    public void TurnBack() => book.AutoFlipLeft(turnSeconds);

    public void Reset()
    {
        book.Reset();
        OnPageShow(0, book.left, book.right);
    }

    protected override void OnWake() => book.onPageShow.Add(OnPageShow);

    protected override void OnFrame()
    {
        // The book wires itself when it starts, so the turn waits for the first frame.
        if (slowTurnOnStart > 0) book.AutoFlipRight(slowTurnOnStart);
        if (holdCorner is { } corner)
        {
            book.interactable = false;
            book.DragRightPageToPoint(corner.WithZ());
        }

        (slowTurnOnStart, holdCorner) = (0, null);
    }

    public void OnPageShow(int page, Picture left, Picture right) =>
        Node.Get<Label>("Page").Text = $"第 {page + 1} / {book.papers.Count / 2} 页";
}
