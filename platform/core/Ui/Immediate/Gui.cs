namespace Platform.Ui;

/// <summary>A component that says anew in every frame what its node's <see cref="Gui"/> shows.</summary>
public interface IGuiDrawer { void OnGui(Gui gui); }

/// <summary>Immediate-mode drawing for debug windows, above every canvas. Places are design units from the top left, with y down.</summary>
public sealed class Gui : Component
{
    private const float TextSize = 16, ButtonSide = 30, Margin = 10;

    private static readonly Colour Shade = new(0.16f, 0.16f, 0.16f, 0.92f);

    private GuiSlot _screen = null!, _parent = null!;

    /// <summary>Tints the windows, boxes and buttons that follow.</summary>
    public Colour BackgroundColour { get; set; }

    /// <summary>Of the texts that follow.</summary>
    public Colour ContentColour { get; set; }

    /// <summary>Stacks what its body shows, with the title beside the first of that. Returns where it has been dragged to.</summary>
    public Rect Window(Rect area, string title, Action<Gui> body)
    {
        var window = _parent.Next(static slot =>
        {
            var node = slot.Node;
            node.Add<Picture>(picture => (picture.Radius, picture.Outline) = (8, 1));
            node.Add<ColumnLayout>(column => (column.Padding, column.Spacing, column.Stretch) = (new Edges(Margin), 4, true));
            node.Add<DragSignals>().Moved.Add(pointer => slot.Dragged += pointer.Delta / Canvas.ScreenScale);
            node.Add<Mask>();
        });
        area = new Rect(area.Min + window.TakeDrag() * new Vector2(1, -1), area.Size);
        var frame = Put(window, area).Get<Picture>();
        (frame.Colour, frame.OutlineColour) = (BackgroundColour * Shade, BackgroundColour);
        Inside(window, body, title);
        return area;
    }

    /// <summary>Stacks what its body shows in the rest of a window. It opens at the offset given, and returns its present one.</summary>
    public float Scroll(float offset, Action<Gui> body)
    {
        var window = _parent.Next(static slot =>
        {
            slot.Node.Add<LayoutItem>(item => item.Grow = 1);
            slot.Node.Add<ScrollArea>(area => area.BarColour = Colour.White with { A = 0.5f });
        });
        var rows = window.Next(static slot =>
        {
            slot.Node.Parent!.Get<ScrollArea>().Content = slot.Node.Rect;
            (slot.Node.Rect.AnchorMin, slot.Node.Rect.Pivot) = (Vector2.UnitY, Vector2.UnitY);
            slot.Node.Add<ColumnLayout>(c => (c.Padding, c.Spacing, c.Stretch, c.Fit) = (new Edges(0, 0, Margin, 0), 4, true, Fit.Height));
        });
        window.Finish();
        Inside(rows, body);

        var scroller = window.Node.Get<ScrollArea>();
        if (scroller.HasStarted) return scroller.Offset;
        Canvas.SettleLayout();
        return scroller.Offset = offset;
    }

    /// <summary>A small stacked button; true in the frame it is tapped.</summary>
    public bool Button(string text)
    {
        var row = _parent.Next(static slot => slot.Node.Rect.Height = ButtonSide);
        var button = row.Next(static slot =>
        {
            slot.Node.Add<Picture>(picture => picture.Radius = 6);
            slot.Node.Add<Label>(label => (label.Size, label.Bold, label.Colour) = (TextSize, true, Colour.Black));
            slot.Node.Add<Button>().Clicked.Add(() => slot.TappedIn = Clock.Frame);
        });
        row.Finish();
        Put(button, new Rect(0, 0, Math.Max(ButtonSide, TextSize * text.Length), ButtonSide)).Get<Picture>().Colour = BackgroundColour;
        button.Node.Get<Label>().Text = text;
        return button.TappedIn == Clock.Frame;
    }

    /// <summary>A stacked text, wrapped to its window.</summary>
    public void Label(string text) => Write(_parent.Next(static slot => slot.Node.Add<Label>(label => label.Fit = Fit.Height)).Node, text);

    /// <summary>One line of text at a place.</summary>
    public void Label(Rect area, string text) => Write(Put(_parent.Next(static slot =>
    {
        slot.Node.Add<Label>(label => label.Wrap = false);
        slot.Node.Add<LayoutItem>(item => item.Ignore = true);
    }), area), text);

    public void Box(Rect area) => Fill(area, BackgroundColour * Shade);

    public void Fill(Rect area, Colour colour) =>
        Put(_parent.Next(static slot => slot.Node.Add<Picture>(picture => picture.TakesHits = false)), area).Get<Picture>().Colour = colour;

    public void Line(Vector2 from, Vector2 to, Colour colour)
    {
        var line = _parent.Next(static slot => slot.Node.Add<UiLine>().Rect.Pivot = Vector2.UnitY).Node.Get<UiLine>();
        (from.Y, to.Y, line.Colour) = (-from.Y, -to.Y, colour);
        if (line.Points is not [var first, var last] || first != from || last != to) line.Points = [from, to];
    }

    protected internal override void OnEnable()
    {
        _screen = new GuiSlot(new Node(nameof(Gui)) { KeepAcrossScenes = true }, null);
        _screen.Node.Add<Canvas>(canvas => canvas.Order = int.MaxValue);
    }

    protected internal override void OnAfterFrame() => Inside(_screen, static gui =>
    {
        foreach (var component in gui.Node.Components)
        {
            (gui.BackgroundColour, gui.ContentColour) = (Colour.White, Colour.White);
            if (component is IGuiDrawer drawer && component.IsLive) drawer.OnGui(gui);
        }
    });

    protected internal override void OnDisable() => _screen.Node.DestroyNow();

    private static Node Put(GuiSlot slot, Rect area)
    {
        slot.Node.Rect.PlaceAt(Vector2.UnitY, area with { Y = -area.Y - area.Height });
        return slot.Node;
    }

    private void Inside(GuiSlot slot, Action<Gui> body, string title = "")
    {
        (var outer, _parent) = (_parent, slot);
        try
        {
            var left = ButtonSide + Margin * 2;
            if (title != "") Label(new Rect(left, Margin, Math.Max(0, slot.Node.Rect.Width - left), ButtonSide), title);
            body(this);
        }
        finally
        {
            slot.Finish();
            _parent = outer;
        }
    }

    private void Write(Node node, string text)
    {
        var label = node.Get<Label>();
        (label.Text, label.Size, label.Align, label.Colour) = (text, TextSize, Align.Left, ContentColour);
    }
}
