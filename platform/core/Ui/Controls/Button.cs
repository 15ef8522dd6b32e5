namespace Platform.Ui;

/// <summary>Raises a signal when tapped. It sinks while held, and is grey with everything below it while not interactable.</summary>
public sealed class Button : TapControl
{
    private const float SinkDepth = 2;

    public Signal Clicked { get; } = new();

    protected override void OnTapped() => Clicked.Raise();

    private protected override Look Restyle(Look look) =>
        base.Restyle(look) with { Grey = look.Grey || !Interactable, Sink = LooksPressed ? SinkDepth : look.Sink };
}
