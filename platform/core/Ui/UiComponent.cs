namespace Platform.Ui;

/// <summary>A component that works on its node's rectangle.</summary>
public abstract class UiComponent : Component
{
    /// <summary>The node's rectangle; a node without one gets one that fills its parent.</summary>
    public UiRect Rect => field ??= Node.Rect;

    internal bool AwaitsLayout { get; set; }

    protected internal override void OnEnable()
    {
        Rect.Place();
        OnResized();
    }

    /// <summary>The rectangle's size or pivot has changed, or may have while this was not live.</summary>
    protected internal virtual void OnResized() { }

    /// <summary>Sizes or places rectangles, in the frame's layout step after <see cref="RequestLayout"/>.</summary>
    protected internal virtual void OnLayout() { }

    protected internal void RequestLayout()
    {
        if (IsLive) UiSystem.Current.RequestLayout(this);
    }

    /// <summary>Stores a setting, and calls <see cref="OnSettingChanged"/> if that changed it.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        OnSettingChanged();
    }

    protected virtual void OnSettingChanged() { }
}
