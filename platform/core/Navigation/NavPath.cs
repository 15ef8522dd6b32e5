namespace Platform.Navigation;

/// <summary>How much of the way to a goal a path covers.</summary>
public enum NavPathStatus
{
    /// <summary>It ends at the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; it ends at the nearest point that can.</summary>
    Partial,

    /// <summary>The start or the goal is not on the mesh: there are no corners.</summary>
    Invalid,
}

/// <summary>The kinds of link between two places of the mesh that walking does not join.</summary>
public enum NavLinkKind { Manual, DropDown, JumpAcross }

/// <summary>A straight-line path over the mesh: the start, each corner where it turns, and the end.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];
    private readonly List<NavLink?> _links = [];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The length along all its corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>The link that is crossed from corner <paramref name="corner"/> to the next, if the path leaves the mesh there.</summary>
    public NavLink? LinkFrom(int corner) => corner >= 0 && corner < _links.Count ? _links[corner] : null;

    public void Clear()
    {
        _corners.Clear();
        _links.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner, NavLink? crossing = null)
    {
        if (_corners.Count > 0 && _links[^1] is null && corner.Near(_corners[^1])) return;
        _corners.Add(corner);
        _links.Add(crossing);
    }

    /// <summary>Marks the last corner as where a link is taken.</summary>
    internal void CrossFromLast(NavLink link) => _links[^1] = link;

    internal void CopyFrom(NavPath other)
    {
        Clear();
        _corners.AddRange(other._corners);
        _links.AddRange(other._links);
        Status = other.Status;
    }
}

/// <summary>What an agent knows of the link it stands on.</summary>
public readonly record struct NavLinkData(Vector3 StartPos, Vector3 EndPos, NavLinkKind Kind, bool Valid, bool Activated, NavLink? Link)
{
    /// <summary>The area of the link's own setting.</summary>
    public int Area => Link?.Area ?? 0;
}
