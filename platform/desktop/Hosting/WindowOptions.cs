namespace Platform.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public required string Title { get; init; }

    /// <summary>The content path of a picture.</summary>
    public string? Icon { get; init; }

    /// <summary>Whether the window grows with the desktop's scaling, or has exactly the world's screen size.</summary>
    public bool FollowsDesktopScale { get; init; } = true;

    /// <summary>Smooth edges: in every frame on a graphics card, and while the camera rests without one.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>In pixels: the window can be made no smaller, and opens no smaller.</summary>
    public Vector2 SmallestSize { get; init; } = new(320, 240);

    /// <summary>Whether sounds go to the sound device, if there is one.</summary>
    public bool Audible { get; init; } = true;
}

/// <summary>This machine lacks something the game needs. The message is one sentence for the player.</summary>
public sealed class DesktopException(string message) : Exception(message);
