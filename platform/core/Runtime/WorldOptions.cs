namespace Platform;

/// <summary>What a host decides before a world starts.</summary>
public sealed record WorldOptions
{
    /// <summary>Where the save, the log and pictures go.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Folders searched for content, first to last.</summary>
    public IReadOnlyList<string> ContentRoots { get; init; } = [Path.Combine(AppContext.BaseDirectory, "content")];

    /// <summary>Scene names by build index.</summary>
    public IReadOnlyList<string> SceneOrder { get; init; } = [];

    public int Seed { get; init; } = Environment.TickCount;
    public Vector2 ScreenSize { get; init; } = new(1280, 720);

    /// <summary>Whether anyone will look: a headless world skips preparing meshes and pictures.</summary>
    public bool IsDrawn { get; init; }

    public bool IsEditor { get; init; }
    public bool IsDebug { get; init; }
    public bool IsMobile { get; init; }
}
