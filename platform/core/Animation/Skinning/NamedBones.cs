namespace Platform.Animation;

/// <summary>Bones found by the names of their nodes, for figures whose bones are not, or not only, those of a human.</summary>
public static class NamedBones
{
    /// <summary>The first node of that name below this one, itself included, in tree order; null when there is none.</summary>
    public static Node? BoneNamed(this Node root, string name) => root.SelfAndDescendants().FirstOrDefault(node => node.Name == name);

    /// <summary>The names of the human bones that the figure has.</summary>
    public static IEnumerable<string> HumanBoneNames(this Node root) =>
        Enum.GetNames<Bone>().Where(name => root.BoneNamed(name) is not null);
}
