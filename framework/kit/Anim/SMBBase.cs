using Platform.Animation;

namespace Orvan.Anim;

/// <summary>The base of the kit's state behaviours.</summary>
public abstract class SMBBase : StateBehaviour;

/// <summary>A state behaviour that finds its data on the animator's node, or above it, each time its state is entered.</summary>
public abstract class SMBBase<T> : SMBBase where T : SMBDataBase
{
    protected T? data;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        base.OnStateEnter(animator, state);
        data = animator.Node.FindAbove<T>();
    }
}

/// <summary>The base of the components that hold what state behaviours need.</summary>
public abstract class SMBDataBase : Component;
