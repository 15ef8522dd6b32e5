using Driver;

namespace Village.Tool;

/// <summary>The options of the tool's worlds: content from the source tree, and a data folder that is not the player's.</summary>
internal static class ToolWorld
{
    /// <summary>A content root read before the tree's own, whose files stand in for the tree's: for trying the tool on content not in it.</summary>
    public static string? ContentAhead { get; set; }

    public static WorldOptions Options()
    {
        var scratch = Directory.CreateTempSubdirectory("village-tool-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => scratch.Delete(recursive: true);
        return WithContentAhead(new WorldOptions { DataFolder = scratch.FullName, ContentRoots = Repository.ContentRoots, Seed = 1 });
    }

    public static WorldOptions WithContentAhead(WorldOptions options) =>
        ContentAhead is null ? options : options with { ContentRoots = [ContentAhead, .. options.ContentRoots] };
}
