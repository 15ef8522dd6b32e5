using Orvan.Utilities;
using Platform.Animation;

namespace Orvan.Anim;

/// <summary>A clip and the speed at which the animator runs while a state of the clip's name plays.</summary>
public class AnimatorSpeedData
{
    public Clip? clip;
    public float speed = 1;
}

/// <summary>
/// Follows the first layer of an <see cref="Animator"/> whose states bear the names of their clips, and runs the animator at each
/// clip's speed from its table. The table's speed is set every frame, so a speed set on the animator by others lasts a frame at most.
/// </summary>
public class AnimatorProxy : AnimProxy
{
    public Animator? animator;
    public List<AnimatorSpeedData> speeds = [];

    private readonly OrderedDictionary<string, float> _speeds = [];

    /// <summary>Restarts the clip if it is the one playing; else cross-fades to it over a share of the playing state's length.</summary>
    public override void Play(string clipName, float fadeTime)
    {
        if (!animator.Exists()) return;
        if (animator.Current?.Is(clipName) == true) animator.ResetToDefault();
        animator.CrossFade(clipName, fadeTime);
        ApplySpeed();
    }

    public override float GetLength(string clipName) => animator.Exists() ? GetClip(clipName)?.Seconds ?? 0 : 0;

    public override float GetSpeed(string clipName) => _speeds.GetValueOrDefault(clipName, 1);

    public override void SetSpeed(string clipName, float val) => _speeds[clipName] = val;

    /// <summary>The animator keeps no time of its own per clip.</summary>
    public override float GetTime(string clipName) => 0;

    public override bool IsPlaying(Clip clip) => animator.Exists() && animator.Current?.Is(clip.Name) == true;

    public override float GetNormalizedTime(Clip clip) => IsPlaying(clip) ? animator!.Current!.Value.NormalizedTime : float.NegativeInfinity;

    public Clip? GetClip(string clipName) => animator.Exists() ? AnimationTools.GetClip(animator, clipName) : null;

    protected override void OnStart()
    {
        foreach (var row in speeds.Where(row => row.clip is not null)) _speeds[row.clip!.Name] = row.speed;
        if (animator.Exists()) animator.Decided.Add(ApplySpeed);
    }

    protected override void OnDestroy() => animator?.Decided.Remove(ApplySpeed);

    // The state being faded in counts from the first frame of its transition.
    private void ApplySpeed()
    {
        if (!animator.Exists() || !IsLive) return;
        var state = animator.Next ?? animator.Current;
        animator.Speed = 1;
        foreach (var (name, speed) in _speeds)
        {
            if (state?.Is(name) != true) continue;
            animator.Speed = speed;
            return;
        }
    }
}
