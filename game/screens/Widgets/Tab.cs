using Platform.Ui;

/// <summary>How a tab's label is written while it is on and off. It is always white while on.</summary>
public readonly record struct TabStyle(float OnSize, float OffSize, Colour OffColour);

/// <summary>A toggle with a "Label" and a "Fresh" dot, both of which shrink and fade while another tab is on.</summary>
public sealed class Tab
{
    private const float OffDotScale = 0.7f;
    private static readonly Colour OffDotColour = Colour.FromBytes(255, 255, 255, 100);

    private readonly Label _label;
    private readonly Picture _dot;
    private readonly TabStyle _style;

    public Tab(Node node, TabStyle style, Action turnedOn)
    {
        (Toggle, _label, _dot, _style) = (node.Get<Toggle>(), node.Get<Label>("Label"), node.Get<Picture>("Fresh"), style);
        Restyle(Toggle.IsOn);
        Toggle.Changed.Add(on =>
        {
            Restyle(on);
            if (on) turnedOn();
        });
    }

    public Toggle Toggle { get; }

    public bool IsOn => Toggle.IsOn;

    public bool Shown { set => Toggle.Node.Active = value; }

    public bool Fresh { set => _dot.Node.Active = value; }

    /// <summary>Turns it on without loading anything: screens are set up before there is a village to show.</summary>
    public void Preselect()
    {
        Toggle.SetSilently(true);
        Restyle(true);
    }

    private void Restyle(bool on)
    {
        (_label.Colour, _label.Size) = on ? (Colour.White, _style.OnSize) : (_style.OffColour, _style.OffSize);
        _dot.Colour = on ? Colour.White : OffDotColour;
        _dot.Node.LocalScale = new Vector3(on ? 1 : OffDotScale);
    }
}
