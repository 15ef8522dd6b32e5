using System.Runtime.CompilerServices;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Tells pairs of objects apart by which objects they are. The usual comparer of a pair asks each of its members through a
/// virtual call, which for the thousand or so looked up in each frame was a good part of finding what changed.
/// </summary>
internal sealed class SamePair<TFirst, TSecond> : IEqualityComparer<(TFirst, TSecond)> where TFirst : class? where TSecond : class
{
    public static SamePair<TFirst, TSecond> Instance { get; } = new();

    public bool Equals((TFirst, TSecond) a, (TFirst, TSecond) b) => ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2);

    public int GetHashCode((TFirst, TSecond) pair) => RuntimeHelpers.GetHashCode(pair.Item1) * 31 + RuntimeHelpers.GetHashCode(pair.Item2);
}
