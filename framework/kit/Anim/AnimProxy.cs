using Platform.Animation;

namespace Orvan.Anim;

/// <summary>One face for both kinds of animation, so that an effect can follow a clip without knowing what plays it.</summary>
public abstract class AnimProxy : Component
{
    public abstract void Play(string clipName, float fadeTime);

    /// <summary>Seconds; 0 when the clip or the player is missing.</summary>
    public abstract float GetLength(string clipName);

    public abstract float GetSpeed(string clipName);

    public abstract void SetSpeed(string clipName, float val);

    public abstract float GetTime(string clipName);

    /// <summary>Seconds that one play takes at the clip's speed; 0 for a clip that does not move.</summary>
    public virtual float GetRealLength(string clipName)
    {
        var speed = GetSpeed(clipName);
        return speed == 0 ? 0 : GetLength(clipName) / speed;
    }

    public abstract bool IsPlaying(Clip clip);

    /// <summary>In whole plays, growing past 1 as it repeats; minus infinity when it is not playing, so that no window holds it.</summary>
    public abstract float GetNormalizedTime(Clip clip);
}
