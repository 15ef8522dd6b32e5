namespace Platform.Physics;

/// <summary>A point of one body that touches, or may within this step touch, a point of another. The normal leads from B to A.</summary>
internal readonly record struct Contact(Motion A, Vector3 OnA, Motion B, Vector3 OnB, Vector3 Normal);

/// <summary>Finds the contacts of the simulated bodies. Looking as far ahead as they can move keeps fast ones out of thin walls.</summary>
internal sealed class ContactFinder
{
    private const float Margin = 0.02f;

    private int _firstOfPair;

    public List<Contact> Contacts { get; } = [];

    public void Find(PhysicsScene scene, List<RigidBody> bodies, float seconds)
    {
        Contacts.Clear();
        foreach (var body in bodies)
        {
            foreach (var own in body.Motion.Shapes)
            {
                foreach (var other in scene.Colliders)
                {
                    if (!other.IsTrigger) FindBetween(body, own, other, scene, seconds);
                }
            }
        }
    }

    private void FindBetween(RigidBody body, ConvexCollider own, Collider other, PhysicsScene scene, float seconds)
    {
        var otherBody = other.Body;
        var (a, b) = (body.Motion, Motion.Of(otherBody));

        // Two moving bodies would find each other twice.
        if (otherBody == body || (b != Motion.Fixed && (otherBody!.Id < body.Id || other is MeshCollider))) return;
        var speed = (a.Velocity - b.Velocity).Length() + a.Spin.Length() * own.Bounds.Size.Length() / 2;
        var reach = Margin + speed * seconds;
        var pieces = other.PiecesIn(own.Bounds.Grown(reach), scene.Pieces);
        if (pieces.Count == 0 || AreJoined(body, otherBody, scene)) return;

        _firstOfPair = Contacts.Count;
        var shape = own.Shape.Bevelled(Margin);
        foreach (var piece in pieces)
        {
            if (shape.IsRound || !piece.IsRound) AddEdgeContacts(a, shape, b, piece, reach);
            if (!shape.IsRound) AddEdgeContacts(b, piece.Bevelled(Margin), a, shape, reach);
        }
    }

    private void AddEdgeContacts(Motion a, in Convex shape, Motion b, in Convex other, float reach)
    {
        foreach (var edge in shape.Edges(stackalloc Segment[Convex.MaxEdges]))
        {
            // The ends count as well as the nearest point, or a rod lying flat would rock about that one point.
            foreach (var gap in (ReadOnlySpan<Gap>)[other.GapTo(edge.From), other.GapTo(edge.To), other.GapTo(edge)])
            {
                if (gap.Distance - shape.Radius > reach) continue;
                AddIfNew(new Contact(a, a.ToLocal(gap.Point - gap.Normal * shape.Radius), b, b.ToLocal(gap.Surface), gap.Normal));
            }
        }
    }

    private void AddIfNew(Contact contact)
    {
        for (var i = _firstOfPair; i < Contacts.Count; i++)
        {
            if (Contacts[i].A == contact.A && Contacts[i].OnA.Near(contact.OnA)) return;
        }

        Contacts.Add(contact);
    }

    private static bool AreJoined(RigidBody body, RigidBody? other, PhysicsScene scene)
    {
        if (other is null) return false;
        foreach (var joint in scene.Joints)
        {
            if ((joint.Other == other && joint.Node == body.Node) || (joint.Other == body && joint.Node == other.Node)) return true;
        }

        return false;
    }
}
