namespace Platform.Ui;

/// <summary>A value between two limits, shown from left to right; a progress bar when not interactable.</summary>
public sealed class Slider : Control, IPressListener, IDragListener
{
    private float _value;

    public float Min { get; set => Change(ref field, value); }
    public float Max { get; set => Change(ref field, value); } = 1;

    /// <summary>A picture that is filled as far as the value.</summary>
    public Picture? Bar { get; set => Change(ref field, value); }

    /// <summary>Anchored at the value, along its parent.</summary>
    public UiRect? Handle { get; set => Change(ref field, value); }

    public Signal<float> Changed { get; } = new();

    public float Value
    {
        get => Math.Min(Math.Max(_value, Min), Max);
        set
        {
            var before = Value;
            Change(ref _value, value);
            if (Value != before) Changed.Raise(Value);
        }
    }

    void IPressListener.OnPress(PointerEvent pointer) => Follow(pointer);

    void IDragListener.OnDrag(PointerEvent pointer) => Follow(pointer);

    protected internal override void OnWake() => OnSettingChanged();

    protected override void OnSettingChanged()
    {
        var share = Scalars.InverseLerp(Min, Max, Value);
        Bar?.Amount = share;
        Handle?.AnchorMin = Handle.AnchorMin with { X = share };
        Handle?.AnchorMax = Handle.AnchorMax with { X = share };
    }

    private void Follow(PointerEvent pointer)
    {
        if (!Interactable) return;
        Value = Scalars.Lerp(Min, Max, Scalars.InverseLerp(Rect.Area.X, Rect.Area.Max.X, Rect.ScreenToLocal(pointer.Position).X));
    }
}
