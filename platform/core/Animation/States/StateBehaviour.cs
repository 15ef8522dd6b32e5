namespace Platform.Animation;

/// <summary>
/// Told when its state is entered, on every frame while it plays (also while it fades in or out) and when it is left.
/// In content, a state lists them as records: <c>behaviours: [{type: Footsteps, loudness: 0.5}]</c>. Each animator has its own.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state) { }

    public virtual void OnStateUpdate(Animator animator, StateInfo state) { }

    public virtual void OnStateExit(Animator animator, StateInfo state) { }
}

/// <summary>Where a state of an animator is: its names, length and progress.</summary>
/// <param name="NormalizedTime">In whole plays: 1 at the end of the first, and on past it as the state goes on.</param>
/// <param name="Length">Seconds of one play at the state's own speed.</param>
public readonly record struct StateInfo(string Name, string FullPath, float NormalizedTime, float Length, float Speed)
{
    /// <summary>The state bears this as its name or its full path.</summary>
    public bool Is(string name) => name == Name || name == FullPath;
}
