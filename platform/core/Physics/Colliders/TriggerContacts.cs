namespace Platform.Physics;

/// <summary>
/// A component that hears, in the fixed step, when a collider of its node or body overlaps another and either is a trigger volume.
/// Neither side needs a rigid body.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>In every later step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>Also when the other was hidden or destroyed.</summary>
    void OnTriggerExit(Collider other) { }
}

/// <summary>Keeps the pairs that overlap, and looks again only at colliders that have changed.</summary>
internal sealed class TriggerContacts
{
    private readonly List<(Collider Trigger, Collider Other)> _pairs = [];
    private readonly List<(Collider Trigger, Collider Other)> _ended = [];

    public void Step(PhysicsScene scene)
    {
        var anyChanged = false;
        foreach (var collider in scene.Colliders)
        {
            collider.Remeasure();
            anyChanged |= collider.HasChanged;
        }

        DropEnded(scene);
        var lasting = _pairs.Count;
        if (anyChanged) AddBegun(scene);

        // Listeners move, add and destroy colliders, so none is called until the lists are settled.
        foreach (var pair in _ended) Tell(pair, static call => call.Listener.OnTriggerExit(call.Other));
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (i < lasting) Tell(_pairs[i], static call => call.Listener.OnTriggerStay(call.Other));
            else Tell(_pairs[i], static call => call.Listener.OnTriggerEnter(call.Other));
        }
    }

    private void DropEnded(PhysicsScene scene)
    {
        _ended.Clear();
        foreach (var (trigger, other) in _pairs)
        {
            if ((trigger.HasChanged || other.HasChanged) && !InContact(trigger, other, scene)) _ended.Add((trigger, other));
        }

        foreach (var pair in _ended) _pairs.Remove(pair);
    }

    private void AddBegun(PhysicsScene scene)
    {
        foreach (var trigger in scene.Colliders)
        {
            if (!trigger.IsTrigger) continue;
            var area = trigger.Bounds;
            foreach (var other in scene.Colliders)
            {
                if (!(trigger.HasChanged || other.HasChanged) || !other.Bounds.Overlaps(area)) continue;
                if (_pairs.Contains((trigger, other)) || _pairs.Contains((other, trigger))) continue;
                if (InContact(trigger, other, scene)) _pairs.Add((trigger, other));
            }
        }

        foreach (var collider in scene.Colliders) collider.HasChanged = false;
    }

    private static bool InContact(Collider a, Collider b, PhysicsScene scene)
    {
        if (!a.IsLive || !b.IsLive || !(a.IsTrigger || b.IsTrigger)) return false;
        if (a.Node == b.Node || (a.Body is { } body && body == b.Body)) return false;
        foreach (var piece in a.PiecesIn(b.Bounds, scene.OtherPieces))
        {
            if (b.Overlaps(piece)) return true;
        }

        return false;
    }

    private static void Tell((Collider Trigger, Collider Other) pair, Action<(ITriggerListener Listener, Collider Other)> call)
    {
        TellSide(pair.Trigger, pair.Other);
        TellSide(pair.Other, pair.Trigger);

        void TellSide(Collider own, Collider other)
        {
            TellNode(own.Node, other);
            if (own.Body is { } body && body.Node != own.Node) TellNode(body.Node, other);
        }

        void TellNode(Node node, Collider other)
        {
            foreach (var component in node.Components)
            {
                if (component.IsLive && component is ITriggerListener listener) Logger.Guard(call, (listener, other));
            }
        }
    }
}
