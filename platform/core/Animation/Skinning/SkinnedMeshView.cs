using Platform.Graphics;

namespace Platform.Animation;

/// <summary>How much each of up to two bones moves a vertex; the weights add up to 1.</summary>
public readonly record struct BoneWeights(int First, float FirstWeight, int Second, float SecondWeight);

/// <summary>
/// Draws a mesh bent by the bones of a figure. The mesh is written in the pose that the bones have when this wakes, in this node's
/// space; each vertex follows the one or two bones nearest to it, unless <see cref="Weights"/> are given. The bent mesh is shown
/// by a <see cref="MeshView"/> on the same node, and can be taken as a plain mesh with <see cref="Bake"/>.
/// </summary>
public sealed class SkinnedMeshView : Component
{
    // Just before drawing, so that whatever moved the bones this frame, animation or a script after it, is shown.
    private static readonly WorldLocal<BusyList<SkinnedMeshView>> Busy = new(() => new(FramePhase.Layout, skin => skin.Redraw()));

    private Node[] _bones = [];
    private Matrix4x4[] _fromBind = [];
    private Matrix4x4[] _blend = [];
    private MeshView? _view;
    private MeshData? _drawn;
    private bool _bound;

    /// <summary>The mesh in its bind pose.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>The node below which the bones are found: by default the figure's skeleton, else this node.</summary>
    public Node? Root { get; set; }

    /// <summary>Names of the bones; by default the human bones that the figure has.</summary>
    public string[] Bones { get; set; } = [];

    /// <summary>Per vertex, indices into <see cref="Bones"/>; by default reckoned from the bones' places.</summary>
    public BoneWeights[] Weights { get; set; } = [];

    /// <summary>The mesh as the bones bend it now, as a plain mesh in this node's space: <paramref name="into"/> if given, else a new one.</summary>
    public MeshData Bake(MeshData? into = null)
    {
        Bind();
        var mesh = into ?? new MeshData { Name = $"{Mesh?.Name} baked" };
        if (Mesh is null) return mesh;
        // A skin that could not find its bones shows its mesh as it was written.
        var (vertices, normals) = Weights.Length == Mesh.Vertices.Length ? Deform() : ([.. Mesh.Vertices], [.. Mesh.Normals]);
        (mesh.Vertices, mesh.Normals, mesh.Triangles, mesh.Colours, mesh.Uvs) =
            (vertices, normals, [.. Mesh.Triangles], [.. Mesh.Colours], [.. Mesh.Uvs]);
        mesh.Apply();
        return mesh;
    }

    protected internal override void OnWake() => Bind();

    protected internal override void OnEnable()
    {
        _view = Node.GetOrAdd<MeshView>();
        Busy.Value.Add(this);
    }

    private bool Redraw()
    {
        if (_view.Exists() && Mesh is not null) _view.Mesh = _drawn = Bake(_drawn);
        return true;
    }

    private void Bind()
    {
        if (_bound || Mesh is null) return;
        _bound = true;
        var root = Root ?? Node.FindAbove<Skeleton>()?.Node ?? Node;
        if (Bones.Length == 0) Bones = [.. root.HumanBoneNames()];
        _bones = [.. Bones.Select(name => root.BoneNamed(name) ?? throw new InvalidOperationException($"{root} has no bone \"{name}\""))];
        _fromBind = [.. _bones.Select(bone => Matrix4x4.Invert(Relative(bone), out var inverse) ? inverse : Matrix4x4.Identity)];
        _blend = new Matrix4x4[_bones.Length];
        if (Weights.Length != Mesh.Vertices.Length) Weights = SkinWeights.Nearest(Mesh.Vertices, _bones, Relative);
    }

    private (Vector3[] Vertices, Vector3[] Normals) Deform()
    {
        for (var i = 0; i < _bones.Length; i++) _blend[i] = _fromBind[i] * Relative(_bones[i]);
        var (from, normalsFrom) = (Mesh!.Vertices, Mesh.Normals);
        var (vertices, normals) = (new Vector3[from.Length], new Vector3[normalsFrom.Length]);
        for (var v = 0; v < from.Length; v++)
        {
            var w = Weights[v];
            var matrix = w.SecondWeight <= 0 ? _blend[w.First] : (_blend[w.First] * w.FirstWeight) + (_blend[w.Second] * w.SecondWeight);
            vertices[v] = Vector3.Transform(from[v], matrix);
            if (v < normals.Length) normals[v] = Vector3.TransformNormal(normalsFrom[v], matrix).Normalized();
        }

        return (vertices, normals);
    }

    // A bone's pose in this node's space, so that moving the whole figure bends nothing.
    private Matrix4x4 Relative(Node bone) => bone.ToWorld * Node.ToLocal;
}
