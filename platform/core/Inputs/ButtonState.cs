namespace Platform;

/// <summary>One key or mouse button as this frame sees it.</summary>
public sealed class ButtonState
{
    private long _changedIn = -1;

    public bool Held { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool Pressed => Held && ChangedThisFrame;

    /// <summary>Came up in this frame.</summary>
    public bool Released => !Held && ChangedThisFrame;

    internal bool ChangedThisFrame => _changedIn == Clock.Frame;

    internal void Set(bool held)
    {
        if (held != Held) (Held, _changedIn) = (held, Clock.Frame);
    }
}
