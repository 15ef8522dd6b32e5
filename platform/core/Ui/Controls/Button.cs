namespace Platform.Ui;

/// <summary>Raises a signal when tapped. It sinks while held, and is grey with all below it while not interactable or refusing.</summary>
public sealed class Button : TapControl
{
    private const float SinkDepth = 2;

    public Signal Clicked { get; } = new();

    /// <summary>Grey as a disabled button is, yet a tap still raises the signal: for one whose tap explains why it cannot act.</summary>
    public bool Refuses { get; set; }

    protected override void OnTapped() => Clicked.Raise();

    private protected override Look Restyle(Look look) =>
        base.Restyle(look) with { Grey = look.Grey || !Interactable || Refuses, Sink = LooksPressed ? SinkDepth : look.Sink };
}
