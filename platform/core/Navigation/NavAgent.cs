namespace Platform.Navigation;

/// <summary>
/// Walks its node over the mesh along the shortest path to a destination, turning as it goes. It keeps to the mesh: a step that
/// would leave it, or enter an obstacle, is not taken. At a link it stops and waits for <see cref="CompleteLink"/>, unless it crosses
/// links by itself.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly NavPath _path = new();
    private readonly NavPath _planned = new();
    private Vector3 _position, _written;
    private NavPoly? _poly;
    private int _next, _version = -1;
    private bool _placed, _blocked;
    private Vector3? _afterLink;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; } = 120;

    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2;

    /// <summary>How far above the ground the node stands.</summary>
    public float BaseOffset { get; set; }

    public int AreaMask { get; set; } = NavAreas.AllAreas;
    public bool AutoTraverseLinks { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Whether the node's up stays with the world's up as it turns.</summary>
    public bool UpdateUpAxis { get; set; } = true;

    /// <summary>A stopped agent keeps its path and stands.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _path.Status != NavPathStatus.Invalid;

    /// <summary>Paths are found at once, so there is never one still being worked out.</summary>
    public bool PathPending => false;

    public NavPath Path => _path;
    public NavPathStatus PathStatus => _path.Status;
    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; private set; }
    public bool IsOnLink { get; private set; }
    public NavLinkData CurrentLink { get; private set; }

    /// <summary>The length of the path still ahead; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            Place();
            if (!HasPath || _next >= _path.Corners.Count) return 0;
            var left = Vector3.Distance(_position, _path.Corners[_next]);
            for (var i = _next + 1; i < _path.Corners.Count; i++) left += Vector3.Distance(_path.Corners[i - 1], _path.Corners[i]);
            return left;
        }
    }

    /// <summary>Plans a path from where it stands and follows it; false, and no path, when there is none.</summary>
    public bool SetDestination(Vector3 destination)
    {
        Place();
        Destination = destination;
        if (IsOnLink)
        {
            _afterLink = destination;
            return true;
        }

        if (!CalculatePath(destination, _planned))
        {
            ResetPath();
            return false;
        }

        _path.CopyFrom(_planned);
        (_next, _blocked) = (0, false);
        return true;
    }

    public bool CalculatePath(Vector3 destination, NavPath path)
    {
        Place();
        return NavMesh.CalculatePath(_position, destination, AreaMask, path);
    }

    public void ResetPath()
    {
        _path.Clear();
        _next = 0;
    }

    /// <summary>Puts it on the mesh at the nearest point; false when there is none within its height.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        IsOnLink = false;
        _placed = false;
        Node.Position = position;
        Place();
        return _poly is not null;
    }

    /// <summary>Ends the crossing of a link: the agent goes on from the link's far end.</summary>
    public void CompleteLink()
    {
        if (!IsOnLink) return;
        IsOnLink = false;
        _next = Math.Min(_next + 1, _path.Corners.Count - 1);
        _position = CurrentLink.EndPos;
        _poly = NavWorld.Graph.Under(NavPoly.Flat(_position), _position.Y, Height, AreaMask, null, out var ground);
        if (_poly is not null) _position.Y = ground;
        Write();
        if (_afterLink is { } destination)
        {
            _afterLink = null;
            SetDestination(destination);
        }
    }

    protected internal override void OnFrame()
    {
        Place();
        var (from, delta) = (_position, Clock.Delta);
        if (IsOnLink)
        {
            if (AutoTraverseLinks) CrossLink(Speed * delta);
        }
        else if (HasPath && !IsStopped && _next < _path.Corners.Count)
        {
            if (_blocked) Replan();
            Walk(Speed * delta);
        }

        var moving = delta > 0 && (!IsOnLink || AutoTraverseLinks);
        Velocity = moving ? (_position - from) / delta : Vector3.Zero;
        if (UpdateRotation && !IsOnLink && (_position - from) with { Y = 0 } is var moved && moved.LengthSquared() > 1e-10f)
        {
            Node.Rotation = Rotations.TurnTowards(Node.Rotation, Rotations.Look(moved), AngularSpeed * delta);
        }
    }

    protected internal override void OnDisable() => _placed = false;

    private void Walk(float step)
    {
        while (step > 1e-6f && _next < _path.Corners.Count)
        {
            var corner = _path.Corners[_next];
            var gap = Vector3.Distance(_position with { Y = 0 }, corner with { Y = 0 });
            if (gap > step)
            {
                if (!StepTo(_position + (corner - _position) * (step / gap))) _blocked = true;
                break;
            }

            if (!StepTo(corner))
            {
                _blocked = true;
                break;
            }

            step -= gap;
            if (_path.LinkFrom(_next) is { } link)
            {
                EnterLink(link);
                break;
            }

            _next++;
        }

        Write();
    }

    private bool StepTo(Vector3 target)
    {
        target = AroundObstacles(target);
        var poly = NavWorld.Graph.Under(NavPoly.Flat(target), _position.Y, Height / 2, AreaMask, _poly, out var ground);
        if (poly is null) return false;
        (_position, _poly) = (target with { Y = ground }, poly);
        return true;
    }

    // A step into an obstacle turns to run along its rim; one that would still end inside stays where it is.
    private Vector3 AroundObstacles(Vector3 target)
    {
        foreach (var obstacle in NavWorld.Obstacles)
        {
            if (obstacle.Node.IsWithin(Node) || Node.IsWithin(obstacle.Node)) continue;
            var centre = NavPoly.Flat(obstacle.Centre);
            var clear = obstacle.Radius + Radius;
            var (here, there) = (NavPoly.Flat(_position), NavPoly.Flat(target));
            if (Vector2.Distance(there, centre) >= clear || Vector2.Distance(there, centre) >= Vector2.Distance(here, centre)) continue;
            var outward = (here - centre).Normalized();
            var rim = new Vector2(-outward.Y, outward.X);
            // Head on, it always passes on the same side rather than stand facing the obstacle.
            var (step, along) = ((there - here).Length(), Vector2.Dot(there - here, rim));
            var slide = here + rim * (Math.Abs(along) < step / 5 ? step : along);
            if (slide.Near(here) || Vector2.Distance(slide, centre) < Vector2.Distance(here, centre) - 1e-4f) return _position;
            target = new Vector3(slide.X, target.Y, slide.Y);
        }

        return target;
    }

    private void Replan()
    {
        if (!CalculatePath(Destination, _planned)) return;
        _path.CopyFrom(_planned);
        (_next, _blocked) = (0, false);
    }

    private void EnterLink(NavLink link)
    {
        var landing = _path.Corners[Math.Min(_next + 1, _path.Corners.Count - 1)];
        CurrentLink = new NavLinkData(_path.Corners[_next], landing, link.Kind, true, link.Activated, link);
        IsOnLink = true;
    }

    private void CrossLink(float step)
    {
        _position = Vectors.MoveTowards(_position, CurrentLink.EndPos, step);
        Write();
        if (_position.Near(CurrentLink.EndPos)) CompleteLink();
    }

    private void Write()
    {
        Node.Position = _position + Vector3.UnitY * BaseOffset;
        _written = Node.Position;
    }

    // The agent follows its node when something else has moved it, and finds its piece again when the network is made anew.
    private void Place()
    {
        var graph = NavWorld.Graph;
        if (_version != NavWorld.Version) (_version, _poly) = (NavWorld.Version, null);
        if (_placed && Node.Position.Near(_written) && (_poly is not null || IsOnLink)) return;
        if (IsOnLink && _placed) return;
        _placed = true;
        var foot = Node.Position - Vector3.UnitY * BaseOffset;
        _poly = graph.Locate(foot, Height, AreaMask, out var found);
        _position = _poly is null ? foot : found;
        _written = Node.Position;
    }
}
