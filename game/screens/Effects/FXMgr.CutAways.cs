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

    // Over every screen while something is shown being built, so that no stray tap opens a panel in front of it.
    [Setting] private Template _curtain = null!;
    private Node? _drawnCurtain;
    private int _showing;

    /// <summary>Something is being shown built; until it ends, nothing beneath takes a tap.</summary>
    public bool InCutAway => _showing > 0;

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
        DrawCurtain(++_showing);
        var unfold = Views.Get<ViewVillage>().FoldAway();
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
        DrawCurtain(--_showing);
        unfold();
        afterwards?.Invoke();
    }

    private void DrawCurtain(int showing)
    {
        if (showing == 0)
        {
            if (_drawnCurtain.Exists()) _drawnCurtain!.DestroyNow();
            _drawnCurtain = null;
            return;
        }

        if (!_drawnCurtain.Exists()) _drawnCurtain = _curtain.Instantiate(UIMgr.Instance.Canvas.Node);
        _drawnCurtain!.SiblingIndex = _drawnCurtain.Parent!.Children.Count - 1;
    }

    private void SwitchCameras(Action change)
    {
        (_cutAways.LastOrDefault() ?? _mainCam)?.Node.Active = false;
        change();
        (_cutAways.LastOrDefault() ?? _mainCam)?.Node.Active = true;
    }
}
