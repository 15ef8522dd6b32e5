using Driver;

namespace Village.Tool;

/// <summary>The options of the tool's worlds: content from the source tree, and a data folder that is not the player's.</summary>
internal static class ToolWorld
{
    public static WorldOptions Options()
    {
        var scratch = Directory.CreateTempSubdirectory("village-tool-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => scratch.Delete(recursive: true);
        return new WorldOptions { DataFolder = scratch.FullName, ContentRoots = Repository.ContentRoots, Seed = 1 };
    }
}
