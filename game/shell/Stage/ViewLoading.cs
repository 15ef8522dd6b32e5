/*
 * Eases a shown progress towards the loader's reported one each frame, and lets the village scene
 * activate only when the shown one is full. OnLoading and OnReady move the target; OnUpdate does
 * the rest.
 */
using Orvan.Utilities;
using Platform.Ui;

/// <summary>The loading screen. Its bar eases after the real progress, and the village starts when the bar is full.</summary>
public sealed class ViewLoading(UIType id) : GameView(id)
{
    private readonly float _progressSliderSpeed = 2;
    private Label _percent = null!;
    private Slider _slider = null!;
    private float _curProgress, _sceneLoadProgress;

    public override void Init()
    {
        base.Init();
        _slider = Find<Slider>("Background/Progress");
        _percent = Find<Label>("Background/Progress/Value");
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        _curProgress = 0;
    }

    public override void OnUpdate()
    {
        _curProgress = Scalars.Lerp(_curProgress, _sceneLoadProgress, Clock.Delta * _progressSliderSpeed);
        // Easing closes in on 1 without quite landing there, so 0.99 counts as full. From 0 with
        // the target at 1, that takes about 2.3 seconds at speed 2.
        var isFull = _curProgress > 0.99f;
        _slider.Value = isFull ? 1 : _curProgress;
        _percent.Text = $"{(int)(_slider.Value * 100)}%";
        if (isFull) SceneMgr.Instance.ActivateSceneOnReady();
    }

    public void OnLoading(float sceneLoadProgress) => _sceneLoadProgress = sceneLoadProgress;

    public void OnReady() => _sceneLoadProgress = 1;
}
