namespace Platform;

/// <summary>Components of one kind that have work in a frame phase just now. Each drops out when it is done or no longer live.</summary>
internal sealed class BusyList<T> where T : Component
{
    private readonly List<T> _members = [];
    private readonly HashSet<T> _listed = [];
    private readonly Func<T, bool> _work;

    /// <summary><paramref name="work"/> does one frame's work and says whether there is more.</summary>
    public BusyList(FramePhase phase, Func<T, bool> work)
    {
        _work = work;
        World.Current.AddSystem(phase, Run);
    }

    public void Add(T member)
    {
        if (_listed.Add(member)) _members.Add(member);
    }

    private void Run()
    {
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (member.IsLive && Work(member)) _members[kept++] = member;
            else _listed.Remove(member);
        }

        _members.RemoveRange(kept, _members.Count - kept);
    }

    private bool Work(T member)
    {
        try
        {
            return _work(member);
        }
        catch (Exception fault)
        {
            Logger.Error(fault);
            return false;
        }
    }
}
