using Orvan.Utilities;
using Platform.Animation;

namespace Orvan.Anim;

/// <summary>A clip held again under another name, on a higher layer and for some bones only.</summary>
public class AnimationMixData
{
    public Clip? baseClip;

    /// <summary>Each drives its bone and all below it.</summary>
    public Node[] mixTransformList = [];

    public int layer = 10;
    public ClipWrap wrapMode = ClipWrap.Once;
    public string newAnimationName = "";
}

/// <summary>Adds mixed clips to a clip player when it starts, such as a wave of the arms over a walk, and plays them.</summary>
public class AnimationMixMgr : Component
{
    public List<AnimationMixData> mixDatum = [];

    [Setting] private ClipPlayer? _animation = null;

    /// <summary>Plays the mixed clip of that name on the given player, which need not be the one it was added to.</summary>
    public void PlayAnim(ClipPlayer? anim, string mixAnimName, float fadeInTime, ClipQueue queueMode)
    {
        foreach (var row in mixDatum)
        {
            if (row.newAnimationName == mixAnimName) AnimationTools.PlayAnim(anim, mixAnimName, fadeInTime, queueMode, ClipScope.SameLayer);
        }
    }

    protected override void OnStart()
    {
        if (!_animation.Exists()) return;
        foreach (var row in mixDatum.Where(row => row.baseClip is not null))
        {
            var playback = _animation.Add(row.baseClip!, row.newAnimationName);
            (playback.Layer, playback.Wrap) = (row.layer, row.wrapMode);
            foreach (var bone in row.mixTransformList) playback.AddMask(bone);
        }
    }
}
