namespace Platform.Ui;

/// <summary>Text in a rectangle, with nested colour and bold tags. Its mesh has one quad for each character but the line ends.</summary>
public sealed class Label : Graphic
{
    private const float Baseline = 0.88f, Slack = 0.5f;

    private readonly TextLayout _layout = new();
    private float _shownSize;
    private bool _isLaidOut;

    public Label() => Colour = Colour.FromBytes(0x5a, 0x36, 0x20);

    public string Text { get; set => Reword(ref field, value ?? ""); } = "";
    public float Size { get; set => Reword(ref field, value); } = 20;

    /// <summary>The size a text shrinks to by default, and the least that a layout may give.</summary>
    public const float SmallestSize = 16;

    /// <summary>A text that does not fit is made smaller, down to this size.</summary>
    public float MinSize { get; set => Reword(ref field, value); } = SmallestSize;

    public bool Bold { get; set => Reword(ref field, value); }
    public bool Wrap { get; set => Reword(ref field, value); } = true;

    /// <summary>From one line to the next, in multiples of the size.</summary>
    public float LineSpacing { get; set => Reword(ref field, value); } = 1.35f;

    /// <summary>The sides of the rectangle that follow the text.</summary>
    public Fit Fit { get; set => Reword(ref field, value); }

    /// <summary>Where a text whose width is fitted wraps.</summary>
    public float MaxWidth { get; set => Reword(ref field, value); } = float.PositiveInfinity;

    public Align Align { get; set => Change(ref field, value); } = Align.Centre;

    /// <summary>The width of a stroke around the glyphs.</summary>
    public float Outline { get; set => Change(ref field, value); }

    public Colour OutlineColour { get; set => Change(ref field, value); } = Colour.FromBytes(0x5a, 0x36, 0x20);

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            var letters = new List<Letter>();
            RichText.Parse(Text, letters);
            return string.Concat(letters.Select(letter => letter.Rune));
        }
    }

    public IReadOnlyList<TextLine> Lines => LaidOut._layout.Lines;

    /// <summary>The size after shrinking to fit.</summary>
    public float ShownSize => LaidOut._shownSize;

    /// <summary>Whether the text, even at its smallest, reaches outside the rectangle or has a word cut in two.</summary>
    public bool Overflows => Text.Length > 0 && !LaidOut.Fits();

    /// <summary>Where the text is drawn, in the rectangle's space: its lines' widest reach and their height.</summary>
    public Rect InkArea
    {
        get
        {
            var (extent, area, align) = (LaidOut.Extent, Rect.Area, Align.Point());
            return new Rect(area.Min + (area.Size - extent) * align, extent);
        }
    }

    internal override bool IsInvisible => base.IsInvisible || Text.Length == 0;

    private Vector2 Extent => new Vector2(_layout.Width, 1 + (_layout.Lines.Count - 1) * LineSpacing) * _shownSize;

    private Vector2 Room => new(
        Fit.HasFlag(Fit.Width) ? MaxWidth : Rect.Width, Fit.HasFlag(Fit.Height) ? float.PositiveInfinity : Rect.Height);

    // A label that is not live hears of no resizing, so it trusts no earlier layout.
    private Label LaidOut
    {
        get
        {
            if (!_isLaidOut || !IsLive) LayOut();
            return this;
        }
    }

    protected internal override void OnResized()
    {
        _isLaidOut = false;
        Rebuild();
        if (Fit != Fit.None) RequestLayout();
    }

    protected internal override void OnLayout()
    {
        LayOut();
        Fit.Apply(Rect, Extent);
    }

    protected override void Build(UiMesh mesh)
    {
        var (layout, area, align) = (LaidOut._layout, Rect.Area, Align.Point());
        var baseline = area.Y + (area.Height - Extent.Y) * align.Y + Extent.Y - Baseline * _shownSize;
        foreach (var line in layout.Lines)
        {
            var pen = area.X + (area.Width - line.Width * _shownSize) * align.X;
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var (glyph, tint) = layout.Glyphs[i];
                var image = ImageOf(glyph, mesh);
                var corner = Vector2.Round(new Vector2(pen, baseline) * mesh.Density) + image.Box.Min;
                var colour = tint is { } tagged ? tagged with { A = tagged.A * Alpha } : Colour;
                mesh.AddRect(new Rect(corner / mesh.Density, image.Box.Size / mesh.Density), colour, image.Face);
                pen += glyph.Advance * _shownSize;
            }

            baseline -= LineSpacing * _shownSize;
        }
    }

    // All outlines go under all faces, or each would bite into the glyph before it.
    private protected override void Finish(UiMesh mesh)
    {
        var count = _layout.Glyphs.Count;
        if (Outline <= 0 || mesh.Vertices.Length != count * 4) return;
        for (var i = 0; i < count; i++)
        {
            mesh.AddQuad(mesh.Vertices[(i * 4)..]);
            var image = ImageOf(_layout.Glyphs[i].Glyph, mesh);
            foreach (ref var corner in mesh.Vertices.Slice(i * 4, 4))
            {
                corner.Uv += image.Outline.Min - image.Face.Min;
                corner.Colour = OutlineColour with { A = OutlineColour.A * corner.Colour.A };
            }
        }
    }

    private GlyphImage ImageOf(Glyph glyph, UiMesh mesh) =>
        UiSystem.Current.Atlas.Place(glyph, _shownSize * mesh.Density, Outline * mesh.Density);

    private void LayOut()
    {
        _layout.Read(Text, Bold);
        for (_shownSize = Size; ; _shownSize = Math.Max(MinSize, _shownSize - 1))
        {
            _layout.Break(Wrap ? (Room.X + Slack) / _shownSize : float.PositiveInfinity);
            if (_shownSize <= Math.Max(MinSize, 1) || Fits()) break;
        }

        _isLaidOut = true;
    }

    private bool Fits() => !_layout.CutsAWord && Vector2.LessThanOrEqualAll(Extent, Room + new Vector2(Slack * 2));

    private void Reword<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        OnResized();
    }
}
