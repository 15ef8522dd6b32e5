namespace Platform.Ui;

/// <summary>A switch, a tab or a check mark.</summary>
public sealed class Toggle : TapControl
{
    [Setting] private bool _on;

    /// <summary>Raised with the new state; also when a group's chosen toggle is tapped again.</summary>
    public Signal<bool> Changed { get; } = new();

    /// <summary>Shown only while on.</summary>
    public Node? OnLook { get; set => Change(ref field, value); }

    /// <summary>Shown only while off.</summary>
    public Node? OffLook { get; set => Change(ref field, value); }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field = value;
            value?.Join(this);
        }
    }

    public bool IsOn
    {
        get => _on;
        set
        {
            if (value == _on) return;
            SetSilently(value);
            Changed.Raise(value);
        }
    }

    /// <summary>Changes the state without raising this toggle's own signal.</summary>
    public void SetSilently(bool on)
    {
        Change(ref _on, on);
        if (on) Group?.SwitchOffAllBut(this);
    }

    protected internal override void OnWake() => OnSettingChanged();

    protected override void OnSettingChanged()
    {
        OnLook?.Active = _on;
        OffLook?.Active = !_on;
    }

    protected override void OnTapped()
    {
        if (_on && Group is { AllowsNone: false }) Changed.Raise(true);
        else IsOn = !_on;
    }
}

/// <summary>Keeps at most one of the toggles that name it on.</summary>
public sealed class ToggleGroup : Component
{
    private Toggle[] _toggles = [];

    /// <summary>Whether a tap can switch the chosen toggle off.</summary>
    public bool AllowsNone { get; set; }

    internal void Join(Toggle toggle)
    {
        _toggles = [.. _toggles.Where(member => member != toggle && member.Exists() && member.Group == this), toggle];
        if (toggle.IsOn) SwitchOffAllBut(toggle);
    }

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var toggle in _toggles)
        {
            if (toggle != chosen && toggle.Exists() && toggle.Group == this) toggle.IsOn = false;
        }
    }
}
