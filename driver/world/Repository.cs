using System.Reflection;

namespace Driver;

/// <summary>The source tree, whose content the tests and the tool read in place.</summary>
public static class Repository
{
    static Repository() => ContentTypes.Register(
        [typeof(Repository).Assembly, .. new[] { "Orvan.Foundation", "Orvan.AI", "Orvan.UI", "Orvan.Kit" }.Select(Assembly.Load)]);

    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>The game's content, then the test scenes and theirs.</summary>
    public static IReadOnlyList<string> ContentRoots { get; } = [Path.Combine(Root, "content"), Path.Combine(Root, "tests")];

    private static string FindRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("This program must run from inside the source tree.")
        : File.Exists(Path.Combine(folder.FullName, "Village.slnx")) ? folder.FullName
        : FindRoot(folder.Parent);
}
