using System.Collections.Concurrent;

namespace Platform;

/// <summary>Finds and reads content by its path below a content root, written without extension.</summary>
public sealed class ContentStore(IReadOnlyList<string> roots)
{
    // Files do not change while the game runs, so every world of a process shares what was parsed.
    private static readonly ConcurrentDictionary<string, Yaml> Parsed = [];

    private readonly ConcurrentDictionary<(string Path, string Extension), string?> _located = [];
    private readonly Dictionary<(Yaml File, Type Type), DataAsset> _assets = [];

    /// <summary>The file for a content path; null when there is none or the path would leave the roots.</summary>
    public string? Locate(string path, string extension) => _located.GetOrAdd((path, extension), static (key, roots) =>
        Path.IsPathRooted(key.Path) || key.Path.Split('/', '\\').Contains("..")
            ? null
            : roots.Select(root => Path.Combine(root, key.Path + key.Extension)).FirstOrDefault(File.Exists), roots);

    /// <summary>The file that a value names; a missing one is that value's fault.</summary>
    public string Locate(Yaml path, string extension) => Locate(path.Text, extension) ?? throw path.Fault($"there is no {path.Text}{extension}");

    /// <summary>The content paths of all such files in a folder and below it, in order.</summary>
    public IEnumerable<string> List(string folder, string extension) => roots
        .Where(root => Directory.Exists(Path.Combine(root, folder)))
        .SelectMany(root => Directory.EnumerateFiles(Path.Combine(root, folder), "*" + extension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file)[..^extension.Length].Replace('\\', '/')))
        .Distinct()
        .Order(StringComparer.Ordinal);

    public Yaml ReadYaml(string path) => ReadFile(Locate(path, ".yaml") ?? throw new ContentException($"{path}.yaml", 1, "there is no such file"));

    public Yaml ReadYaml(Yaml path) => ReadFile(Locate(path, ".yaml"));

    /// <summary>Whatever a field of this type would get from the path: a table, a texture, a template, a sound.</summary>
    public T Load<T>(string path) => new Yaml(path, 1, path).As<T>();

    /// <summary>A file's name as faults show it: from its content root's own name on.</summary>
    public string DisplayName(string file) => roots.FirstOrDefault(file.StartsWith) is { } root
        ? Path.GetRelativePath(Path.Combine(root, ".."), file).Replace('\\', '/')
        : file;

    internal DataAsset LoadAsset(Yaml path, Type type)
    {
        var file = ReadYaml(path);
        if (_assets.TryGetValue((file, type), out var asset)) return asset;
        asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.Source = file;
        ContentBinder.Plain.Fill(asset, file);
        asset.OnLoaded();
        return _assets[(file, type)] = asset;
    }

    private Yaml ReadFile(string file) =>
        Parsed.GetOrAdd(file, static (file, store) => Yaml.Parse(File.ReadAllText(file), store.DisplayName(file)), this);
}
