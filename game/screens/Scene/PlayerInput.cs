using Orvan.Pattern;
using Orvan.Utilities;
using Platform.Graphics;

/// <summary>Reads the escape key, the pan and the shake of a phone once a frame.</summary>
public sealed class PlayerInput : Singleton<PlayerInput>
{
    [Setting] private float _keyMoveSpeed = 70;
    [Setting] private float _mobileMoveSpeed = 3;
    [Setting] private float _shakeDistance = 2;
    [Setting] private float _checkShakeInterval = 0.5f;

    private Vector3 _shakePre;
    private float _nextCheckShakeTimer;

    /// <summary>This frame's pan to the right, in world units.</summary>
    public float XMove { get; private set; }

    /// <summary>This frame's pan away from the player, in world units.</summary>
    public float YMove { get; private set; }

    public float Zoom { get; private set; }

    protected override void OnFrame()
    {
        if (Input.Of(Key.Escape).Released) OnEscape();

        if (Application.IsMobile)
        {
            GetMobileSlideAndZoom();
            HandleMobileShake();
        }
        else
        {
            GetPCInput();
        }
    }

    // As on any desktop, the key closes what is in front, one a press; the quit dialog is among those, and so are the sweep,
    // left as a tap without a stroke leaves it, and the task list and the tour map that unfold over the village. With
    // nothing it can close it asks whether to quit. A video has the whole screen: a question asked behind it would wait for
    // its end.
    private static void OnEscape()
    {
        if (ADMgr.Instance.InVideo) return;
        var closed = Views.Front is { } front ? front.CloseByKey() : LeaveSweep() || Views.IfOpen<ViewVillage>()?.FoldByKey() == true;
        if (!closed) MsgOpenQuit.Send();
    }

    // A stroke under way is given up: the fog that it wiped comes back.
    private static bool LeaveSweep()
    {
        if (!UIMgr.Instance.InSweep) return false;
        UIMgr.Instance.StopSweep();
        return true;
    }

    public void GetPCInput()
    {
        var pan = new Vector2(Input.Axis("Horizontal"), Input.Axis("Vertical")) * _keyMoveSpeed * Clock.RealDelta + DraggedGround();
        (XMove, YMove, Zoom) = (pan.X, pan.Y, Input.Axis("Mouse ScrollWheel"));
    }

    public void GetMobileSlideAndZoom()
    {
        var fingers = FingerTouch.Instance;
        (XMove, YMove, Zoom) = (-fingers.GetAxisX() * _mobileMoveSpeed, -fingers.GetAxisY() * _mobileMoveSpeed, -fingers.GetAxisZoom());
    }

    public void HandleMobileShake()
    {
        var rise = Input.Acceleration - _shakePre;
        _shakePre = Input.Acceleration;
        if (!Vector3.GreaterThanOrEqualAny(rise, new Vector3(_shakeDistance)) || Clock.SinceSceneLoad < _nextCheckShakeTimer) return;
        OnMobileShake();
        _nextCheckShakeTimer = Clock.SinceSceneLoad + _checkShakeInterval;
    }

    public void OnMobileShake() => MsgMobileShake.Send();

    /// <summary>The pan that keeps the same piece of ground under a dragging pointer.</summary>
    private static Vector2 DraggedGround()
    {
        if (Input.SceneDrag == Vector2.Zero || SceneCamera.Main is not { } camera) return Vector2.Zero;
        var (from, to) = (camera.ScreenRay(Input.PointerPosition - Input.SceneDrag), camera.ScreenRay(Input.PointerPosition));

        // A pointer dragged out of the window can look over the horizon.
        if (Math.Max(from.Direction.Y, to.Direction.Y) > -0.1f) return Vector2.Zero;
        var shift = from.At(-from.Origin.Y / from.Direction.Y) - to.At(-to.Origin.Y / to.Direction.Y);
        var right = camera.Node.Right;
        return new Vector2(Vector3.Dot(shift, right), Vector3.Dot(shift, Vector3.Cross(right, Vector3.UnitY)));
    }
}
