using Orvan.Message;
using Orvan.UI;
using Orvan.Utilities;
using Platform.Ui;

namespace Tests.Foundation;

public class ServiceTests : TestWorld
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Messages_nest_queue_and_are_released_with_or_without_a_handler()
    {
        var bus = new MessageMgr();
        // Handling 1 queues 3 and sends 2 at once. So 2 is released while 1 is still being
        // handled, then 1 itself, and 3 last, within the same HandleMessages call. Neither 2 nor 3
        // has a handler, yet both are released.
        bus.RegisterHandler(1, new Handler(() =>
        {
            bus.SendMsg(new Note(3, _calls), queued: true);
            bus.SendMsg(new Note(2, _calls), queued: false);
        }));
        // An id takes one handler; a second registration is refused rather than replacing the
        // first.
        Assert.Throws<ArgumentException>(() => bus.RegisterHandler(1, new Handler(() => { })));
        bus.SendMsg(new Note(1, _calls), queued: true);
        Assert.Empty(_calls);
        bus.HandleMessages();
        Assert.Equal(["released 2", "released 1", "released 3"], _calls);
    }

    [Fact]
    public void Screens_start_hidden_come_to_the_front_and_update_after_their_models_only_while_open()
    {
        var facade = new UIFacade(Build("{UiRect: {}, Canvas: {}}").Get<Canvas>());
        var layout = new Template("Screen", node => node.Add<UiRect>());
        var (first, second) = (new Page(1, _calls), new Page(2, _calls));
        facade.RegisterViewUI(layout, new PageModel(1, _calls), first, subCanvas: true);
        facade.RegisterViewUI(layout, null, second, subCanvas: false);
        facade.OnUpdate();
        // Neither the screens nor the model of the first one are updated while closed.
        Assert.Empty(_calls);
        Assert.False(first.UIRoot.Active);

        first.Open(asLastSibling: true);
        facade.StartUp(2);
        facade.OnUpdate();
        Assert.Equal(["model 1", "view 1", "view 2"], _calls);
        // Registration order put the first screen at 0. Open moved it to the end, and StartUp
        // showed the second without moving it.
        Assert.Equal((1, 0), (first.UIRoot.SiblingIndex, second.UIRoot.SiblingIndex));
    }

    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0.5f, 0.5f, 30, 20)]
    public void A_layout_lies_flat_on_the_canvas_and_fills_it_only_when_stretched_over_it(float min, float max, float width, float height)
    {
        var facade = new UIFacade(Build("{UiRect: {}, Canvas: {}}").Get<Canvas>());
        var layout = new Template("Screen", node =>
        {
            (node.LocalPosition, node.LocalScale) = (new Vector3(3, 4, 5), new Vector3(2));
            // Anchors from 0 to 1 stretch over the canvas, so the size offset must become zero to
            // fill it. With both anchors at 0.5 the offset is the size itself and is kept.
            node.Add<UiRect>(rect => (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new(min), new(max), new(30, 20)));
        });
        var screen = new Page(1, _calls);
        facade.RegisterViewUI(layout, null, screen, subCanvas: false);
        Assert.Equal((new Vector3(3, 4, 0), Vector3.One), (screen.UIRoot.LocalPosition, screen.UIRoot.LocalScale));
        Assert.Equal(new Vector2(width, height), screen.UIRoot.Get<UiRect>().SizeDelta);
    }

    [Fact]
    public void The_scene_loader_reports_progress_then_waits_to_be_released()
    {
        WriteContent("scenes/Next.yaml", "children: [{name: Arrived}]");
        var (loader, progress) = (Build("{SceneMgr: {}, GlobalSceneObject: {}}").Get<SceneMgr>(), new List<float>());
        loader.LoadScene("Next", false, progress.Add, () => _calls.Add("ready"), () => _calls.Add("completed"));
        // Too early to count: the scene is not ready yet, so the load still stops at "ready" and
        // needs the second call below.
        loader.ActivateSceneOnReady();
        Run(1);
        Assert.Equal(["ready"], _calls);
        Assert.Equal(progress.Order(), progress);
        // While the load waits for its release, progress stays short of 0.9.
        Assert.InRange(progress[^1], 0.1f, 0.89f);

        loader.ActivateSceneOnReady();
        Step();
        Assert.Equal(["ready", "completed"], _calls);
        Assert.NotNull(Scene.Find("Arrived"));
    }

    [Fact]
    public void A_load_by_index_without_progress_reports_only_its_completion_and_then_enters()
    {
        Boot(options => options with { SceneOrder = ["Title", "Next"] });
        WriteContent("scenes/Next.yaml", "children: [{name: Arrived}]");
        // The loader has to outlive the scene it replaces, or it could not report the completion
        // and the entry.
        var loader = new Node { KeepAcrossScenes = true }.Add<Entering>(entering => entering.Calls = _calls);
        loader.LoadScene(1, true, null, () => _calls.Add("ready"), () => _calls.Add("completed"));
        RunUntil(() => Scene.Find("Arrived") is not null, 2);
        // Without a progress callback, "ready" is not reported. The entry names the index, which
        // shows that the overload taking a number was called.
        Assert.Equal(["completed", "entered 1"], _calls);
    }

    [Fact]
    public void The_last_manager_to_wake_is_the_one_reached_and_a_utility_is_made_once()
    {
        new Node().Add<SceneMgr>();
        var later = new Node().Add<SceneMgr>();
        // Each manager that wakes takes over the instance, whereas UITools is created on first use
        // and then reused.
        Assert.Same(later, SceneMgr.Instance);
        Assert.Same(UITools.Instance, UITools.Instance);
        Assert.Single(Scene.FindAll<UITools>());
    }

    [Fact]
    public void One_finger_pans_and_two_pinch()
    {
        var touch = FingerTouch.Instance;
        (float Pan, float Zoom) After(long finger, float x)
        {
            World.Input.ReportTouch(finger, new Vector2(x, 0));
            Step();
            return (touch.GetAxisX(), touch.GetAxisZoom());
        }

        // The calls run in order and build on each other. A finger's first contact moves nothing;
        // 250 pixels then read as a pan of 1. A second finger stops the pan, and widening the gap
        // from 200 to 220 reads as a zoom of 0.1.
        Assert.Equal([(0, 0), (1, 0), (0, 0), (0, 0.1f)], [After(1, 0), After(1, 250), After(2, 450), After(2, 470)]);
    }

    /// <summary>
    /// Overrides both overloads, so the text logged tells whether the scene was entered by index or
    /// by name.
    /// </summary>
    private sealed class Entering : SceneMgr
    {
        public List<string> Calls { get; set; } = [];

        protected override void OnEnterScene(int scene) => Calls.Add($"entered {scene}");

        protected override void OnEnterScene(string scene) => Calls.Add($"entered {scene}");
    }

    private sealed class Note : Message
    {
        private readonly List<string> _calls;

        public Note(int id, List<string> calls) => (msgID, _calls) = (id, calls);

        /// <summary>
        /// Logs the release, which is how the test sees the end of a message's life.
        /// </summary>
        public override void Release() => _calls.Add($"released {msgID}");
    }

    private sealed class Handler(Action act) : MessageHandler
    {
        public override void OnMessage(Message msg) => act();
    }

    private sealed class Page(int id, List<string> calls) : View(id)
    {
        public override void OnUpdate() => calls.Add($"view {UIID}");
    }

    private sealed class PageModel(int id, List<string> calls) : Model(id)
    {
        public override void OnUpdate() => calls.Add($"model {UIID}");
    }
}
