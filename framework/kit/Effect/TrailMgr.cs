using Orvan.Pattern;
using Orvan.Anim;

namespace Orvan.Effect;

/// <summary>
/// Draws a short-lived ribbon behind each marker while its attack clip plays through one of its windows: a band swept by a slash,
/// or a ribbon along a stab. The clip is followed through an <see cref="AnimProxy"/>, whichever kind of animation plays it.
/// </summary>
public class TrailMgr : Component
{
    /// <summary>How a trail's samples are joined: straight, or along a spline.</summary>
    public enum InterpolationMode { LINE = 0, CATMULLROM = 1, BEZIER = 2 }

    // Each trail's sample density is twice this, in whole samples; below 1 the line has no steps.
    [Setting] private float _smooth = 10;
    [Setting] private AnimProxy? _animProxy = null;
    [Setting] private InterpolationMode _interpolationMode = InterpolationMode.LINE;
    [Setting] private List<TrailData> _trailConfigList = [];

    public IReadOnlyList<TrailData> Trails => _trailConfigList;

    protected override void OnStart()
    {
        foreach (var trail in _trailConfigList) trail.Init(trail.mat, _smooth);
    }

    // After the frame's updates and animation, so that each marker stands in its final pose.
    protected override void OnAfterFrame()
    {
        foreach (var trail in _trailConfigList) trail.OnUpdate(_animProxy, _interpolationMode);
    }
}

/// <summary>A stretch of a clip, in whole plays, during which a trail records its marker.</summary>
public class SampleClipNormalizedTime
{
    public float startNormalizedTime;
    public float stopNormalizedTime;

    /// <summary>True while the clip is inside the window; never stored.</summary>
    [NonSerialized] public bool sampling;
}

/// <summary>Where a marker was, and how it faced, at a scene time.</summary>
public class SamplePointData
{
    /// <summary>Shared by every trail, so that a swing takes no new samples once it is warm.</summary>
    public static readonly Pool<SamplePointData> pool = new(50, Reset);

    public Vector3 pos;
    public Vector3 forward;
    public Vector3 right;

    /// <summary>Seconds since the scene was loaded.</summary>
    public float sampleTimer;

    public static void Reset(SamplePointData data) => data.Reset();

    public void Reset() => (pos, forward, right, sampleTimer) = (Vector3.Zero, Vector3.Zero, Vector3.Zero, 0);
}
