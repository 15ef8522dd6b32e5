/*
 * Checks that Canvas.PrepareAhead gets a hidden branch's text and pictures onto the atlas before
 * it is shown. ShowBesideHiddenScreen sets up a visible label and a hidden screen and clears what
 * the first build wrote. A test then asks for preparation, lets builds do the work through
 * DrawFrames, and uses TakeWritten to learn whether anything new was written. SlowPicture holds up
 * the worker's part, so that the time in between can be examined.
 */
using System.Runtime.CompilerServices;
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Platform;

public class PreparationTests : TestWorld
{
    private readonly UiDrawList _list = new();

    public PreparationTests() => Boot(options => options with { IsDrawn = true });

    [Fact]
    public void A_branch_made_ready_while_hidden_needs_nothing_new_on_the_atlas_when_shown_but_its_hidden_parts_do()
    {
        var (screen, sheet) = ShowBesideHiddenScreen();
        Canvas.PrepareAhead(screen);
        DrawFrames();
        Assert.True(TakeWritten(sheet));

        screen.Active = true;
        Step();
        _list.Build();
        // Showing the branch writes nothing, so its characters and the coin were already there at
        // the right size.
        Assert.False(TakeWritten(sheet));

        // This child was inactive within the branch and so was passed over; its 看 and 不 appear in
        // no other label.
        screen["Unseen"].Active = true;
        Step();
        _list.Build();
        Assert.True(TakeWritten(sheet));
    }

    [Fact]
    public void Nothing_is_made_ready_while_the_pointer_is_held()
    {
        var (screen, sheet) = ShowBesideHiddenScreen();
        World.Input.ReportButton(MouseButton.Left, true);
        // Lets the world take in the reported button before preparation is asked for.
        Step();
        Canvas.PrepareAhead(screen);
        DrawFrames();
        Assert.False(TakeWritten(sheet));

        World.Input.ReportButton(MouseButton.Left, false);
        Step();
        // The request made while the button was down is still waiting, so it needs no second call.
        DrawFrames();
        Assert.True(TakeWritten(sheet));
    }

    [Fact]
    public void Work_waiting_while_the_atlas_is_full_does_not_keep_destroyed_branches_alive()
    {
        var (screen, _) = ShowBesideHiddenScreen();
        var first = WaitForAWhile(screen, 200);
        // Destroy takes effect with the frame, so without this step the branches would still exist
        // when garbage is collected.
        Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(first.TryGetTarget(out _));
    }

    [Fact]
    public void A_picture_still_being_made_ready_on_the_worker_is_left_until_it_is_rather_than_made_in_a_frame()
    {
        var (screen, sheet) = ShowBesideHiddenScreen();
        var slow = new SlowPicture();
        Build("{UiRect: {size: 64}, Picture: {}}", screen).Get<Picture>().Texture = slow;
        Canvas.PrepareAhead(screen);
        // The text and the coin go onto the atlas meanwhile, so one slow picture does not hold up
        // the rest.
        DrawFrames();
        Assert.False(slow.RasterisedUnready);
        Assert.Equal(0, slow.Rasterised);
        Assert.True(TakeWritten(sheet));
        // Shows that the worker really is inside Prepare, and that the picture was not simply
        // overlooked.
        Assert.True(slow.Begun.Wait(TimeSpan.FromSeconds(10)));

        slow.Finish();
        DrawFrames();
        Assert.True(TakeWritten(sheet));
        Assert.Equal(1, slow.Rasterised);
        Assert.False(slow.RasterisedUnready);
    }

    // Its slow part waits on the worker until the test lets it finish.
    private sealed class SlowPicture : ScalableTexture
    {
        private readonly ManualResetEventSlim _finish = new();
        /// <summary>
        /// Written on the worker and read on the test's thread, hence volatile.
        /// </summary>
        private volatile bool _prepared;

        public ManualResetEventSlim Begun { get; } = new();
        public bool RasterisedUnready { get; private set; }
        public int Rasterised { get; private set; }

        public override int Width => 32;
        public override int Height => 32;

        protected override bool IsPrepared => _prepared;

        /// <summary>
        /// Waits until the worker has set the flag, because builds made right after the signal
        /// could still find the picture unready. The wait gives up after 10 seconds.
        /// </summary>
        public void Finish()
        {
            _finish.Set();
            SpinWait.SpinUntil(() => _prepared, TimeSpan.FromSeconds(10));
        }

        protected override void Prepare()
        {
            Begun.Set();
            _finish.Wait();
            _prepared = true;
        }

        /// <summary>
        /// RasterisedUnready stays true once set, so a single early call cannot be covered up by a
        /// later good one.
        /// </summary>
        public override uint[] Rasterise(int width, int height)
        {
            (RasterisedUnready, Rasterised) = (RasterisedUnready || !_prepared, Rasterised + 1);
            return new uint[width * height];
        }
    }

    // Nothing is drawn in between, as when the atlas has no room to spare; every branch is destroyed again at once.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Node> WaitForAWhile(Node parent, int branches)
    {
        WeakReference<Node>? first = null;
        for (var i = 0; i < branches; i++)
        {
            var branch = Build("{UiRect: {size: 10}, Label: {text: 行}}", parent);
            Canvas.PrepareAhead(branch);
            branch.Destroy();
            first ??= new WeakReference<Node>(branch);
        }

        return first!;
    }

    private (Node Screen, Sheet Sheet) ShowBesideHiddenScreen()
    {
        var canvas = Build("{name: Canvas, Canvas: {}, children: [{name: Shown, UiRect: {size: [200, 40]}, Label: {text: 可见}}]}");
        var screen = Build(
            """
            {name: Screen, active: false, UiRect: {size: 300}, children: [
              {name: Text, UiRect: {size: [300, 40]}, Label: {text: 预备好了}},
              {name: Icon, UiRect: {size: 64}, Picture: {texture: art/icons/coin}},
              {name: Unseen, active: false, UiRect: {size: [300, 40]}, Label: {text: 看不见}}]}
            """, canvas);
        Step();
        _list.Build();
        var sheet = (Sheet)_list.Batches[0].Texture;
        // Clears what the visible label wrote, so that later looks tell only of the preparation.
        TakeWritten(sheet);
        return (screen, sheet);
    }

    // Whether anything new went onto the atlas since the last look; the card would take it here.
    private static bool TakeWritten(Sheet sheet)
    {
        // Has to be read before Forget, which empties it.
        var wrote = !sheet.Written.IsEmpty;
        sheet.Forget();
        return wrote;
    }

    private void DrawFrames()
    {
        // Preparation goes on inside the builds, and 20 of them leave it room to finish. The world
        // is not stepped, so nothing else changes.
        for (var frame = 0; frame < 20; frame++) _list.Build();
    }
}
