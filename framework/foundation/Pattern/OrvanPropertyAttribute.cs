namespace Orvan.Pattern;

/// <summary>Marks a field for authoring tools, with a flag of their choosing.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OrvanPropertyAttribute(int flag) : Attribute
{
    public int Flag { get; set; } = flag;
}
