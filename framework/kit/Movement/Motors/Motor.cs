using Platform.Physics;

namespace Orvan.Movement;

/// <summary>
/// What the two character motors share: a stack of spheres moved without the physics simulation, after all frame calls and in short
/// sub-steps, over ground found by rays and out of whatever the spheres overlap.
/// </summary>
public abstract partial class Motor(string logTag) : Component
{
    public BoundSphere?[]? boundSpheres = [new(0.4f, 0.4f, true, false), new(0.75f, 0.4f, false, false), new(1.15f, 0.4f, false, true)];
    public bool displayConfigShapes = true;
    public bool displayDebugInfo = true;
    public bool displayExtendedDebugInfo = true;

    [Setting] private Node? _target;
    [Setting] private protected float _fallClampEpsilon = 0.025f;
    [Setting] private float _stepOffset = 0.2f;
    [Setting] private Layers _collidable = Layers.None;
    [Setting] private Vector3 _jumpForce = new(0, 20, 0);
    [Setting] private float _jumpTime = 0.75f;
    [Setting] private float _slideSpeedModifier = 0.5f;

    public Action? OnJump { get; set; }
    public Action? OnLand { get; set; }
    public Action? OnIdle { get; set; }
    public Action? OnMove { get; set; }
    public Action? OnFall { get; set; }
    public Action? OnSlide { get; set; }

    public bool IsJumping { get; private set; }
    public bool IsSliding { get; private set; }

    private protected Node Target => _target ??= Node;

    private protected abstract Tuning Tuned { get; }

    /// <summary>This frame's walking direction.</summary>
    private protected abstract Vector3 Heading { get; set; }

    private protected bool WantsToMove => !Heading.Near(Vector3.Zero);

    /// <summary>
    /// Drops all forces and input, ends a jump or slide, and looks for ground again: call it after placing the body by hand.
    /// </summary>
    public virtual void Reset()
    {
        _forces.Clear();
        Heading = Vector3.Zero;
        IsJumping = false;
        StopSliding();
        SettleOnGround();
    }

    protected override void OnStart()
    {
        if (CheckSpheres()) StartOnGround();
    }

    protected override void OnAfterFrame()
    {
        if (CurrentGround is { isTouching: true } ridden && ridden.Transform.Exists() && !ridden.targetOffset.Near(Vector3.Zero))
        {
            Target.Position = ridden.Transform.Position + ridden.targetOffset;
        }

        var (remaining, longest) = (Clock.Delta, Tuned.LongestStep);
        for (; remaining > longest && longest > 0; remaining -= longest) Step(longest);
        if (remaining > 0) Step(remaining);

        if (CurrentGround is { isTouching: true } ground)
        {
            CurrentGround = ground with { targetOffset = Target.Position - ground.Transform.Position };
        }

        Heading = Vector3.Zero;
        if (displayConfigShapes) DrawSpheres();
    }

    private protected abstract void Step(float time);

    private protected virtual void StartOnGround() => SettleOnGround();

    /// <summary>Turns a vector of a force, the walk or gravity into the world's axes.</summary>
    private protected virtual Vector3 InWorld(Vector3 motion) => motion;

    private protected void HandleMove(float time)
    {
        var (start, maxLength) = (Target.Position, Tuned.Speed * time);
        Target.Position += InWorld(Heading.Normalized() * maxLength);
        ClampToGround(_stepOffset);
        if (!HasGround || Vector3.Distance(start, Target.Position) <= maxLength) return;

        // The snap made the move longer, and a slope must not be walked faster than the flat.
        Target.Position = start + (Target.Position - start).ClampLength(maxLength);
        ClampToGround(_stepOffset);
    }

    private protected void HandleGravity(float time) => Target.Position += InWorld(Tuned.Gravity * time);

    private protected bool HandleSlide(float time)
    {
        var (tuned, normal) = (Tuned, CurrentGround?.Normal ?? Vector3.UnitY);
        var downhill = Vector3.Cross(Vector3.Cross(normal, -Vector3.UnitY), normal);

        // A jump comes first: the slide's clamp reaches further than a jump's first sub-step, and would land it again.
        if (IsJumping || Vectors.Angle(normal, Vector3.UnitY) <= tuned.SlideAngle ||
            (!IsSliding && PhysicsQuery.CastRay(new Ray(Target.Position, downhill), out _, tuned.SlideRoom, triggers: false)))
        {
            StopSliding();
            return false;
        }

        Target.Position += downhill * (tuned.Gravity.Length() * time * _slideSpeedModifier);
        ClampToGround(_stepOffset);
        OnSlide?.Invoke();
        if (!IsSliding) Trace("Sliding Started");
        return IsSliding = true;
    }

    private protected void LogError(string text) => Logger.Error($"{logTag} {text}");

    private void LogInfo(string text) => Logger.Info($"{logTag} {text}");

    private void Trace(string text)
    {
        if (displayDebugInfo) LogInfo(text);
    }

    private void StopSliding()
    {
        if (IsSliding) Trace("Sliding Stopped");
        IsSliding = false;
    }

    /// <summary>The settings that each motor offers under names of its own.</summary>
    private protected readonly record struct Tuning(
        float Speed, float LongestStep, Vector3 Gravity, float SlideAngle, float SlideRoom, bool CanBePushed, float PushTime,
        float PushStrength);
}
