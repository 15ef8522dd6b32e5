/*
 * Starts the shake, blink, spin, particle and fade effects once, after which two things keep going
 * here. The fades hand each other on as completion callbacks, and a repeating call adds marks to a
 * sprite manager that OnFrame must keep updating.
 */
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Particles;

namespace Driver;

/// <summary>Sets the framework's timed effects going on the props of the Effects scene.</summary>
public sealed class EffectsShow : Component
{
    private const int Steps = 14;

    private readonly SpriteMgr _marks = new();
    private int _step;

    public Material MarkMaterial { get; set; } = new();

    protected override void OnStart()
    {
        TransformTools.Instance.Shake(Node["Shaking"], new Vector3(1, 0, 1), 0, 0, 1, 0.8f);
        TransformTools.Instance.Blink(Node["Pulsing"], new Vector3(0.8f), 1, 0);
        TransformTools.Instance.Spin(Node["Spinning"], Vector3.UnitY, 9);
        ParticleTools.Instance.Play(Node.Get<ParticleEmitter>("Fountain"), 0, 0.5f);
        FadeOut();
        CallEvery(LeaveMark, 0, 0.25f);
    }

    protected override void OnFrame() => _marks.OnUpdate();

    private void FadeOut() =>
        MaterialTools.Instance.FadeOut(Node.Get<MeshView>("Fading"), Material.MainColour, 3, Node["Fading"], false, FadeIn);

    private void FadeIn() => MaterialTools.Instance.FadeIn(Node.Get<MeshView>("Fading"), Material.MainColour, 3, null, false, FadeOut);

    private void LeaveMark()
    {
        var mark = new Mark();
        // The remainder is taken before the scaling, so the row runs from x = -10 for step 0 to 13
        // * 1.6 - 10 = 10.8 for step 13, and step 14 starts again at -10.
        var place = new Vector3(_step++ % Steps * 1.6f - 10, 0.05f, -7);
        mark.Init(0, 2, MarkMaterial, place, new Vector3(90, 0, 0), Node["Marks"]);
        _marks.Add(mark);
    }

    private sealed class Mark : SpriteBase
    {
        public override void Release() => Quad.Destroy();
    }
}
