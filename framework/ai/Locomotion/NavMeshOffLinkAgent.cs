using Platform.Graphics;
using Platform.Navigation;

namespace Orvan.AI.Locomotion;

/// <summary>The shapes a crossing of a link can take.</summary>
public enum NavMeshOffLinkMoveTrace { LINE = 0, PARABOLA = 1, CURVE = 2, HIDE_TRACE = 3 }

/// <summary>How a kind of link is crossed.</summary>
public sealed class NavMeshOffLinkMoveData
{
    /// <summary>Units a second.</summary>
    public float speed = 1;

    public NavMeshOffLinkMoveTrace traceType;

    /// <summary>How far above the straight line the top of the arc lies.</summary>
    public float parabolaHeight = 1;

    /// <summary>The height over the crossing's progress from 0 to 1.</summary>
    public Curve? curve;
}

/// <summary>How the manual links of one navigation area are crossed.</summary>
public sealed class NavMeshOffLinkMoveInfo
{
    public string areaName = "";
    public NavMeshOffLinkMoveData data = new();
}

/// <summary>
/// Carries its node's navigation agent over each link it comes to, along a line, an arc or a curve, or out of sight, in a time that
/// follows from the link's length and the crossing's speed, and raises events as each crossing begins, goes on and ends. It does
/// nothing for an agent that crosses links by itself.
/// </summary>
public sealed class NavMeshOffLinkAgent : Component
{
    public float minMoveTime = 0.5f;
    public float maxMoveTime = 10;

    public Signal<NavLinkData> onFall = new(), onFalling = new(), onLand = new();
    public Signal<NavLinkData> onJumpBegin = new(), onJumping = new(), onJumpEnd = new();
    public Signal<NavLinkData> onManualLinkBegin = new(), onManualLinkMoving = new(), onManualLinkNearEnd = new(), onManualLinkEnd = new();

    [Setting] private NavMeshOffLinkMoveData _fallData = new();
    [Setting] private NavMeshOffLinkMoveData _jumpData = new();
    [Setting] private List<NavMeshOffLinkMoveInfo> _manualLinks = [];

    private bool _preIsOnOffMeshLink, _hideTrace;
    private NavMeshOffLinkMoveData _curManualLink = new();
    private float _moveTime, _moveProgress;
    private Vector3 _moveBeginPos, _moveEndPos;

    public NavAgent? Agent { get; set; }

    public float MoveProgress => _moveProgress;

    public float GetMoveTime(Vector3 beginPos, Vector3 endPos, float speed) =>
        Math.Min(Math.Max(Vector3.Distance(beginPos, endPos) / speed, minMoveTime), maxMoveTime);

    protected override void OnWake()
    {
        // Two movers would each carry the agent over the same link.
        if (Node.TryGet<NavMeshOffLinkAgent>() != this)
        {
            Logger.Error($"{Node} has more than one {nameof(NavMeshOffLinkAgent)}; the later one is removed");
            Remove();
            return;
        }

        Agent = Node.TryGet<NavAgent>();
    }

    protected override void OnFrame()
    {
        if (Agent is null || Agent.AutoTraverseLinks || !Agent.IsOnLink) return;
        var link = Agent.CurrentLink;
        if (!_preIsOnOffMeshLink)
        {
            _moveProgress = 0;
            var lift = Node.Up * Agent.BaseOffset;
            (_moveBeginPos, _moveEndPos) = (link.StartPos + lift, link.EndPos + lift);
            Begin(link);
            if (_hideTrace) ShowRenderers(false);
            _preIsOnOffMeshLink = true;
        }

        Move(link);
        if (_moveProgress == 1)
        {
            End(link);
            if (_hideTrace) ShowRenderers(true);
            _hideTrace = false;
            Agent.CompleteLink();
        }

        _preIsOnOffMeshLink = Agent.IsOnLink;
    }

    private void Begin(NavLinkData link)
    {
        switch (link.Kind)
        {
            case NavLinkKind.DropDown:
                Logger.Info("Fall");
                Prepare(_fallData);
                onFall.Raise(link);
                break;
            case NavLinkKind.JumpAcross:
                Logger.Info("JumpBegin");
                Prepare(_jumpData);
                onJumpBegin.Raise(link);
                break;
            default:
                Logger.Info("ManualLinkBegin");
                _curManualLink = ManualSettings(link.Area);
                Prepare(_curManualLink);
                onManualLinkBegin.Raise(link);
                break;
        }
    }

    private void Move(NavLinkData link)
    {
        var (data, moving) = link.Kind switch
        {
            NavLinkKind.DropDown => (_fallData, onFalling),
            NavLinkKind.JumpAcross => (_jumpData, onJumping),
            _ => (_curManualLink, onManualLinkMoving),
        };
        Moving(data.traceType, data.parabolaHeight, data.curve);
        moving.Raise(link);
    }

    private void End(NavLinkData link)
    {
        var (line, ended) = link.Kind switch
        {
            NavLinkKind.DropDown => ("Land", onLand),
            NavLinkKind.JumpAcross => ("JumpEnd", onJumpEnd),
            _ => ("ManualLinkEnd", onManualLinkEnd),
        };
        Logger.Info(line);
        ended.Raise(link);
    }

    private void Prepare(NavMeshOffLinkMoveData data)
    {
        _moveTime = GetMoveTime(_moveBeginPos, _moveEndPos, data.speed);
        _hideTrace = data.traceType == NavMeshOffLinkMoveTrace.HIDE_TRACE;
    }

    // An area with no settings of its own is reported at each crossing, and its links are crossed in the plain way.
    private NavMeshOffLinkMoveData ManualSettings(int area)
    {
        var name = NavAreas.Name(area);
        if (_manualLinks.Find(info => info.areaName == name) is { } info) return info.data;
        Logger.Error($"fail to find the nav mesh offlink data for area {area}");
        return new NavMeshOffLinkMoveData();
    }

    private void Moving(NavMeshOffLinkMoveTrace traceType, float parabolaHeight, Curve? curve)
    {
        if (_moveProgress >= 1) return;
        var p = _moveProgress;
        var line = Vector3.Lerp(_moveBeginPos, _moveEndPos, Scalars.Clamp01(p));
        switch (traceType)
        {
            case NavMeshOffLinkMoveTrace.LINE:
                LineMoving(line);
                break;
            case NavMeshOffLinkMoveTrace.PARABOLA:
                ParabolaMoving(line, parabolaHeight, p);
                break;
            case NavMeshOffLinkMoveTrace.CURVE:
                CurveMoving(line, curve, p);
                break;
            default:
                FlashMoving();
                break;
        }

        _moveProgress = Math.Min(1, p + Clock.Delta / _moveTime);
    }

    private void LineMoving(Vector3 line) => Node.Position = line;

    private void ParabolaMoving(Vector3 line, float height, float p) => Node.Position = line + Vector3.UnitY * 4 * height * (p - p * p);

    private void CurveMoving(Vector3 line, Curve? curve, float p) => Node.Position = line + Vector3.UnitY * (curve?.Evaluate(p) ?? 0);

    /// <summary>Out of sight, the object stays where it is.</summary>
    private static void FlashMoving() { }

    private void ShowRenderers(bool shown)
    {
        foreach (var drawable in Node.AllBelow<Drawable>()) drawable.Enabled = shown;
    }
}
