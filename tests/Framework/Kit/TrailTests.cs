/*
 * Checks the trail drawn behind a blade's tip while a chosen clip is inside its time window. Swing
 * builds the blade from a YAML text and starts a clip; the tests then step exact frame counts and
 * read three stages of the trail: the raw recorded samples, the smoothed samples and the mesh.
 * Samples are stored newest first and age out by scene time, so the frame length matters to nearly
 * every number here. A second class checks the same effect in a loaded scene.
 */
using Orvan.Anim;
using Orvan.Effect;
using Platform.Animation;
using Platform.Graphics;

namespace Tests.Framework;

public class TrailTests : TestWorld
{
    // The tip runs along x at half a unit a frame; the window holds frames 4 to 11 of a run.
    private const string Blade = """
        ClipPlayer:
          clips:
            - {name: cut, seconds: 1, tracks: [{path: Tip, at: {0: [0, 0, 0], 1: [10, 0, 0]}}]}
            - {name: rest, seconds: 1, tracks: [{path: Tip, at: {0: [0, 0, 0], 1: [10, 0, 0]}}]}
        AnimationProxy: {animation: .}
        TrailMgr:
          animProxy: .
          interpolationMode: MODE
          trailConfigList:
            - trail: Tip
              isStab: STAB
              clip: {name: cut}
              sampleLife: 0.3
              clipNormalizedTimes: [{startNormalizedTime: 0.2, stopNormalizedTime: 0.6}]
        children: [{name: Tip}]
        """;

    /// <summary>
    /// At 0.05 s a frame, a clip of 1 s over 10 units gives the half unit a frame that the counts
    /// rely on.
    /// </summary>
    public TrailTests() => FrameSeconds = 0.05f;

    private static TrailData TrailOf(Node blade) => blade.Get<TrailMgr>().Trails[0];

    private Node Swing(string clip = "cut", bool stab = false, TrailMgr.InterpolationMode mode = TrailMgr.InterpolationMode.LINE)
    {
        var blade = Build(Blade.Replace("STAB", stab ? "true" : "false").Replace("MODE", mode.ToString()));
        // One step comes before Play, so the blade's components have been through a frame when the
        // clip starts.
        Step();
        blade.Get<ClipPlayer>().Play(clip);
        return blade;
    }

    [Theory]
    [InlineData(false, 2, 6)]
    [InlineData(true, 3, 12)]
    public void EachRecordedFrameAfterTheFirstLaysDownTwentySmoothedSamples(bool stab, int perSample, int perQuad)
    {
        var trail = TrailOf(Swing(stab: stab));
        Step(4);
        Assert.Equal((1, 0), (trail.RawSamples.Count, trail.Samples.Count));
        Step();
        Assert.Equal(20, trail.Samples.Count);
        Step();
        // Two spans of 20 samples share the one at their joint, so there are 39 and not 40.
        Assert.Equal(39, trail.Samples.Count);

        var mesh = trail.MeshView!.Mesh!;
        // A swing has two vertices a sample and one quad between neighbours: 78 vertices and 228
        // indices. A stab has three vertices and two quads: 117 and 456.
        Assert.Equal((39 * perSample, 38 * perQuad), (mesh.Vertices.Length, mesh.Triangles.Length));
        // The vertices are local to the tip, so the newest sample starts at zero.
        Vector3[] newest = stab ? [Vector3.Zero, new(-0.25f, 0, 0), new(0.25f, 0, 0)] : [Vector3.Zero, new(0, 0, -0.5f)];
        Assert.Equal(newest, mesh.Vertices[..perSample]);
        Assert.All(mesh.Uvs[..perSample], uv => Assert.Equal(0, uv.X));
    }

    // Three recorded frames half a unit apart: two spans of 21 curve points with the joint once; or 200 points, bunched on the
    // straight ends, of which those nearer than 0.01 to the last one kept drop.
    [Theory]
    [InlineData(TrailMgr.InterpolationMode.CATMULLROM, 41)]
    [InlineData(TrailMgr.InterpolationMode.BEZIER, 78)]
    public void TheCurvesSmoothTheRecordedPointsAlongTheirWay(TrailMgr.InterpolationMode mode, int count)
    {
        var trail = TrailOf(Swing(mode: mode));
        Step(6);
        Assert.Equal(count, trail.Samples.Count);
        // Frames 4, 5 and 6 put the tip at x = 2, 2.5 and 3, and the curve must not overshoot the
        // ends.
        Assert.All(trail.Samples, sample => Assert.InRange(sample.pos.X, 2, 3));
        Assert.InRange(trail.Samples[0].pos.X, 2.99f, 3);
        Assert.Equal(2, trail.Samples[^1].pos.X);
    }

    [Fact]
    public void ASampleAgesIntoItsTextureAndOnlyLivingDistinctSamplesAreTaken()
    {
        // One second passes first, so that the times taken off the clock below do not fall before
        // the scene's start.
        Step(20);
        var marker = Build("{name: Tip}");
        var trail = new TrailData { trail = marker };
        trail.Init(new Material(), 10);
        var now = Clock.SinceSceneLoad;
        Assert.False(trail.InsertSample(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, now - 0.11f));
        Assert.True(trail.InsertSample(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, now - 0.05f));
        // This point is 0.005 from the last one kept, too close to count as a new sample.
        Assert.False(trail.InsertSample(new Vector3(0.005f, 0, 0), Vector3.UnitZ, Vector3.UnitX, now));
        Assert.True(trail.InsertSample(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, now));
        trail.BuildTrailMesh();
        // The newest sample has U 0. The one 0.05 s old has U 0.5, half of a life of 0.1 s, which
        // is also why the sample 0.11 s old was refused.
        Assert.Equal([new(0, 0), new(0, 1), new(0.5f, 0), new(0.5f, 1)], trail.MeshView!.Mesh!.Uvs, new UvComparer());
    }

    [Fact]
    public void AfterTheClipStopsTheTrailAgesAwayAndAClipThatIsNotPlayingNeverRecords()
    {
        var blade = Swing();
        var trail = TrailOf(blade);
        Step(7);
        blade.Get<ClipPlayer>().Stop();
        var raw = trail.RawSamples.Count;
        // After 0.2 s some samples are younger than their life of 0.3 s and still drawn. Four
        // frames later all have outlived it, and fewer than two samples make no strip. The raw
        // samples do not age away.
        Step(4);
        Assert.Equal(raw, trail.RawSamples.Count);
        Assert.True(trail.MeshView!.Mesh!.Triangles.Length > 0);
        Step(4);
        Assert.True(trail.Samples.Count < 2);
        Assert.Empty(trail.MeshView.Mesh!.Triangles);

        var other = TrailOf(Swing("rest"));
        Step(10);
        Assert.Empty(other.RawSamples);
    }

    // A swing cut short inside its window once kept the window open, so the next swing was drawn as going on from the old one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwingCutShortInsideItsWindowIsNotJoinedToTheNext(bool stopped)
    {
        var blade = Swing();
        var trail = TrailOf(blade);
        Step(7);
        // Frames 4 to 7 are recorded, so the old swing has reached x = 3.5.
        Assert.Equal(4, trail.RawSamples.Count);
        if (stopped)
        {
            blade.Get<ClipPlayer>().Stop();
            Step(2);
            blade.Get<ClipPlayer>().Play("cut");
        }
        else
        {
            blade.Get<AnimProxy>().Play("cut", 0);
        }

        Step(4);
        Assert.Single(trail.RawSamples);
        Step();
        Assert.Equal(2, trail.RawSamples.Count);
        // The new swing has covered 2 to 2.5, so an old sample further out would fail here. In the
        // restarted case only 0.25 s have passed, less than the life of 0.3 s, so ageing alone
        // does not remove them.
        Assert.All(trail.Samples, sample => Assert.InRange(sample.pos.X, 2, 2.5f));
    }

    private sealed class UvComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 uv) => 0;
    }
}

public class TrailSceneTests : TestWorld
{
    public TrailSceneTests() => Scene.Load("Trails");

    [Theory]
    [InlineData("Fighter", 0)]
    [InlineData("Fighter", 1)]
    [InlineData("Duelist", 0)]
    public void EachSwingLeavesATrailAtTheBladesTipThatThenFades(string name, int index)
    {
        var trail = Scene.Find(name)!.Get<TrailMgr>().Trails[index];
        // Before the first mesh exists the comparison is of null with 0, which is false, so the
        // wait goes on.
        RunUntil(() => trail.MeshView?.Mesh?.Triangles.Length > 0, 5);
        // The mesh is fetched once and read through the later waits, which relies on the trail
        // updating this same object in place.
        var mesh = trail.MeshView!.Mesh!;
        Assert.True(mesh.Vertices[0].Length() < 0.02f, "the head of the trail is at the tip");
        RunUntil(() => mesh.Bounds.Size.Length() > 0.3f, 0.3f);
        RunUntil(() => mesh.Triangles.Length == 0, 1.5f);
    }
}
