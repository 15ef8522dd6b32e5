/*
 * Checks MotionTrace, which leaves fading copies of the meshes under a target along its way.
 * Load() builds a runner from the Figure text, sets _trace and takes a step, and the tests then
 * start the trace with Play or take one sample directly. Copies can be followed in two places:
 * Samples lists the living ones, and Slices() finds their nodes at the top of the scene, active or
 * not.
 */
using Orvan.Effect;
using Platform.Graphics;

namespace Tests.Framework;

public class MotionTraceTests : TestWorld
{
    /// <summary>
    /// The figure has two meshes, so each sample makes two copies. The word $settings is no
    /// interpolation; Load replaces it.
    /// </summary>
    private const string Figure = """
        {name: Runner, children: [{name: Figure, children: [
          {name: Ball, MeshView: {mesh: models/physics/ball, material: {colour: red}}},
          {name: Block, at: [0, 1, 0], scale: [2, 1, 1], MeshView: {mesh: models/physics/block}}]}],
         MotionTrace: {target: Figure, sampleInterval: 0.1, sampleLife: 0.3, $settings}}
        """;

    private MotionTrace _trace = null!;

    [Fact]
    public void WhilePlayingAboutSixCopiesFadeBehindAndAfterStopTheLastFadeOut()
    {
        var runner = Load("traceShader: unlit");
        _trace.Play();
        for (var i = 0; i < 60; i++)
        {
            runner.Position += new Vector3(0.2f, 0, 0);
            Step();
        }

        // A copy lives 0.3 s and a new pair comes each 0.1 s, which gives about three pairs at a
        // time, with some room for frame timing.
        Assert.InRange(Slices().Count(slice => slice.Active), 5, 8);
        Assert.InRange(_trace.Samples.Count, 5, 8);
        Assert.All(_trace.Samples, sample =>
        {
            var view = sample.slice!.Get<MeshView>();
            Assert.Equal(Material.Unlit, view.Material.Shader);
            Assert.InRange(view.Material.Colour.A, 0, 0.99f);
            // It runs 12 units a second, and a copy lives 0.3 s where it was taken.
            Assert.InRange(sample.slice.Position.X, runner.Position.X - 3.8f, runner.Position.X);
        });

        _trace.Stop();
        // Runs 0.32 s, just over a copy's life. The count may only fall, since no sample may be
        // added after Stop.
        for (var (left, count) = (0.32f, _trace.Samples.Count); left > 0; left -= FrameSeconds)
        {
            Step();
            Assert.InRange(_trace.Samples.Count, 0, count);
            count = _trace.Samples.Count;
        }

        Assert.Empty(_trace.Samples);
        Assert.DoesNotContain(Slices(), slice => slice.Active);
    }

    [Fact]
    public void ACopyKeepsTheShapeTheColoursAndTheScaleOfWhatItCopied()
    {
        var runner = Load("");
        _trace.DoSample(runner["Figure"]);
        var (ball, block) = (_trace.Samples[0].slice!.Get<MeshView>(), _trace.Samples[1].slice!.Get<MeshView>());

        var (red, copied) = (runner.Get<MeshView>("Figure/Ball").Material.Colour, ball.Material.Colour);
        // Alpha is left out because that is the part that fades.
        Assert.Equal((red.R, red.G, red.B), (copied.R, copied.G, copied.B));
        // The scale of 2 is worked into the copied mesh, so its own bounds are twice as wide as
        // those of the source.
        Assert.Equal(2 * runner.Get<MeshView>("Figure/Block").Mesh!.Bounds.Size.X, block.Mesh!.Bounds.Size.X, 0.001f);
        Assert.Equal(runner["Figure/Block"].Position, block.Node.Position);

        // The copy stays as it was when the source changes.
        runner.Get<MeshView>("Figure/Block").OwnMesh().Vertices[0] += Vector3.One;
        Assert.NotSame(runner.Get<MeshView>("Figure/Block").Mesh, block.Mesh);
    }

    [Fact]
    public void CopiesAndTheirObjectsAreReusedSoTheirNumberStaysDown()
    {
        Load("");
        _trace.Play();
        Run(5);
        // Five seconds give around 50 samples of two copies each. Fewer than a dozen nodes can
        // serve them only if used-up ones are taken again.
        Assert.InRange(Slices().Count(), 6, 10);
    }

    [Fact]
    public void WithoutATargetNothingIsCopied()
    {
        _trace = Build("{MotionTrace: {sampleInterval: 0.1, sampleLife: 0.3}, children: [{name: Figure, MeshView: {mesh: models/physics/ball}}]}")
            .Get<MotionTrace>();
        _trace.Play();
        Run(1);
        // Setting a target while the trace is already playing does not make it begin copying.
        _trace.target = _trace.Node["Figure"];
        Run(1);
        Assert.Empty(Slices());
    }

    private Node Load(string settings)
    {
        // The comma is part of the replaced text, so empty settings leave no stray one behind.
        var runner = Build(Figure.Replace(", $settings", settings == "" ? "" : $", {settings}"));
        _trace = runner.Get<MotionTrace>();
        Step();
        return runner;
    }

    /// <summary>
    /// Copies are top nodes, not children of the runner, so they stay behind when it moves on.
    /// </summary>
    private static IEnumerable<Node> Slices() => Scene.Tops.Where(top => top.Name == "MotionSample");
}
