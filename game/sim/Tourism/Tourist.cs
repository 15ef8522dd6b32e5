using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

/// <summary>A figure that walks one tour line for a party of tourists and buys their tickets at the village gate.</summary>
public sealed class Tourist : Component, ITriggerListener
{
    private const string GateTag = "VillageGate";
    private const float ArrivalDistance = 0.5f, RetrySeconds = 1;

    [Setting] private List<Node> _lookingList = [];
    [Setting] private List<Template> _emojiTemplates = [];
    [Setting] private Vector3 _emojiOffset = new(0, 10, 0);
    [Setting] private float _emojiMinInterval = 5;
    [Setting] private float _emojiMaxInterval = 10;

    private ClipPlayer _animation = null!;
    private Node? _emoji;
    private float _nextEmojiTimer;

    /// <summary>-1 until it is given a line.</summary>
    public int LineIdx { get; set; } = -1;
    public float BornTimer { get; private set; }

    protected override void OnWake()
    {
        _animation = Node.Get<ClipPlayer>();
        // Any later, and a check for expiry or a frame's drawing could come first.
        BornTimer = Clock.SinceSceneLoad;
        var look = _lookingList.PickOrNull();
        foreach (var looking in _lookingList) looking.Active = looking == look;
    }

    protected override void OnStart()
    {
        _animation.Play("Idle");
        ScheduleEmoji();
        StartRoutine(Walk());
    }

    /// <summary>The face over its head, while one shows.</summary>
    public Node? Face => _emoji is { IsDestroyed: false, ActiveInTree: true } face ? face : null;

    protected override void OnFrame()
    {
        if (Clock.SinceSceneLoad < _nextEmojiTimer) return;
        _emoji?.DestroyNow();
        _emoji = null;
        ScheduleEmoji();

        // Out of sight, a face would only be made to be refused.
        if (SceneCamera.Main is { } camera && camera.WorldToScreen(Node.Position + _emojiOffset) is var head
            && (head.Z <= 0 || !new Rect(Vector2.Zero, Screen.Size).Contains(head.Xy())))
        {
            _nextEmojiTimer = Clock.SinceSceneLoad + RetrySeconds;
            return;
        }

        if (_emojiTemplates.PickOrNull()?.Instantiate(Node) is not { } face) return;
        face.LocalPosition = _emojiOffset;

        // Where it would cover or meet what the player reads, it tries again a little further on. Once it has popped away it
        // goes, for it would keep its place from others' faces, the floats and the remarks as if it still showed.
        if (FXMgr.Instance.Clearance.Takes(face))
        {
            _emoji = face;
            face.Destroy(face.Get<ClipPlayer>("Bubble").Clip!.Seconds);
        }
        else
        {
            face.DestroyNow();
            _nextEmojiTimer = Clock.SinceSceneLoad + RetrySeconds;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != GateTag) return;
        var tickets = Amounts.WithDoubleGain((long)ProductionMgr.Instance.GetTourPrice() * TourMgr.Instance.callRate);
        VillageMgr.Instance.Earn(tickets, other.Node["FX"], BillMgr.Instance.InDoubleGain);
        TourMgr.Instance.OnTouristEnter();
    }

    private void ScheduleEmoji() => _nextEmojiTimer = Clock.SinceSceneLoad + Rng.Range(_emojiMinInterval, _emojiMaxInterval);

    private IEnumerator<Wait> Walk()
    {
        while (LineIdx < 0) yield return Wait.EndOfFrame;
        _animation.Play("Walk");
        var speed = TourMgr.Instance.TouristSpeed;
        for (var next = 0; TourMgr.Instance.GetPathNode(LineIdx, next) is { } point; next++)
        {
            Node.LookAt(point.Position with { Y = Node.Position.Y });
            while (Vector3.Distance(Node.Position, point.Position) >= ArrivalDistance)
            {
                yield return Wait.EndOfFrame;
                Node.Position = Vectors.MoveTowards(Node.Position, point.Position, speed * Clock.Delta);
            }
        }
        TourMgr.Instance.DestroyTourist(this);
    }
}
