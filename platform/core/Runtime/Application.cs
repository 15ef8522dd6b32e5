namespace Platform;

/// <summary>What the game may know of the program it runs in.</summary>
public static class Application
{
    public static string DataFolder => World.Current.Options.DataFolder;
    public static bool IsDrawn => World.Current.Options.IsDrawn;
    public static bool IsEditor => World.Current.Options.IsEditor;
    public static bool IsDebug => World.Current.Options.IsDebug;
    public static bool IsMobile => World.Current.Options.IsMobile;

    /// <summary>Whether another copy of the game holds the data folder, so that this one must write nothing there.</summary>
    public static bool DataFolderHeldElsewhere => World.Current.DataFolderHeldElsewhere;

    /// <summary>Keeps other copies of the game out of the data folder while this one runs; false when one already holds it.</summary>
    public static bool HoldDataFolder() => World.Current.HoldDataFolder();

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => World.Current.QuitRequested = true;
}

/// <summary>The window's drawable area, in pixels counted from the bottom left.</summary>
public static class Screen
{
    public static Vector2 Size => World.Current.ScreenSize;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
}
