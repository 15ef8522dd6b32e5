namespace Platform.Animation;

/// <summary>The bones of a human figure.</summary>
public enum Bone
{
    Hips, Spine, Chest, Neck, Head,
    LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
}

/// <summary>Marks a human figure, whose bones are the nodes below it that are named after them.</summary>
public class Skeleton : Component
{
    private readonly Dictionary<Bone, Node?> _bones = [];

    /// <summary>Null when the figure has no such bone.</summary>
    public Node? FindBone(Bone bone)
    {
        if (!_bones.TryGetValue(bone, out var node)) _bones[bone] = node = Named(bone.ToString());
        return node.Exists() ? node : null;
    }

    /// <summary>A bone of any name, such as a weapon's grip: the first node of that name below the figure, or null.</summary>
    public Node? FindBone(string name) => Node.BoneNamed(name);

    private Node? Named(string name) => Node.SelfAndDescendants().FirstOrDefault(node => node.Name == name);
}
