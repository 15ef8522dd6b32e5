using System.Collections.Concurrent;
using Platform.Graphics;

namespace Platform.Models;

/// <summary>A file below content/models. It is built once per process, when its triangles or its picture are first wanted.</summary>
public sealed class Model
{
    public const string Folder = "models/";

    private static readonly ConcurrentDictionary<Yaml, Model> Known = [];

    private readonly Lazy<(MeshData Mesh, Terrain? Terrain)> _built;

    private Model(Yaml file, ContentStore content)
    {
        _built = new(() => Build(file, content));
        Mesh = new MeshData(() => _built.Value.Mesh) { Name = file.File };
        Picture = new ModelTexture(Mesh, () => _built.IsValueCreated ? _built.Value.Mesh : Build(file, content).Item1) { Name = file.File };
    }

    public MeshData Mesh { get; }

    public ModelTexture Picture { get; }

    internal Terrain? Terrain => _built.Value.Terrain;

    public static Model FromContent(Yaml path) => Of(World.Current.Content.ReadYaml(path), World.Current.Content);

    /// <summary>
    /// Has the models directly in these folders below content/models built on a worker thread, one after another, so that the
    /// scene that shows them need not wait for them. A model asked for meanwhile waits for its build rather than doing it again,
    /// and a fault shows up where the model is first used. A world that is not drawn asks for nothing, so that its runs repeat.
    /// </summary>
    public static void BuildAhead(params string[] folders)
    {
        if (!Application.IsDrawn) return;
        var content = World.Current.Content;
        var paths = folders.SelectMany(folder => content.List(Folder + folder, ".yaml")
            .Where(path => !path[(Folder.Length + folder.Length + 1)..].Contains('/'))).ToList();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var path in paths)
            {
                try
                {
                    _ = Of(content.ReadYaml(path), content)._built.Value;
                }
                catch (Exception)
                {
                    // The model keeps its fault, which is raised again and reported where it is first used.
                }
            }
        });
    }

    internal static Model Of(Yaml file, ContentStore content) => Known.GetOrAdd(file, static (f, c) => new Model(f, c), content);

    private static (MeshData, Terrain?) Build(Yaml file, ContentStore content)
    {
        var builder = new ModelBuilder(file, content);
        return (builder.Surface.ToMesh(), builder.Terrain);
    }
}
