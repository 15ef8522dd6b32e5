using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>Something that can be destroyed while others still refer to it.</summary>
public abstract class Managed
{
    public bool IsDestroyed { get; protected set; }
}

/// <summary>The alive test.</summary>
public static class Existence
{
    /// <summary>False for null and for anything destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Managed? thing) => thing is { IsDestroyed: false };
}
