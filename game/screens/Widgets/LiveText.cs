using Platform.Ui;

/// <summary>A label that follows a value every frame, making a new text only when the value has changed.</summary>
public sealed class LiveText<T>(Label label, Func<T, string> format) where T : struct, IEquatable<T>
{
    private T? _shown;

    public void Show(T value)
    {
        if (_shown is { } shown && shown.Equals(value)) return;
        (_shown, label.Text) = (value, format(value));
    }
}
