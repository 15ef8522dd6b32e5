namespace Platform;

/// <summary>The mouse cursor.</summary>
public static class Cursor
{
    private static readonly WorldLocal<bool> Captured = new();

    /// <summary>Hidden and held in the window, with its movement still reported.</summary>
    public static bool IsCaptured
    {
        get => Captured.Value;
        set => Captured.Value = value;
    }
}
