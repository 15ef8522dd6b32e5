using Platform.Graphics;
using Platform.Physics;
using Platform.Ui;

namespace Driver;

/// <summary>A player's hands and eyes: real pointer input through real hit-testing. A path is the end of one shown node's path.</summary>
public static class Player
{
    extension(HeadlessWorld world)
    {
        /// <summary>The one shown node whose path ends so.</summary>
        public Node Shown(string path) => ShownAt(path) switch
        {
            [var node] => node,
            [] => throw new InvalidOperationException($"Nothing is shown at \"{path}\"."),
            var nodes => throw new InvalidOperationException($"\"{path}\" could be {string.Join(" or ", nodes)}."),
        };

        public bool IsShown(string path) => ShownAt(path).Count > 0;

        public void Tap(string path) => world.Tap(world.Shown(path));

        /// <summary>Scrolls a control or a scene object into view and taps it; fails if something else would take the tap.</summary>
        public void Tap(Node node) => world.TapAt(Reach(node));

        public void TapAt(Vector2 pixel)
        {
            world.World.Input.ReportPointer(pixel);
            world.World.Input.ReportButton(MouseButton.Left, true);
            world.World.Input.ReportButton(MouseButton.Left, false);
            world.Step(2);
        }

        public void MoveTo(Vector2 pixel)
        {
            world.World.Input.ReportPointer(pixel);
            world.Step();
        }

        /// <summary>Presses or releases where the pointer is.</summary>
        public void Hold(bool held)
        {
            world.World.Input.ReportButton(MouseButton.Left, held);
            world.Step();
        }

        public void Drag(string path, Vector2 pixels) => world.Drag(Reach(world.Shown(path)), pixels);

        public void Drag(Vector2 from, Vector2 pixels, int frames = 10)
        {
            world.MoveTo(from);
            world.Hold(true);
            for (var i = 1; i <= frames; i++) world.MoveTo(from + pixels * i / frames);
            world.Hold(false);
        }

        public void TurnWheel(string path, float notches)
        {
            world.World.Input.ReportWheel(notches);
            world.MoveTo(Reach(world.Shown(path)));
        }

        /// <summary>What the first label at or below a node says, without tags.</summary>
        public string TextAt(string path) => world.TextsAt(path).FirstOrDefault() ?? "";

        public List<string> TextsAt(string path) => [.. LiveLabels(world.Shown(path)).Select(label => label.PlainText)];

        /// <summary>The shown texts that do not fit their rectangles.</summary>
        public List<string> TextsThatDoNotFit()
        {
            Canvas.SettleLayout();
            return [.. Scene.Tops.SelectMany(LiveLabels).Where(label => label.Overflows)
                .Select(label => $"{label.Node} ({label.Rect.Width} x {label.Rect.Height}): {label.PlainText}")];
        }

        /// <summary>The pairs of texts of one screen drawn over each other, where masks let them be seen.</summary>
        public List<string> TextsOverEachOther()
        {
            Canvas.SettleLayout();
            var inks = Scene.Tops.SelectMany(LiveLabels)
                .Where(label => label.Text.Length > 0 && label.Node.FindAbove<Canvas>() is { Root.InWorld: false })
                .Select(label => (Label: label, Screen: ScreenOf(label.Node), Ink: SeenInk(label)))
                .Where(ink => ink.Ink is { Width: > 0, Height: > 0 }).ToList();
            return [.. inks.SelectMany((one, i) => inks.Skip(i + 1)
                .Where(other => other.Screen == one.Screen && Overlap(one.Ink, other.Ink))
                .Select(other => $"\"{one.Label.PlainText}\" ({one.Label.Node}) and \"{other.Label.PlainText}\" ({other.Label.Node})"))];
        }

        /// <summary>The shown lines that open on closing punctuation, or end a paragraph with one character alone.</summary>
        public List<string> LinesThatBreakBadly()
        {
            Canvas.SettleLayout();
            return [.. Scene.Tops.SelectMany(LiveLabels).SelectMany(BadLines)];
        }
    }

    // The branch of its canvas that a node belongs to: one screen.
    private static Node ScreenOf(Node node) => node.Parent is { } parent && parent.TryGet<Canvas>() is null ? ScreenOf(parent) : node;

    // Its ink on the screen, cut to whatever masks hold it.
    private static Rect SeenInk(Label label)
    {
        var ink = label.InkArea;
        var (min, max) = (label.Rect.LocalToScreen(ink.Min), label.Rect.LocalToScreen(ink.Max));
        var (low, high) = (Vector2.Min(min, max), Vector2.Max(min, max));
        for (var mask = label.Node.FindAbove<Mask>(); mask is not null; mask = mask.Node.Parent?.FindAbove<Mask>())
        {
            var area = mask.Rect.ScreenArea;
            (low, high) = (Vector2.Max(low, area.Min), Vector2.Min(high, area.Max));
        }

        return new Rect(low, Vector2.Max(high - low, Vector2.Zero));
    }

    // By more than a pixel each way, which antialiased edges may share.
    private static bool Overlap(Rect one, Rect other) =>
        Math.Min(one.Max.X, other.Max.X) - Math.Max(one.X, other.X) > 1 && Math.Min(one.Max.Y, other.Max.Y) - Math.Max(one.Y, other.Y) > 1;

    /// <summary>The lines of a label that open on closing punctuation or end a paragraph on a lone character.</summary>
    public static IEnumerable<string> BadLines(Label label)
    {
        var plain = label.PlainText;
        var glyphs = plain.Replace("\n", "");
        var paragraphEnds = plain.Select((letter, i) => (letter, i)).Where(pair => pair.letter == '\n')
            .Select(pair => pair.i - plain[..pair.i].Count(letter => letter == '\n')).Append(glyphs.Length).ToHashSet();
        var lines = label.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = glyphs.Substring(lines[i].FirstGlyph, lines[i].GlyphCount);
            var opensParagraph = i == 0 || paragraphEnds.Contains(lines[i - 1].FirstGlyph + lines[i - 1].GlyphCount);
            var endsParagraph = paragraphEnds.Contains(lines[i].FirstGlyph + lines[i].GlyphCount);
            if (line.Length > 0 && LineBreaks.IsClosing(line[0])) yield return $"{label.Node}: a line opens on \"{line}\"";
            if (endsParagraph && !opensParagraph && line.Count(LineBreaks.IsWordly) == 1) yield return $"{label.Node}: \"{line}\" is alone";
        }
    }

    private static IEnumerable<Label> LiveLabels(Node node) => node.AllBelow<Label>().Where(label => label.IsLive);

    private static List<Node> ShownAt(string path) =>
    [
        .. Scene.Tops.SelectMany(top => top.SelfAndDescendants())
            .Where(node => node.ActiveInTree && path.EndsWith(node.Name) && $"/{node.Path}".EndsWith($"/{path.TrimStart('/')}")),
    ];

    private static Vector2 Reach(Node node)
    {
        if (!node.ActiveInTree) throw new InvalidOperationException($"{node} is not shown.");
        Canvas.SettleLayout();
        var rect = node.FindAbove<Canvas>() is null ? null : node.Rect;
        if (rect is not null && node.FindAbove<ScrollArea>() is { } area && node.Parent!.IsWithin(area.Content.Node)
            && !area.Viewport.ContainsScreenPoint(rect.ScreenArea.Centre)) area.Reveal(rect);

        var pixel = rect?.ScreenArea.Centre
            ?? SceneCamera.Front!.WorldToScreen(node.FindBelow<Collider>()?.Bounds.Centre ?? node.Position).Xy();
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(pixel)) throw new InvalidOperationException($"{node} is off the screen, at {pixel}.");
        var hit = Pointers.Hit(pixel);
        var reaches = hit is not null && (hit.IsWithin(node) || hit == Pointers.ListenerAbove<IClickListener>(node));
        if (!reaches) throw new InvalidOperationException($"A tap on {node} would go to {hit?.Path ?? "nothing"}.");
        return pixel;
    }
}
