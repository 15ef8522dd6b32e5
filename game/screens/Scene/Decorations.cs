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

/// <summary>Makes water flow by sliding its material's textures.</summary>
public sealed class RiverFlow : Component
{
    public Vector2 direction = new(0, 1);
    public bool bumpmap = true;

    [Setting] private float _speedMulti = 0.2f;

    private Material? _tarMat;
    private float _x, _y;

    protected override void OnFrame()
    {
        _tarMat ??= Node.Get<Drawable>().Material;
        _x = (_x + direction.X * Clock.Delta * _speedMulti) % 1;
        _y = (_y + direction.Y * Clock.Delta * _speedMulti) % 1;
        _tarMat.Offsets[Material.MainTexture] = new Vector2(_x, _y);
        if (bumpmap) _tarMat.Offsets["_BumpMap"] = new Vector2(_x, _y);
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
