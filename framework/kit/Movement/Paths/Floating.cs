namespace Orvan.Movement;

/// <summary>
/// Bobs along an axis around a place, or around another node as it moves, on the sine of the game time, so that all bobbing things
/// keep step. It follows its moving target smoothly rather than jumping onto it.
/// </summary>
public class Floating : Component
{
    [Setting] private Vector3 _axis = Vector3.Zero;
    [Setting] private float _floatRange = 0;
    [Setting] private float _speed = 1;

    public Vector3 basePos;
    public Node? baseObj;

    protected override void OnStart()
    {
        if (baseObj is null) basePos = Node.Position;
    }

    protected override void OnFrame()
    {
        var centre = baseObj.Exists() ? baseObj.Position : basePos;
        var target = centre + MathF.Sin(Clock.Now) * _floatRange * _axis.Normalized();
        Node.Position += (target - Node.Position) * Scalars.Clamp01(Clock.Delta * _speed);
    }
}

/// <summary>Goes back and forth between two ends on an axis through where it started, turning whenever it nears the end it heads for.</summary>
public class Floating2 : Component
{
    private const float Near = 0.1f;

    [Setting] private Vector3 _axis = Vector3.Zero;
    [Setting] private float _floatRange = 1;
    [Setting] private float _speed = 3;

    private Vector3 _top, _bottom;
    private Routine? _going;

    protected override void OnWake()
    {
        var reach = _floatRange * _axis.Normalized();
        (_top, _bottom) = (Node.LocalPosition + reach, Node.LocalPosition - reach);
    }

    protected override void OnEnable()
    {
        _going?.Stop();
        _going = StartRoutine(BackAndForth());
    }

    protected override void OnDisable() => _going?.Stop();

    private IEnumerator<Wait> BackAndForth()
    {
        var (target, headingForTop) = (_bottom, false);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Vector3.Distance(Node.LocalPosition, target) < Near)
            {
                headingForTop = !headingForTop;
                target = headingForTop ? _top : _bottom;
            }

            Node.LocalPosition += (target - Node.LocalPosition) * Scalars.Clamp01(Clock.Delta * _speed);
        }
    }
}
