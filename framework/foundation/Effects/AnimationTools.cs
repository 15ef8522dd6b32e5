using Platform.Animation;

namespace Orvan.Utilities;

/// <summary>Shorthands for playing and finding clips.</summary>
public static class AnimationTools
{
    /// <summary>Cross-fades to a clip; if it is playing already, a fresh run of it is queued instead.</summary>
    public static void PlayAnim(ClipPlayer? animEngine, string? anim, float fadeInTime, ClipQueue queueMode, ClipScope playMode)
    {
        if (!animEngine.Exists() || string.IsNullOrEmpty(anim)) return;
        if (animEngine.IsPlaying(anim)) animEngine.CrossFadeQueued(anim, fadeInTime, queueMode, playMode);
        else animEngine.CrossFade(anim, fadeInTime, playMode);
    }

    public static Clip? GetClip(IClipHolder animator, string clipName) => animator.Clips.FirstOrDefault(clip => clip.Name == clipName);
}
