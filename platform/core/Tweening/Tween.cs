namespace Platform.Tweening;

/// <summary>How a tween goes on after one pass.</summary>
public enum LoopKind { Restart, BackAndForth }

/// <summary>A change over scaled time. It plays from the moment it is made and dies with its target.</summary>
public abstract class Tween
{
    private static readonly WorldLocal<List<Tween>> Playing = new(() =>
    {
        World.Current.AddSystem(FramePhase.Tweens, AdvanceAll);
        return [];
    });

    private Action? _updated, _completed, _killed;
    private LoopKind _loopKind;
    private int _loops = 1, _pass;
    private float _time;

    protected Tween(Managed target, Ease ease)
    {
        (Target, Ease) = (target, ease);
        Playing.Value.Add(this);
    }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>The length of one pass.</summary>
    public abstract float Duration { get; }

    protected Managed Target { get; }

    private Ease Ease { get; set; }

    /// <summary>Kills every tween of a node or component.</summary>
    public static void KillAll(Managed target)
    {
        foreach (var tween in Playing.Value.FindAll(tween => tween.Target == target)) tween.Kill();
    }

    public Tween Eased(Ease ease) => With(() => Ease = ease);

    public Tween Delayed(float seconds) => With(() => _time = -seconds);

    /// <summary>Plays <paramref name="count"/> passes in all; -1 is for ever.</summary>
    public Tween Looped(int count, LoopKind kind = LoopKind.Restart) => With(() => (_loops, _loopKind) = (count, kind));

    public Tween WhenUpdated(Action call) => With(() => _updated += call);

    public Tween WhenCompleted(Action call) => With(() => _completed += call);

    /// <summary>Called when the tween is killed or has completed, but not when its target is destroyed.</summary>
    public Tween WhenKilled(Action call) => With(() => _killed += call);

    /// <summary>Stops where it is.</summary>
    public void Kill()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _killed?.Invoke();
    }

    /// <summary>Hands the tween over to a sequence.</summary>
    internal void Withdraw() => Playing.Value.Remove(this);

    internal void Seek(float time)
    {
        if (!Target.IsDestroyed) Show(Duration > 0 ? Ease.At(Scalars.Clamp01(time / Duration)) : 1);
    }

    internal void ReportCompletion() => _completed?.Invoke();

    protected abstract void Show(float progress);

    protected virtual void Rewind() { }

    private static void AdvanceAll()
    {
        var tweens = Playing.Value;
        for (var i = 0; i < tweens.Count; i++) Logger.Guard(static tween => tween.Advance(), tweens[i]);
        tweens.RemoveAll(static tween => !tween.IsPlaying);
    }

    private void Advance()
    {
        IsPlaying &= !Target.IsDestroyed;
        _time += Clock.Delta;
        if (!IsPlaying || _time < 0) return;
        while (_time >= Duration && Duration > 0 && _pass + 1 != _loops)
        {
            SeekInPass(Duration);
            (_time, _pass) = (_time - Duration, _pass + 1);
            Rewind();
        }

        SeekInPass(_time);
        _updated?.Invoke();
        if (!IsPlaying || _time < Duration) return;
        IsPlaying = false;
        ReportCompletion();
        _killed?.Invoke();
    }

    private void SeekInPass(float time) => Seek(_loopKind == LoopKind.BackAndForth && _pass % 2 == 1 ? Duration - time : time);

    private Tween With(Action change)
    {
        change();
        return this;
    }
}
