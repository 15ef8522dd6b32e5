using Platform.Animation;
using Platform.Graphics;
using Platform.Ui;

/// <summary>Scales a rectangle in the world by its distance from the camera.</summary>
public sealed class AutoScale : Component
{
    [Setting] private float _checkInterval = 0.5f;
    [Setting] private float _maxDist2Camera = 200;
    [Setting] private Curve _scaleCurve = new(new Vector2(0, 1));

    private SceneCamera? _cam;
    private Vector3 _oriScale;
    private float _nextCheckTimer;

    protected override void OnStart() => (_cam, _oriScale) = (SceneCamera.Main, Node.LocalScale);

    protected override void OnFrame()
    {
        if (Clock.SinceSceneLoad < _nextCheckTimer) return;
        AdjustScale();
        _nextCheckTimer = Clock.SinceSceneLoad + _checkInterval;
    }

    public void AdjustScale()
    {
        if (!_cam.Exists()) return;
        var distance = Vector3.Distance(_cam.Node.Position, Node.PointToWorld(Node.Rect.Area.Centre.WithZ()));
        Node.LocalScale = _oriScale * _scaleCurve.Evaluate(distance / _maxDist2Camera);
    }
}

/// <summary>Clears away the marked-out ground that waited for a building, once the building stands.</summary>
public sealed class OnSite : Component
{
    [Setting] private Node? _site = null;

    protected override void OnEnable() => _site?.Active = false;
}

/// <summary>Shows the four quarters of a picture one after another, as a flip book.</summary>
public sealed class UVOffset : Component
{
    private static readonly Vector2[] _offsets = [new(0, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 0.5f)];

    /// <summary>Pages a second.</summary>
    [Setting] private float _speed = 10;

    protected override void OnEnable()
    {
        StopRoutines();
        StartRoutine(Spin());
    }

    public IEnumerator<Wait> Spin()
    {
        var img = Node.Get<Picture>();
        for (var i = 0; ; i = (i + 1) % _offsets.Length)
        {
            img.Uv = new Rect(_offsets[i], img.Uv.Size);
            yield return Wait.Seconds(1 / _speed);
        }
    }
}

/// <summary>Makes water flow by sliding its material's textures, by as far as the world's time has run, however seldom frames come.</summary>
public sealed class RiverFlow : Component
{
    public Vector2 direction = new(0, 1);
    public bool bumpmap = true;

    [Setting] private float _speedMulti = 0.2f;

    private Material? _tarMat;

    protected override void OnFrame()
    {
        _tarMat ??= Node.Get<Drawable>().Material;
        // The remainder keeps the sign of the flow, so the slide stays on its own side of zero.
        var travel = _speedMulti * Clock.Now;
        var offset = new Vector2(direction.X * travel % 1, direction.Y * travel % 1);
        _tarMat.Offsets[Material.MainTexture] = offset;
        if (bumpmap) _tarMat.Offsets["_BumpMap"] = offset;
    }
}

/// <summary>
/// Walks a villager to and fro along a line of points in its parent's space, resting at each end with its rest clip. Where it is
/// and how its clips stand follow from the world's time alone, so that frames drawn seldom, or skipped, only sample the walk.
/// One well out of the camera's sight is neither moved nor animated, for a village has many and the view shows few of them.
/// </summary>
public sealed class Stroll : Component
{
    // Around a villager's feet, the room that counts it as in sight: more than a figure, so that one about to come into view
    // is already walking, and a pan that outruns it for a frame still finds it where it should be.
    private static readonly Vector3 SightRoom = new(12, 12, 12);

    private static readonly WorldLocal<Sight> Sights = new(() => new Sight());

    [Setting] private List<Vector3> _points = [];
    [Setting] private float _speed = 2.4f;
    [Setting] private float _rest = 5;
    [Setting] private float _phase = 0;
    [Setting] private string _restClip = "Idle";

    private float[] _reach = [];
    private ClipPlayer? _clips;
    private Vector3 _facing;

    protected override void OnStart()
    {
        _clips = Node.TryGet<ClipPlayer>();
        _reach = new float[_points.Count];
        for (var i = 1; i < _points.Count; i++) _reach[i] = _reach[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    protected override void OnFrame()
    {
        if (_points.Count < 2) return;
        var (length, walk) = (_reach[^1], _reach[^1] / _speed);
        var time = Scalars.Wrap(Clock.Now + _phase, 2 * (walk + _rest));

        // A lap is: rest at the first point, walk out, rest at the last, walk back.
        var (along, isWalking, isBack) = time < _rest ? (0, false, true)
            : time < _rest + walk ? ((time - _rest) * _speed, true, false)
            : time < 2 * _rest + walk ? (length, false, false)
            : (length - (time - 2 * _rest - walk) * _speed, true, true);
        var (piece, share) = PieceAt(along);
        var at = Vector3.Lerp(_points[piece - 1], _points[piece], share);

        // Where it stands now may be in sight while where it should be is not: it is moved away then, and rests once out of sight.
        var sight = Sights.Value;
        if (!sight.Sees(Node.Parent?.PointToWorld(at) ?? at) && !sight.Sees(Node.Position))
        {
            _clips?.Stop();
            return;
        }

        Place(at, piece, isBack);
        if (_clips is null) return;
        var clip = isWalking ? "Walk" : _restClip;
        if (!_clips.IsPlaying(clip)) _clips.Play(clip);
        _clips[clip].Time = time;
    }

    private (int Piece, float Share) PieceAt(float along)
    {
        var piece = 1;
        while (piece < _reach.Length - 1 && _reach[piece] < along) piece++;
        return (piece, Scalars.Clamp01((along - _reach[piece - 1]) / Math.Max(_reach[piece] - _reach[piece - 1], 1e-4f)));
    }

    private void Place(Vector3 at, int piece, bool isBack)
    {
        Node.LocalPosition = at;

        // The way ahead changes only at the ends of a stretch: turning towards it in every frame is work for nothing.
        var (from, to) = (_points[piece - 1], _points[piece]);
        var ahead = (isBack ? from - to : to - from) with { Y = 0 };
        if (ahead == _facing || ahead.LengthSquared() <= 1e-6f) return;
        _facing = ahead;
        Node.Rotation = Rotations.Look(ahead);
    }

    // What the main camera sees in this frame, worked out once for all the villagers; without a camera all is in sight.
    private sealed class Sight
    {
        private long _frame = -1;
        private Frustum? _frustum;

        public bool Sees(Vector3 feet)
        {
            if (_frame != Clock.Frame) (_frame, _frustum) = (Clock.Frame, SceneCamera.Main is { } camera ? new Frustum(camera.Lens) : null);
            return _frustum is not { } frustum || frustum.Reaches(Bounds.Around(feet, SightRoom));
        }
    }
}

/// <summary>Trails a target over the ground at the distance it started at, keeping its own height.</summary>
public sealed class CameraFollow : Component
{
    private const float Eagerness = 20;

    public Node target = null!;

    public float XOffset { get; private set; }
    public float ZOffset { get; private set; }

    protected override void OnStart() => (XOffset, ZOffset) = (Node.Position.X - target.Position.X, Node.Position.Z - target.Position.Z);

    protected override void OnFrame()
    {
        if (!target.Exists()) return;
        var desired = new Vector3(target.Position.X + XOffset, Node.Position.Y, target.Position.Z + ZOffset);
        Node.Position = Vectors.Lerp(Node.Position, desired, Clock.Delta * Eagerness);
    }
}

/// <summary>An inert mark for effect templates; whoever plays an effect destroys it.</summary>
public sealed class PEDestoryTimed : Component;
