/*
 * Tests how a mesh follows its bones, with a straight strip of vertices over an arm of two bones.
 * MakeArm hands the strip to the view while the template is being instantiated; a step then bends
 * it into the mesh that the node's MeshView shows. The tests compare that shown mesh with the
 * untouched strip and with a baked copy.
 */
using Platform.Animation;
using Platform.Graphics;

namespace Tests.Platform;

public sealed class SkinnedMeshTests : TestWorld
{
    /// <summary>
    /// The joint lies at height 1, the middle of the strip, so two heights lie below it and two
    /// above.
    /// </summary>
    private const string Arm = """
        SkinnedMeshView: {bones: [Lower, Upper]}
        children: [{name: Lower, children: [{name: Upper, at: [0, 1, 0]}]}]
        """;

    private static readonly float[] Heights = [0, 0.5f, 1, 1.5f, 2];

    // A thin strip up the arm, two vertices at each height.
    private static MeshData Strip()
    {
        // Vertex 2 * i is the front one at Heights[i], so 8 is the tip. Each gap between heights
        // is closed by two triangles, for i = 0 these are 0, 1, 2 and 2, 1, 3.
        var strip = new MeshData
        {
            Vertices = [.. Heights.SelectMany(y => new[] { new Vector3(0, y, 0), new Vector3(0, y, 0.1f) })],
            Triangles = [.. Enumerable.Range(0, Heights.Length - 1).SelectMany(i => new[] { 2 * i, (2 * i) + 1, (2 * i) + 2, (2 * i) + 2, (2 * i) + 1, (2 * i) + 3 })],
        };
        strip.RecalculateNormals();
        strip.Apply();
        return strip;
    }

    private static Node MakeArm(MeshData strip) =>
        Yaml.Parse(Arm, "test.yaml").As<Template>().Instantiate(null, node => node.Get<SkinnedMeshView>().Mesh = strip);

    [Fact]
    public void ItBendsAtTheJointShowsTheBendAndBakesIt()
    {
        var strip = Strip();
        var arm = MakeArm(strip);
        arm.BoneNamed("Upper")!.LocalRotation = Rotations.About(Vector3.UnitZ, 90);
        Step();

        var shown = arm.Get<MeshView>().Mesh!;
        // A quarter turn about Z carries what lies above the joint to the side: the tip, 1 above
        // it, lands at (-1, 1, 0). What lies at or below the joint stays.
        Vector3[] bent = [new(0, 0, 0), new(0, 0.5f, 0), new(0, 1, 0), new(-0.5f, 1, 0), new(-1, 1, 0)];
        for (var i = 0; i < Heights.Length; i++) Assert.True(Vector3.Distance(bent[i], shown.Vertices[2 * i]) < 0.001f, $"{Heights[i]}: {shown.Vertices[2 * i]}");
        // The bend must go into a mesh of the view's own, or figures that share the strip would
        // bend each other.
        Assert.Equal(new Vector3(0, 2, 0), strip.Vertices[8]);

        // Taken whole, the figure bends no further; the baked copy keeps the pose it was taken in.
        var baked = arm.Get<SkinnedMeshView>().Bake();
        Assert.Equal(shown.Vertices, baked.Vertices);
        Assert.Equal(strip.Triangles, baked.Triangles);
        // Vertices are given relative to the figure, so moving and turning all of it must leave
        // them alone.
        arm.Position = new Vector3(5, 0, 3);
        arm.Angles = new Vector3(0, 40, 0);
        Step();
        Assert.True(Vector3.Distance(bent[4], arm.Get<MeshView>().Mesh!.Vertices[8]) < 0.001f);

        arm.BoneNamed("Upper")!.LocalRotation = Quaternion.Identity;
        Step();
        Assert.True(Vector3.Distance(new(0, 2, 0), arm.Get<MeshView>().Mesh!.Vertices[8]) < 0.001f);
        Assert.Equal(bent[4].X, baked.Vertices[8].X, 3);
    }

    [Fact]
    public void ABoneThatIsNotThereIsAFault()
    {
        // The bracket in the search text limits the change to the list of bones; the child node
        // keeps its name.
        var template = Yaml.Parse(Arm.Replace("Upper]", "Elbow]"), "test.yaml").As<Template>();
        var arm = template.Instantiate(null, node => node.Get<SkinnedMeshView>().Mesh = Strip());
        ExpectError("has no bone \"Elbow\"");
        Step();
        // With a bone missing the mesh is still shown, in its unbent shape.
        Assert.Equal(Strip().Vertices, arm.Get<MeshView>().Mesh!.Vertices);
    }
}
