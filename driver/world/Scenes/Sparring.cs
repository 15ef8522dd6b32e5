using Platform.Animation;

namespace Driver;

/// <summary>Walks its fighter a little, then cuts and thrusts in turn, for ever: a round every few seconds.</summary>
public sealed class Sparring : Component
{
    private float _time;

    /// <summary>Seconds of a round: a walk, a cut and a thrust.</summary>
    public float Round { get; set; } = 4;

    protected override void OnFrame()
    {
        var animator = Node.Get<Animator>();
        var before = _time;
        _time = (_time + Clock.Delta) % Round;
        animator.SetFloat("speed", _time < Round * 0.3f ? 1 : 0);
        if (Passed(before, Round * 0.45f)) animator.SetTrigger("slash");
        if (Passed(before, Round * 0.75f)) animator.SetTrigger("stab");
    }

    private bool Passed(float before, float at) => before < at && (_time >= at || _time < before);
}
