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
        Picture = new ModelTexture(Mesh) { Name = file.File };
    }

    public MeshData Mesh { get; }

    public ModelTexture Picture { get; }

    internal Terrain? Terrain => _built.Value.Terrain;

    public static Model FromContent(Yaml path) => Of(World.Current.Content.ReadYaml(path), World.Current.Content);

    internal static Model Of(Yaml file, ContentStore content) => Known.GetOrAdd(file, static (f, c) => new Model(f, c), content);

    private static (MeshData, Terrain?) Build(Yaml file, ContentStore content)
    {
        var builder = new ModelBuilder(file, content);
        return (builder.Surface.ToMesh(), builder.Terrain);
    }
}
