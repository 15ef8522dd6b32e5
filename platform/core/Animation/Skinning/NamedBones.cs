namespace Platform.Animation;

/// <summary>Bones found by the names of their nodes, for figures whose bones are not, or not only, those of a human.</summary>
public static class NamedBones
{
    /// <summary>The first node of that name below the figure, itself included, in tree order; null when there is none.</summary>
    public static Node? FindBone(this Skeleton skeleton, string name) => skeleton.Node.FindBone(name);

    public static Node? FindBone(this Node root, string name) => root.SelfAndDescendants().FirstOrDefault(node => node.Name == name);

    /// <summary>The names of the human bones that the figure has.</summary>
    public static IEnumerable<string> HumanBoneNames(this Node root) =>
        Enum.GetNames<Bone>().Where(name => root.FindBone(name) is not null);
}
