using Orvan.Pattern;

namespace Orvan.Utilities;

/// <summary>Loads a scene in the background, reports its progress, and can hold its activation back.</summary>
public class SceneMgr : Singleton<SceneMgr>
{
    [Setting] private SceneMode _mode = SceneMode.Replace;

    private SceneLoad? _asyncOpt;

    public float SceneLoadProgress => _asyncOpt?.Progress ?? 0;

    public void LoadScene(int scene, bool allowSceneActivation, Action<float>? onLoading, Action? onReady, Action? onCompleted) =>
        Load(Scene.NameOf(scene), allowSceneActivation, onLoading, onReady, onCompleted, () => OnEnterScene(scene));

    /// <summary>Starts the load. <paramref name="onReady"/> is called only when there is an <paramref name="onLoading"/>.</summary>
    public void LoadScene(string scene, bool allowSceneActivation, Action<float>? onLoading, Action? onReady, Action? onCompleted) =>
        Load(scene, allowSceneActivation, onLoading, onReady, onCompleted, () => OnEnterScene(scene));

    public bool IsSceneReady() => SceneLoadProgress >= SceneLoad.Ready;

    public void ActivateSceneOnReady()
    {
        if (IsSceneReady()) _asyncOpt!.AllowActivation = true;
    }

    public void UnloadScene(int scene) => UnloadScene(Scene.NameOf(scene));

    public void UnloadScene(string scene) => Scene.Unload(scene);

    /// <summary>Called after the completion callback of a load by build index.</summary>
    protected virtual void OnEnterScene(int scene) { }

    /// <summary>Called after the completion callback of a load by name.</summary>
    protected virtual void OnEnterScene(string scene) { }

    private void Load(string scene, bool allowSceneActivation, Action<float>? onLoading, Action? onReady, Action? onCompleted, Action onEntered)
    {
        _asyncOpt = Scene.BeginLoad(scene, _mode);
        _asyncOpt.AllowActivation = allowSceneActivation;
        if (onLoading is not null) StartRoutine(ReportProgress(onLoading, onReady));
        if (onCompleted is null) return;
        _asyncOpt.Completed += () =>
        {
            onCompleted();
            onEntered();
        };
    }

    private IEnumerator<Wait> ReportProgress(Action<float> onLoading, Action? onReady)
    {
        while (!IsSceneReady())
        {
            onLoading(SceneLoadProgress);
            yield return Wait.EndOfFrame;
        }

        onReady?.Invoke();
    }
}
