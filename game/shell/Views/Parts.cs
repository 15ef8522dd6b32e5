/// <summary>The rows, cells and other parts that screens make from their templates as they fill.</summary>
public static class Parts
{
    /// <summary>A new part, built whole though some of it does not bind, which costs one log line for each template.</summary>
    public static Node Make(Template template, Node? parent = null) => template.InstantiateDespiteFaults(parent, Logger.Error);
}
