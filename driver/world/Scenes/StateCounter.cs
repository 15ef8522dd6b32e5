using Orvan.Anim;
using Platform.Animation;

namespace Driver;

/// <summary>Counts how often its state is entered, updated and left, and what data it found on the last entry.</summary>
public sealed class StateCounter : SMBBase<FighterData>
{
    public int Entered { get; private set; }
    public int Updated { get; private set; }
    public int Left { get; private set; }
    public FighterData? Found => data;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        base.OnStateEnter(animator, state);
        Entered++;
    }

    public override void OnStateUpdate(Animator animator, StateInfo state) => Updated++;

    public override void OnStateExit(Animator animator, StateInfo state) => Left++;
}

/// <summary>What the fighter's state behaviours look for above the animator.</summary>
public sealed class FighterData : SMBDataBase
{
    public string Title { get; set; } = "";
}
