using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Utilities;

/// <summary>A textured square in the scene that lives for a while, such as a footprint or a scorch mark.</summary>
public abstract class SpriteBase
{
    protected int _spriteCode;

    /// <summary>In seconds; with 0 or less it never expires.</summary>
    protected float _lifeTime;

    protected SpriteBase()
    {
        var mesh = MeshData.Quad();
        Quad.Add<MeshView>(view => (view.Mesh, view.CastsShadow) = (mesh, false));
        Quad.Add<MeshCollider>(collider => (collider.Mesh, collider.Enabled) = (mesh, false));
        Reset(this);
    }

    public float PassTime { get; protected set; }
    public Node Quad { get; } = new(nameof(Quad));

    public static void Reset(SpriteBase sprite) => sprite.Reset();

    /// <summary>Shows the sprite at a place in the world, turned by the angles <paramref name="dir"/>.</summary>
    public void Init(int spriteCode, float lifeTime, Material mat, Vector3 pos, Vector3 dir, Node? parent)
    {
        (_spriteCode, _lifeTime) = (spriteCode, lifeTime);
        Quad.Get<MeshView>().Material = mat;
        Quad.SetParent(parent);
        (Quad.Position, Quad.Angles) = (pos, dir);
        Show();
    }

    public void Show() => Quad.Active = true;

    public void Hide() => Quad.Active = false;

    public virtual void Reset() => PassTime = 0;

    public virtual bool IsExpired() => _lifeTime > 0 && _lifeTime <= PassTime;

    public virtual void OnUpdate() => PassTime += Clock.Delta;

    /// <summary>Called once it has expired and been hidden; the place to return it to a pool.</summary>
    public virtual void Release() { }
}
