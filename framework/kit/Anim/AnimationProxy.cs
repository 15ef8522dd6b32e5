/*
 * Answers for a clip player by looking each clip up by its name there, and keeps no playback state
 * of its own. With no player, lengths, speeds and times come back as 0, so the inherited real
 * length is 0 too, and setting a speed does nothing.
 */
using Orvan.Utilities;
using Platform.Animation;

namespace Orvan.Anim;

/// <summary>Follows the clips of a <see cref="ClipPlayer"/>. Asking after a clip that the player does not hold is a fault.</summary>
public class AnimationProxy : AnimProxy
{
    public ClipPlayer? animation;

    public override void Play(string clipName, float fadeTime) =>
        AnimationTools.PlayAnim(animation, clipName, fadeTime, ClipQueue.Now, ClipScope.All);

    public override float GetLength(string clipName) => animation.Exists() ? animation[clipName].Clip.Seconds : 0;

    public override float GetSpeed(string clipName) => animation.Exists() ? animation[clipName].Speed : 0;

    public override void SetSpeed(string clipName, float val)
    {
        if (animation.Exists()) animation[clipName].Speed = val;
    }

    public override float GetTime(string clipName) => animation.Exists() ? animation[clipName].Time : 0;

    public override bool IsPlaying(Clip clip) => animation.Exists() && animation.IsPlaying(clip.Name);

    /// <summary>
    /// IsPlaying has already found the player to exist, so the lookup needs no check.
    /// </summary>
    public override float GetNormalizedTime(Clip clip) => IsPlaying(clip) ? animation![clip.Name].Progress : float.NegativeInfinity;
}
