using Orvan.Pattern;
using Orvan.Utilities;
using Platform.Graphics;

namespace Orvan.Effect;

/// <summary>
/// After-images: while playing, copies the shapes that a figure shows at a fixed interval, and lets each copy fade out where it was
/// taken. Copies and their meshes are reused; those that a full pool has no room for are destroyed.
/// </summary>
public class MotionTrace : Component
{
    private const int Kept = 10;

    public Node? target;

    /// <summary>With none, a copy takes its source's material.</summary>
    public Material? traceMat;

    /// <summary>With none, that of <see cref="traceMat"/> when there is one.</summary>
    public string? traceShader;

    public float sampleInterval;
    public float sampleLife;

    /// <summary>The colour whose alpha fades; the main colour when none is named.</summary>
    public string? shaderColorProp;

    private readonly RecyclingPool<MotionSample> _pool = new(Kept, static refused => refused.slice?.Destroy());
    private readonly Pool<MeshData> _poolMesh = new(Kept);
    private readonly List<MotionSample> _samples = [];
    private readonly List<MotionSample> _remove = [];
    private bool _active;
    private float _nextSamepleTimer;

    /// <summary>The copies now fading.</summary>
    public IReadOnlyList<MotionSample> Samples => _samples;

    public void Play()
    {
        if (target is not null) _active = true;
    }

    public void Stop()
    {
        if (target is not null) _active = false;
    }

    /// <summary>One copy of each shape that the node and those below it show now.</summary>
    public void DoSample(Node go)
    {
        foreach (var source in go.AllBelow<Drawable>().Where(drawable => drawable.IsLive && MeshSnapshot.CanBake(drawable)))
        {
            var mesh = _poolMesh.Get();
            MeshSnapshot.TryBake(source, mesh);

            var sample = _pool.Get();
            while (sample.slice is { IsDestroyed: true }) sample = _pool.Get();
            var material = traceMat ?? source.Material;
            var shader = traceShader ?? traceMat?.Shader;
            sample.Init(mesh, material, shader, Clock.SinceSceneLoad + sampleLife, source.Node.Position, source.Node.Rotation);

            var view = sample.slice!.Get<MeshView>();
            var colour = string.IsNullOrEmpty(shaderColorProp) ? Material.MainColour : shaderColorProp;
            MaterialTools.Instance.FadeOut(view, colour, sampleLife, sample.slice, setActiveFalse: true, onFinished: null);
            _samples.Add(sample);
        }
    }

    protected override void OnFrame()
    {
        if (!target.Exists()) return;
        var now = Clock.SinceSceneLoad;
        if (_active && now >= _nextSamepleTimer)
        {
            DoSample(target);
            _nextSamepleTimer = now + sampleInterval;
        }

        _remove.AddRange(_samples.Where(sample => sample.expireTimer <= now));
        foreach (var expired in _remove)
        {
            _samples.Remove(expired);
            _poolMesh.Collect(expired.slice?.TryGet<MeshView>()?.Mesh);
            _pool.Collect(expired);
        }

        _remove.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (var sample in _samples) sample.slice?.Destroy();
        _samples.Clear();
    }

    /// <summary>One copy, on a node of its own at the top of the scene.</summary>
    public sealed class MotionSample
    {
        public Node? slice = new("MotionSample") { Active = false };
        public float expireTimer;

        public void Init(MeshData mesh, Material? mat, string? shader, float expireTimer, Vector3 position, Quaternion rotation)
        {
            if (!slice.Exists()) return;
            var view = slice.GetOrAdd<MeshView>();
            (view.Mesh, view.CastsShadow) = (mesh, false);
            if (mat is not null) view.Material = mat;
            if (shader is not null) view.OwnMaterial().Shader = shader;
            this.expireTimer = expireTimer;
            (slice.Position, slice.Rotation) = (position, rotation);
        }
    }
}
