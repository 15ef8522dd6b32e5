/*
 * Sorts the live drawables into those merged into world-space chunks and those left loose. Update
 * walks them once: Follow compares each candidate view with its remembered look, and PutIn or
 * TakeOut moves its triangles between chunks. Views that the walk did not meet are then taken out.
 * Changed and Version are settled by that walk, so it must come before anything that reads them.
 */
using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Keeps static mesh views baked into chunks as they come, go and change. One that moves is left out until it rests.</summary>
internal sealed class Scenery(GL gl)
{
    private const float ChunkSide = 24;
    private const float RestSeconds = 0.25f;

    private readonly Dictionary<MeshView, Member> _members = [];
    private readonly Dictionary<ChunkKey, Chunk> _chunks = [];
    private readonly List<Drawable> _loose = [];
    private long _round;

    public Dictionary<ChunkKey, Chunk>.ValueCollection Chunks => _chunks.Values;

    /// <summary>The live drawables that need drawing in every frame: all that is not in a chunk, and water, for its glints.</summary>
    public List<Drawable> Loose => _loose;

    /// <summary>Around all that the last <see cref="Update"/> added or took away; null when nothing changed.</summary>
    public Bounds? Changed { get; private set; }

    /// <summary>
    /// Rises with each bake and each removal, so a baked view that moves raises it twice; unlike
    /// Changed, it is not reset by an update.
    /// </summary>
    public int Version { get; private set; }

    public bool Holds(MeshView view) => view.IsStatic && _members.GetValueOrDefault(view) is { Chunks.Count: > 0 };

    public void Update()
    {
        (Changed, _round) = (null, _round + 1);
        _loose.Clear();
        var (all, seen) = (Drawable.All, 0);
        for (var i = 0; i < all.Count; i++)
        {
            // Chunks are drawn without textures or blending, so a view that gains either no longer
            // matches, goes unseen and is taken out below.
            if (all[i] is MeshView { IsStatic: true, Mesh: { } mesh, Material: { IsOpaque: true, Texture: null } } view)
            {
                seen++;
                if (Follow(view, mesh) && view.Material.Shader != Material.Water) continue;
            }

            _loose.Add(all[i]);
        }

        // Follow gives every view seen a member, so equal counts mean that none has gone.
        if (seen == _members.Count) return;
        foreach (var (view, member) in _members)
        {
            if (member.SeenIn == _round) continue;
            TakeOut(view, member);
            _members.Remove(view);
        }
    }

    /// <summary>Whether the view is in the chunks now.</summary>
    private bool Follow(MeshView view, MeshData mesh)
    {
        var look = new Look(mesh, mesh.Version, view.Node.PoseVersion, view.Material.Colour, view.Node.Layer, view.CastsShadow);
        if (!_members.TryGetValue(view, out var member)) _members[view] = member = new Member { Look = look };
        member.SeenIn = _round;
        // A new member already has this look and a RestsAt of 0, so it needn't wait; a change at
        // 10 s holds the view loose until 10.25 s, and another change starts the wait again.
        if (member.Look != look)
        {
            TakeOut(view, member);
            (member.Look, member.RestsAt) = (look, Clock.RealNow + RestSeconds);
        }

        if (member.Chunks.Count == 0 && Clock.RealNow >= member.RestsAt) PutIn(view, member);
        return member.Chunks.Count > 0;
    }

    private void PutIn(MeshView view, Member member)
    {
        var baked = new TriangleList();
        baked.AddMesh(member.Look.Mesh, view.Node.ToWorld, member.Look.Colour);
        // With no triangles the view joins no chunk, stays loose and is tried again at the next
        // update.
        if (baked.Indices.IsEmpty) return;
        foreach (var ((column, row), piece) in baked.SplitByPlan(ChunkSide))
        {
            var key = new ChunkKey(column, row, member.Look.Layer, member.Look.CastsShadow);
            if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new Chunk(gl, key);
            chunk.Add(view, piece);
            member.Chunks.Add(chunk);
        }

        // Kept because the view may have moved by the time TakeOut must report the place it left.
        NoteChange(member.Bounds = view.Bounds);
    }

    private void TakeOut(MeshView view, Member member)
    {
        if (member.Chunks.Count > 0) NoteChange(member.Bounds);
        foreach (var chunk in member.Chunks)
        {
            chunk.Remove(view);
            if (chunk.IsEmpty && _chunks.Remove(chunk.Key)) chunk.Dispose();
        }

        member.Chunks.Clear();
    }

    private void NoteChange(Bounds where) => (Changed, Version) = (Changed?.Including(where) ?? where, Version + 1);

    private readonly record struct Look(MeshData Mesh, int MeshVersion, int PoseVersion, Colour Colour, int Layer, bool CastsShadow);

    private sealed class Member
    {
        public readonly List<Chunk> Chunks = [];
        public Look Look;
        public Bounds Bounds;
        public float RestsAt;
        public long SeenIn;
    }
}
