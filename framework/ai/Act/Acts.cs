using Platform.Animation;
using Platform.Physics;

namespace Orvan.AI.Act;

/// <summary>One-line acts for characters.</summary>
public static class SimpleAct
{
    /// <summary>Fades into the clip, or, when it is already playing, into a fresh play of it now.</summary>
    public static void PlayAction(ClipPlayer anim, string animName, float fadeInTime)
    {
        if (!anim.IsPlaying(animName)) anim.CrossFade(animName, fadeInTime);
        else anim.CrossFadeQueued(animName, fadeInTime, ClipQueue.Now);
    }

    /// <summary>A step with a pull downwards; it is kept only when it ends on the ground, and clear of walls unless it may slide.</summary>
    public static bool Move(Node trans, CharacterMover cc, Vector3 velocity, bool slide)
    {
        var (before, touches) = Step(trans, cc, velocity);
        if (touches.HasFlag(Touches.Below) && (!touches.HasFlag(Touches.Sides) || slide)) return true;
        trans.Position = before;
        return false;
    }

    /// <summary>A step with a pull downwards; it is kept when it touched anything or there is ground within 3 units below.</summary>
    public static bool MoveEx(Node trans, CharacterMover cc, Vector3 velocity)
    {
        var (before, touches) = Step(trans, cc, velocity);
        if (touches != Touches.None || PhysicsQuery.CastRay(new Ray(trans.Position, -Vector3.UnitY), out _, 3)) return true;
        trans.Position = before;
        return false;
    }

    private static (Vector3 Before, Touches Touches) Step(Node trans, CharacterMover cc, Vector3 velocity)
    {
        var before = trans.Position;
        trans.Position += Vector3.UnitY * Clock.Delta;
        return (before, cc.Move(velocity with { Y = velocity.Y - 9 * Clock.Delta }));
    }
}

/// <summary>What tells a multi-frame act that something happened.</summary>
public class ComplexActEvent
{
    public int eventCode;
}

/// <summary>An act that lasts several frames and is driven by events.</summary>
public interface IComplexAct
{
    void OnBegin(ComplexActEvent actEvent);

    void OnUpdate();

    void OnEnd();

    /// <summary>Whether the act took the event.</summary>
    bool OnEvent(ComplexActEvent actEvent);
}

/// <summary>An act that does nothing until a derived one says otherwise.</summary>
public abstract class ComplexAct : IComplexAct
{
    public int ResultCode { get; set; }

    public virtual void OnBegin(ComplexActEvent actEvent) { }

    public virtual void OnEnd() { }

    public virtual bool OnEvent(ComplexActEvent actEvent) => false;

    public virtual void OnUpdate() { }
}
