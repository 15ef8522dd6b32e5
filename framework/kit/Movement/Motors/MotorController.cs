/*
 * Steers a character by a world-space heading and turns its jumps, walking, sliding and falling
 * into callbacks. Each sub-step goes through Step: forces first, then the ground branch, or the
 * fall when the body is off the ground with no jump running, and FeedBack last. On the ground a
 * slide takes precedence over idling, and idling over walking. A fall begins in BeginFall, reached
 * by walking off an edge or by a jump that ends in the air.
 */
namespace Orvan.Movement;

/// <summary>A character motor steered along the world's axes. Gravity rests during a jump, and a second jump may be allowed.</summary>
public class MotorController() : Motor("[Moter]")
{
    public float speed = 4;

    [Setting] private float _simulationTimeOneFrame = 0.01f;

    // A steady velocity, not an acceleration.
    [Setting] private Vector3 _gravityForce = new(0, -10, 0);
    [Setting] private bool _doubleJumpEnabled = false;
    /// <summary>
    /// Compared with the running jump force's Progress: at 0.8, a second press at 0.7 is refused
    /// and one at 0.85 is taken.
    /// </summary>
    [Setting] private float _doubleJumpTriggerProgress = 0.8f;
    [Setting] private float _slideSlopeAngle = 45;
    [Setting] private float _minSlideDistance = 0.5f;
    [Setting] private bool _rigidbodyForceEnabled = true;
    [Setting] private float _rigidbodyForceTime = 1;
    [Setting] private float _rigidbodyForceValue = 1;

    private Vector3 _move;
    /// <summary>
    /// Written only as a fall begins, so FallHeight keeps measuring from the latest start even
    /// after landing: from 12 down to 9 gives 3.
    /// </summary>
    private float _heightOnFall;

    public Action? OnDoubleJump { get; set; }

    /// <summary>In every sub-step of a fall; <see cref="Motor.OnFall"/> comes once, as it begins.</summary>
    public Action? OnFalling { get; set; }

    public bool InDoubleJump { get; private set; }
    public bool IsOnGround => Grounded;
    public bool IsOffGround => AboveGround;
    public float OffGroundTime => TimeSinceGrounded;
    public float FallHeight => _heightOnFall - Target.Position.Y;
    public float DistanceToGround => CurrentGround is { } ground ? Vector3.Distance(Target.Position, ground.Point) : float.PositiveInfinity;

    private protected override Tuning Tuned => new(
        speed, _simulationTimeOneFrame, _gravityForce, _slideSlopeAngle, _minSlideDistance,
        _rigidbodyForceEnabled, _rigidbodyForceTime, _rigidbodyForceValue);

    private protected override Vector3 Heading { get => _move; set => _move = value; }

    /// <summary>Walks this way for the current frame; only the direction counts.</summary>
    public void Move(Vector3 move) => _move = move;

    public void Move(float x, float y, float z) => Move(new Vector3(x, y, z));

    /// <summary>Turns the body about its own up axis.</summary>
    public void Rotate(float angle) => Target.Rotation *= Rotations.About(Vector3.UnitY, angle);

    public void SetRotationAngle(float angle) => Target.Rotation = Rotations.About(Vector3.UnitY, angle);

    /// <summary>True when a jump or a second jump started.</summary>
    public bool Jump()
    {
        if (Grounded && !IsJumping)
        {
            StartJump(CarryAt(speed));
            OnJump?.Invoke();
            return true;
        }

        // With no jump force to be found, the comparison with null is false and the second jump is
        // refused.
        if (!(_doubleJumpEnabled && IsJumping && !InDoubleJump && GetForce(JumpForce)?.Progress >= _doubleJumpTriggerProgress))
        {
            return false;
        }

        InDoubleJump = true;
        // Takes over the momentum of the jump under way instead of working out a new one from the
        // current heading.
        StartJump(GetForce(JumpMomentum)?.moveFrom);
        OnDoubleJump?.Invoke();
        return true;
    }

    public override void Reset()
    {
        InDoubleJump = false;
        base.Reset();
    }

    private protected override void StartOnGround()
    {
        if (!SettleOnGround()) LogError("Fail to find ground");
    }

    private protected override void Step(float time)
    {
        HandleForces(time);
        if (Grounded) StepOnGround(time);
        else if (!IsJumping) Fall(time);
        FeedBack();
    }

    private protected override void JumpEnded()
    {
        // Cleared here so that the next jump may have a second one again.
        InDoubleJump = false;
        if (!Grounded) BeginFall();
    }

    private void StepOnGround(float time)
    {
        if (HandleSlide(time)) return;
        // A jump can be running while the body still counts as grounded; walking and OnIdle are
        // then both held back.
        if (IsJumping || !WantsToMove)
        {
            if (!IsJumping) OnIdle?.Invoke();
            ClampToGround(_fallClampEpsilon);
            return;
        }

        HandleMove(time);
        OnMove?.Invoke();
        if (!AboveGround) return;
        AddFallMomentum(CarryAt(speed));
        BeginFall();
    }

    private void Fall(float time)
    {
        HandleGravity(time);
        ClampToGround(_fallClampEpsilon);
        OnFalling?.Invoke();
    }

    private void BeginFall()
    {
        // Noted before the callback, so a listener to OnFall reads a FallHeight of 0.
        _heightOnFall = Target.Position.Y;
        OnFall?.Invoke();
    }
}
