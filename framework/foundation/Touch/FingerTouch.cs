/*
 * Each frame reads the current touches and overwrites the three axes, which callers poll through
 * the getters. The axes stay 0 until the component, made on first use of Instance, has had its
 * first frame.
 */
using Orvan.Pattern;

namespace Orvan.Utilities;

/// <summary>Turns one finger into two pan axes and two fingers into a zoom axis, each from -1 to 1.</summary>
public sealed class FingerTouch : StandAloneSingleton<FingerTouch>
{
    private const float PixelsForFullPan = 100;

    private float _deltaX, _deltaY, _zoom;
    private float _distanceOfTwoTouches;
    private long? _secondFinger;

    public float GetAxisX() => _deltaX;

    public float GetAxisY() => _deltaY;

    /// <summary>Positive while the fingers move apart.</summary>
    public float GetAxisZoom() => _zoom;

    protected override void OnFrame()
    {
        HandleTouch();
        HandleTouches();
    }

    private void HandleTouch()
    {
        // The pattern matches exactly one touch, so panning stops as soon as a second finger
        // lands.
        var pan = Input.Touches is [var only] ? only.Delta / PixelsForFullPan : Vector2.Zero;
        (_deltaX, _deltaY) = (Math.Clamp(pan.X, -1, 1), Math.Clamp(pan.Y, -1, 1));
    }

    private void HandleTouches()
    {
        var touches = Input.Touches;
        if (touches.Count < 2)
        {
            (_zoom, _secondFinger) = (0, null);
            return;
        }

        // A different second finger has no earlier distance to compare with, so its first frame
        // gives no zoom.
        var before = _secondFinger == touches[1].Id ? _distanceOfTwoTouches : 0;
        _secondFinger = touches[1].Id;
        _distanceOfTwoTouches = Vector2.Distance(touches[0].Position, touches[1].Position);
        // The change is relative: from 200 to 250 pixels is 0.25. The zero check also prevents a
        // division by zero.
        _zoom = before == 0 ? 0 : Math.Clamp((_distanceOfTwoTouches - before) / before, -1, 1);
    }
}
