using Platform.Animation;
using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;

// Three seconds through another camera, to show what has just been built.
public sealed partial class FXMgr
{
    // Cut-aways can overlap; the latest one has the picture.
    private readonly List<SceneCamera> _cutAways = [];

    private SceneCamera? _mainCam;

    /// <summary><paramref name="action"/> runs while the plot is in view, so that the building goes up before the player's eyes.</summary>
    public void PlayBuildingUnlockFX(BuildingData building, Action<BuildingTPData>? action) => StartRoutine(CutAway(
        BuildingMgr.Instance.GetBuildingCam(building.tp),
        BuildingMgr.Instance.GetBuildingUnlockFX(building.tp),
        inView: () => action?.Invoke(building.tp),
        afterwards: null));

    /// <summary><paramref name="action"/> runs when the main camera is back.</summary>
    public void PlayTaskEffectFX(Node taskEffectObj, Action? action) =>
        StartRoutine(CutAway(taskEffectObj.Get<SceneCamera>("EffectCam"), taskEffectObj["EffectFX"], inView: null, afterwards: action));

    private IEnumerator<Wait> CutAway(SceneCamera camera, Node effect, Action? inView, Action? afterwards)
    {
        yield return Wait.Seconds(0.2f);
        SwitchCameras(() => _cutAways.Add(camera));

        yield return Wait.Seconds(0.3f);
        if (effect.Exists())
        {
            effect.TryGet<ClipPlayer>()?.Play();
            effect.TryGet<ParticleEmitter>()?.Play();
            effect.TryGet<SoundSource>()?.Play();
        }

        // Whatever goes wrong in there, the main camera has to come back.
        if (inView is not null) Logger.Guard(inView);

        yield return Wait.Seconds(2.5f);
        SwitchCameras(() => _cutAways.Remove(camera));
        afterwards?.Invoke();
    }

    private void SwitchCameras(Action change)
    {
        (_cutAways.LastOrDefault() ?? _mainCam)?.Node.Active = false;
        change();
        (_cutAways.LastOrDefault() ?? _mainCam)?.Node.Active = true;
    }
}
