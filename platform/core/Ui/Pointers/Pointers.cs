using Platform.Graphics;
using Platform.Physics;

namespace Platform.Ui;

/// <summary>What lies under a point of the screen, and how to hand it an event.</summary>
public static class Pointers
{
    public static bool IsOverUi => Hit(Input.PointerPosition)?.FindAbove<Canvas>() is not null;

    /// <summary>
    /// What lay under the pointer when its main button last went down or up, found before anything handled that: a dialog that
    /// a tap closes still owns the tap.
    /// </summary>
    public static Node? ButtonHit => UiSystem.Current.Router.ButtonHit;

    /// <summary>The frontmost control or picture at a point, or else the scene's nearest solid collider.</summary>
    public static Node? Hit(Vector2 screenPoint) => Search(screenPoint, null);

    /// <summary>Everything at a point, frontmost first.</summary>
    public static List<Node> HitAll(Vector2 screenPoint)
    {
        var all = new List<Node>();
        Search(screenPoint, all);
        return all;
    }

    /// <summary>The nearest node from this one upwards with a live listener of a kind.</summary>
    public static Node? ListenerAbove<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is T && component.IsLive) return node;
            }
        }

        return null;
    }

    /// <summary>Calls this one node's live listeners of a kind.</summary>
    public static void Send<T>(Node? node, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        if (node is null) return;
        pointer = pointer with { Receiver = node };
        foreach (var component in node.Components)
        {
            if (component is not T listener || !component.IsLive) continue;
            Logger.Guard(static sent => sent.call(sent.listener, sent.pointer), (call, listener, pointer));
        }
    }

    // Without a list to fill, the search ends at the first hit and returns it.
    private static Node? Search(Vector2 point, List<Node>? all)
    {
        Canvas.SettleLayout();
        var roots = UiSystem.Current.VisibleRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (Search(roots[i].Node, roots[i].WorldToScreen, point, all) is { } hit) return hit;
        }

        var inScene = PickScene(point);
        if (inScene is not null) all?.Add(inScene);
        return inScene;
    }

    private static Node? Search(Node node, in Matrix4x4 worldToScreen, Vector2 point, List<Node>? all)
    {
        if (!node.Active) return null;
        UiRect? target = null;
        foreach (var component in node.Components)
        {
            if (component is Canvas { IsLive: false }) return null;
            if (!component.IsLive) continue;
            if (component is IHitFilter filter && !filter.AllowsHit(point)) return null;
            if (component is Graphic { TakesHits: true } or Control) target = ((UiComponent)component).Rect;
        }

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Search(node.Children[i], worldToScreen, point, all) is { } hit) return hit;
        }

        if (target is null) return null;
        if (!Projection.Of(node, worldToScreen).TryToLocal(point, out var local) || !target.Area.Contains(local)) return null;
        all?.Add(node);
        return all is null ? node : null;
    }

    private static Node? PickScene(Vector2 point) =>
        SceneCamera.Front is { } camera
        && PhysicsQuery.CastRay(camera.ScreenRay(point), out var hit, camera.Far, camera.Layers, triggers: false)
            ? hit.Node
            : null;
}
