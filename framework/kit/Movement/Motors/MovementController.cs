namespace Orvan.Movement;

/// <summary>
/// The older character motor. Its walk, forces and gravity turn with the body, gravity also pulls during a jump, and
/// <see cref="Motor.OnFall"/> comes in every sub-step in the air.
/// </summary>
public class MovementController() : Motor("[RPGMotor]")
{
    private const float JumpCarrySpeed = 4;

    /// <summary>The walking direction along the body's own axes; set it every frame.</summary>
    public Vector3 moveInput;

    public float moveSpeed = 4;

    [Setting] private float _maxSimulationTime = 0.01f;
    [Setting] private bool _gravityEnabled = true;
    [Setting] private Vector3 _gravity = new(0, -10, 0);
    [Setting] private float _slideAngle = 45;
    [Setting] private float _slideMagnitude = 0.5f;
    [Setting] private bool _rigidbodyTransferEnabled = true;
    [Setting] private float _rigidbodyTransferTime = 1;
    [Setting] private float _rigidbodyTransferAmount = 1;

    /// <summary>The length of the current or last sub-step.</summary>
    public float DeltaTime { get; private set; }

    public float GroundDelta => TimeSinceGrounded;
    public bool IsTouchingGround => Grounded;

    private protected override Tuning Tuned => new(
        moveSpeed, _maxSimulationTime, _gravity, _slideAngle, _slideMagnitude,
        _rigidbodyTransferEnabled, _rigidbodyTransferTime, _rigidbodyTransferAmount);

    private protected override Vector3 Heading { get => moveInput; set => moveInput = value; }

    /// <summary>Turns the body about the world's vertical.</summary>
    public void Yaw(float angles) => Target.Rotation = Rotations.About(Vector3.UnitY, angles) * Target.Rotation;

    public void SetYaw(float angles) => Target.Rotation = Rotations.About(Vector3.UnitY, angles);

    public bool Jump()
    {
        if (!Grounded || IsJumping || IsSliding) return false;
        StartJump(CarryAt(JumpCarrySpeed));
        OnJump?.Invoke();
        return true;
    }

    private protected override Vector3 InWorld(Vector3 motion) => Target.DirectionToWorld(motion);

    private protected override void Step(float time)
    {
        DeltaTime = time;
        HandleForces(time);
        if (!Grounded) Fall();
        else if (!HandleSlide(time)) CalculateMovement();
        FeedBack();
    }

    private void CalculateMovement()
    {
        if (IsJumping || !WantsToMove)
        {
            OnIdle?.Invoke();
            ClampToGround(_fallClampEpsilon);
            return;
        }

        HandleMove(DeltaTime);
        OnMove?.Invoke();
        if (AboveGround) AddFallMomentum(CarryAt(moveSpeed));
    }

    private void Fall()
    {
        if (_gravityEnabled) HandleGravity(DeltaTime);
        ClampToGround(_fallClampEpsilon);
        if (!Grounded) OnFall?.Invoke();
    }
}
