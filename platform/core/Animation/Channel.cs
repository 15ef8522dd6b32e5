using System.Reflection;

namespace Platform.Animation;

/// <summary>One animated property of one node or component. It gathers what the playing clips want and writes the result.</summary>
internal abstract class Channel(Managed target)
{
    private bool _wasDriven, _isDriven;

    public Node Node { get; } = target as Node ?? ((Component)target).Node;

    public static Channel For(Managed target, Track track) => (target, track.Property) switch
    {
        (Node node, "at") => new Blended<Vector3>(node, () => node.LocalPosition, v => node.LocalPosition = v, Vector3.Lerp, Vector3.Add),
        (Node node, "scale") => new Blended<Vector3>(node, () => node.LocalScale, v => node.LocalScale = v, Vector3.Lerp, Vector3.Multiply),
        (Node node, "turn") => new Turn(node),
        (Node node, _) => new Switched(node, on => node.Active = (bool)on!),
        _ when track.ValueType == typeof(float) => Member<float>(target, track, float.Lerp),
        _ when track.ValueType == typeof(Vector2) => Member<Vector2>(target, track, Vector2.Lerp),
        _ when track.ValueType == typeof(Vector3) => Member<Vector3>(target, track, Vector3.Lerp),
        _ when track.ValueType == typeof(Colour) => Member<Colour>(target, track, Colour.Lerp),
        _ => new Switched(target, value => ContentTypes.MemberOf(target.GetType(), track.Property)!.Set!(target, value)),
    };

    /// <summary>Takes one clip's wish. Within a frame, wishes must come lowest layer first.</summary>
    public void Wish(Track track, float time, float weight, int layer)
    {
        if (!_isDriven) Begin(afresh: !_wasDriven);
        _isDriven = true;
        Gather(track, time, weight, layer);
    }

    public void Commit()
    {
        (_wasDriven, _isDriven) = (_isDriven, false);
        if (_wasDriven && target.Exists()) Write();
    }

    /// <summary>No clip drives it any more, so others may change the property before one does again.</summary>
    public void Release() => _wasDriven = false;

    protected abstract void Begin(bool afresh);

    protected abstract void Gather(Track track, float time, float weight, int layer);

    protected abstract void Write();

    private static Blended<T> Member<T>(Managed target, Track track, Func<T, T, float, T> lerp) where T : struct
    {
        // A property is reached through its own accessors, so that animating it boxes nothing.
        var property = target.GetType().GetProperty(track.Property, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
        if (property is { GetMethod: { } get, SetMethod: { } set })
        {
            return new Blended<T>(target, get.CreateDelegate<Func<T>>(target), set.CreateDelegate<Action<T>>(target), lerp);
        }

        var member = ContentTypes.MemberOf(target.GetType(), track.Property)!;
        return new Blended<T>(target, () => (T)member.Get(target)!, value => member.Set!(target, value), lerp);
    }

    /// <summary>Clips of one layer are averaged by weight; each layer then covers those below as far as its weights add up.</summary>
    private class Blended<T>(Managed target, Func<T> get, Action<T> set, Func<T, T, float, T> lerp, Func<T, T, T>? offset = null)
        : Channel(target) where T : struct
    {
        private T? _rest;
        private T _before, _below, _average;
        private float _weight;
        private int _layer;

        protected override void Begin(bool afresh)
        {
            if (afresh) _before = get();
            _rest ??= _before;
            (_below, _weight) = (_before, 0);
        }

        protected override void Gather(Track track, float time, float weight, int layer)
        {
            if (layer != _layer) (_below, _weight, _layer) = (Result(), 0, layer);
            var (from, to, share) = track.Around(time);
            var value = Between(from!, to!, share);
            if (track.IsRelative && offset is not null) value = offset(_rest!.Value, value);
            _average = _weight == 0 ? value : lerp(_average, value, weight / (_weight + weight));
            _weight += weight;
        }

        protected override void Write() => set(Result());

        protected virtual T Between(object from, object to, float share) => lerp((T)from, (T)to, share);

        private T Result() => _weight == 0 ? _below : _weight >= 1 ? _average : lerp(_below, _average, _weight);
    }

    /// <summary>Moves through the angles as written, so that two keys can spin a node all the way round.</summary>
    private sealed class Turn(Node node)
        : Blended<Quaternion>(node, () => node.LocalRotation, v => node.LocalRotation = v, Quaternion.Slerp, Quaternion.Multiply)
    {
        protected override Quaternion Between(object from, object to, float share) =>
            Rotations.FromAngles(Vector3.Lerp((Vector3)from, (Vector3)to, share));
    }

    /// <summary>A value with nothing between its keys. It follows the topmost clip that has at least half weight.</summary>
    private sealed class Switched(Managed target, Action<object?> set) : Channel(target)
    {
        private static readonly object Nothing = new();

        private object? _wanted, _written;

        protected override void Begin(bool afresh) => _wanted = _written = afresh ? Nothing : _written;

        protected override void Gather(Track track, float time, float weight, int layer)
        {
            if (weight >= 0.5f) _wanted = track.Around(time).From;
        }

        protected override void Write()
        {
            if (_wanted != _written) set(_written = _wanted);
        }
    }
}
