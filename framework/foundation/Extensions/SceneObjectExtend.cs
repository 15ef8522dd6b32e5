/*
 * Walks node trees to set layers and to find nodes by name, and reads heading, scale and activity
 * from a node or component.
 */
namespace Orvan.Utilities;

/// <summary>Operations on nodes and their trees.</summary>
public static class SceneObjectExtend
{
    public static void SetLayerRecursively(this Node node, int layer)
    {
        node.Layer = layer;
        SetLayerForChildren(node, layer);
    }

    /// <summary>
    /// Leaves the node's own layer alone. SetLayerRecursively calls back here for each child, so
    /// the recursion ends at nodes without children.
    /// </summary>
    public static void SetLayerForChildren(Node node, int layer)
    {
        foreach (var child in node.Children) child.SetLayerRecursively(layer);
    }

    public static Node Ancestor(this Node node) => node.Top;

    public static string FullName(this Node node) => node.Path;

    public static float ForwardRadian(this Node node) => node.Forward.RadianInXZ();

    /// <summary>
    /// Forward along -x gives 0, +z gives 90 and +x gives 180.
    /// </summary>
    public static float ForwardAngle(this Node node) => node.ForwardRadian() * Scalars.ToDegrees;

    /// <summary>
    /// The scale of the direct parent, not of the topmost node; without a parent it is one.
    /// </summary>
    public static Vector3 AncestorScale(this Node node) => node.Parent?.Scale ?? Vector3.One;

    public static Node? FindObject(this Node node, string name) => node.Name == name ? node : node.FindChildRecursively(name);

    /// <summary>A direct child or path of that name, or else the first hit below each child in turn.</summary>
    public static Node? FindChildRecursively(this Node? parent, string name) =>
        parent?.Find(name) ?? parent?.Children.Select(child => child.FindChildRecursively(name)).FirstOrDefault(hit => hit is not null);
}

/// <summary>Operations on components.</summary>
public static class BehaviourExtend
{
    public static bool IsActive(this Component component) => component.Enabled && component.Node.ActiveInTree;
}
