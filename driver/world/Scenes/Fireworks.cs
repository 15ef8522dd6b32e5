using Orvan.Effect;

namespace Driver;

/// <summary>Sets off pooled effects in turn, each along its own row, and lets its manager take back the spent ones every frame.</summary>
public sealed class Fireworks : Component
{
    private const int Places = 7;
    private int _shot;

    public List<Effect> Effects { get; set; } = [];
    public float Every { get; set; } = 0.5f;
    public int PoolCapacity { get; set; } = 3;

    public ParticleMgr Mgr { get; } = new();

    protected override void OnStart()
    {
        for (var code = 0; code < Effects.Count; code++) Mgr.Add(code, Effects[code].Template, PoolCapacity);
        CallEvery(SetOff, 0, Every);
    }

    protected override void OnFrame() => Mgr.OnUpdate();

    private void SetOff()
    {
        var code = _shot % Effects.Count;
        // Each shot lands three places on from the last, so that neighbours in time stand apart.
        var place = new Vector3(_shot / Effects.Count * 3 % Places * 2.5f - Places + 1, 0, Effects[code].Row);
        Mgr.Play(code, Node, place, Vector3.UnitZ);
        _shot++;
    }

    public sealed class Effect
    {
        public Template Template { get; set; } = null!;
        public float Row { get; set; }
    }
}
