using Orvan.Pattern;
using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;
using Platform.Tweening;
using Platform.Ui;

/// <summary>The music and the short-lived effects: coins, floating numbers, pulses, cut-aways and chatter.</summary>
public sealed partial class FXMgr : Singleton<FXMgr>
{
    public const int Endless = -1;

    private const float FadeInSeconds = 5, OneShotSeconds = 2;

    /// <summary>Where the two shops' daily takings float up.</summary>
    public Node supermarketFX = null!, cinemaFX = null!;

    [Setting] private Template _coinBlast = null!;
    [Setting] private SoundSource? _bgm = null;
    [Setting] private SoundSource? _coins = null;

    private readonly Dictionary<UiRect, Tween> _blinks = [];
    private Routine? _fadeIn;
    private float _bgmVolume;
    private long _coinsRungIn = -1;

    protected override void OnWake()
    {
        base.OnWake();
        _mainCam = SceneCamera.Main;
        Clearance.AddTalkers(_primarySchoolCanvas, _hospitalCanvas, _nursingHomeCanvas);
    }

    protected override void OnAfterFrame()
    {
        // Asked again now that this frame's animations have moved what they move, and the camera has panned.
        Clearance.AfterMoves();
        Aside.Place(Clearance);
        HushHidden();
        if (_floats.Count > 0) HideMet();
    }

    public void StartBGM()
    {
        if (_bgm is null) return;

        // Started again in mid-fade, the music must still rise to its full volume.
        if (_fadeIn is { IsRunning: true }) _fadeIn.Stop();
        else _bgmVolume = _bgm.Volume;
        _fadeIn = StartRoutine(FadeIn(_bgm));
    }

    public void StopBGM() => _bgm?.Stop();

    public void PlayCoinBlast(Vector3 pos, int val)
    {
        var coins = PlayFX(_coinBlast, pos).Get<ParticleEmitter>();
        coins.Bursts[0] = new Burst(0, val switch { <= 10_000 => 3, <= 50_000 => 5, <= 100_000 => 8, <= 500_000 => 10, <= 1_000_000 => 15, _ => 20 });
        coins.Play();

        // Lines settled together ring once: a ring for each would pile up into the limiter.
        if (_coins is null || _coinsRungIn == Clock.Frame) return;
        _coinsRungIn = Clock.Frame;
        _coins.PlayOneShot(_coins.Clip);
    }

    public Node PlayFX(Template template, Vector3 pos)
    {
        var effect = template.Instantiate(pos);
        effect.Destroy(OneShotSeconds);
        return effect;
    }

    /// <summary>Pulses a rectangle's scale, unless it is pulsing already.</summary>
    public void Blink(UiRect rt, float minScale, float maxScale, float scaleDuration, int count, Func<bool>? timeToKill = null, Action? onKill = null)
    {
        if (_blinks.GetValueOrDefault(rt) is { IsPlaying: true }) return;
        var pulse = _blinks[rt] = new Sequence(rt)
            .Then(rt.Node.ScaleTo(minScale, scaleDuration / 2))
            .Then(rt.Node.ScaleTo(maxScale, scaleDuration / 2))
            .Looped(count);
        if (onKill is not null) pulse.WhenKilled(onKill);
        if (timeToKill is null) return;
        pulse.WhenUpdated(() =>
        {
            if (timeToKill()) pulse.Kill();
        });
    }

    public void FadeOut(Picture img, float endValue, float duration, bool loop) =>
        Tweens.To(img, () => img.Alpha, alpha => img.Alpha = alpha, endValue, duration).Eased(Ease.InBounce).Looped(loop ? Endless : 1);

    private IEnumerator<Wait> FadeIn(SoundSource music)
    {
        music.Volume = 0;
        music.Play();
        for (var elapsed = 0f; music.Volume < _bgmVolume; music.Volume = Scalars.Lerp(0, _bgmVolume, elapsed / FadeInSeconds))
        {
            yield return Wait.EndOfFrame;
            elapsed += Clock.Delta;
        }
    }
}
