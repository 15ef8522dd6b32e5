/*
 * Checks that baking a drawable fills a caller's MeshData with world-scaled geometry that no
 * longer depends on its source. One test bakes a MeshView through two nested scales and then edits
 * the source; the other bakes a drawable that supplies its own triangles.
 */
using Platform.Graphics;

namespace Tests.Graphics;

public sealed class MeshSnapshotTests : TestWorld
{
    [Fact]
    public void AMeshViewIsCopiedWithItsWorldScaleAndTheCopyStaysAsItWas()
    {
        var view = Build("{children: [{name: Shown, scale: [2, 1, 1], MeshView: {mesh: models/physics/block}}], scale: [1, 3, 1]}")
            .Get<MeshView>("Shown");
        var copy = new MeshData();
        Assert.True(MeshSnapshot.TryBake(view, copy));

        // The parent's [1, 3, 1] and the child's [2, 1, 1] multiply to (2, 3, 1). Uneven scale
        // would also stretch the normals, hence the length check.
        Assert.Equal(new Vector3(2, 3, 1), copy.Bounds.Size);
        Assert.All(copy.Normals, normal => Assert.Equal(1, normal.Length(), 0.001f));
        var version = copy.Version;
        view.OwnMesh().Vertices[0] = new Vector3(50, 50, 50);
        view.Mesh!.Apply();
        Assert.Equal((version, new Vector3(2, 3, 1)), (copy.Version, copy.Bounds.Size));
    }

    [Fact]
    public void APosedDrawableBakesItselfAndOneWithoutAMeshIsLeftOut()
    {
        var node = Build("{children: [{name: Empty, MeshView: {}}]}");
        var posed = node.Add<Posed>();
        var copy = new MeshData();

        Assert.True(MeshSnapshot.CanBake(posed) && MeshSnapshot.TryBake(posed, copy));
        Assert.Equal(3, copy.Vertices.Length);
        Assert.False(MeshSnapshot.CanBake(node.Get<MeshView>("Empty")) || MeshSnapshot.TryBake(node.Get<MeshView>("Empty"), copy));
        // Still the three corners from Posed: a bake that returns false must leave the target's
        // earlier contents alone.
        Assert.Equal(3, copy.Vertices.Length);
    }

    private sealed class Posed : Drawable, IMeshSnapshot
    {
        public override Bounds Bounds => default;

        public void BakeMesh(MeshData into)
        {
            (into.Vertices, into.Triangles) = ([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
            into.Apply();
        }
    }
}
