using System.Globalization;
using Platform.Ui;

/// <summary>Writes values that are refreshed every frame, making a new string only when the text has changed.</summary>
public static class LabelText
{
    public static void Show<T>(this Label label, T value, string format = "") where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[48];
        value.TryFormat(text, out var length, format, CultureInfo.InvariantCulture);
        if (!text[..length].SequenceEqual(label.Text)) label.Text = new string(text[..length]);
    }
}
