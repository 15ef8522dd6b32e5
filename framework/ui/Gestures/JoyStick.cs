/*
 * Turns a drag on a knob into two axis values that are read through static getters. OnWake hooks
 * the handlers to dragable's events, so start, moves and end arrive from there. OnDragging and
 * Reset both go through MoveKnob, which sets the knob's position and the shared axes together.
 */
using Platform.Ui;

namespace Orvan.UI;

/// <summary>A knob dragged inside a circle. All joysticks share one pair of axes, which the last one touched sets.</summary>
public sealed class JoyStick : Component
{
    private static readonly WorldLocal<float> _horizontalValue = new(), _horizontalRawValue = new();
    private static readonly WorldLocal<float> _verticalValue = new(), _verticalRawValue = new();

    public UIDragable dragable = null!;
    public UiRect panel = null!;
    public UiRect slider = null!;

    /// <summary>
    /// Measured once, in OnWake, as half the panel's shorter side, so a later resize of the panel
    /// does not change the reach.
    /// </summary>
    private float _moveRadius;
    private Vector2 _offset;

    public static float GetAxisH() => _horizontalValue.Value;

    public static float GetRawAxisH() => _horizontalRawValue.Value;

    public static float GetAxisV() => _verticalValue.Value;

    public static float GetRawAxisV() => _verticalRawValue.Value;

    public void Reset() => MoveKnob(Vector2.Zero);

    // The knob keeps its distance to the finger instead of jumping under it.
    public void OnBeginDrag(Vector2 pointerPos) => _offset = slider.AnchoredPosition - pointerPos;

    public void OnDragging(Node? pointerEnter, Vector2 pointerPos) =>
        MoveKnob((pointerPos + _offset).WithZ().ClampLength(_moveRadius).Xy());

    public void OnEndDrag(Node? pointerEnter, Vector2 pointerPos) => Reset();

    protected override void OnWake()
    {
        dragable.onDragBegin.Add(OnBeginDrag);
        dragable.onDragging.Add(OnDragging);
        dragable.onDragEnd.Add(OnEndDrag);
        slider.Node.SetParent(panel.Node);
        slider.Pivot = panel.Pivot = new Vector2(0.5f);
        _moveRadius = Math.Min(panel.Width, panel.Height) / 2;
        Reset();
    }

    private void MoveKnob(Vector2 position)
    {
        slider.AnchoredPosition = position;
        // With a radius of 50, a knob at (30, -40) gives axes 0.6 and -0.8 and raw values 1 and
        // -1. A zero radius gives zeros instead of a division by zero.
        var axes = _moveRadius > 0 ? Vector2.Clamp(position / _moveRadius, -Vector2.One, Vector2.One) : Vector2.Zero;
        (_horizontalValue.Value, _horizontalRawValue.Value) = (axes.X, Math.Sign(axes.X));
        (_verticalValue.Value, _verticalRawValue.Value) = (axes.Y, Math.Sign(axes.Y));
    }
}
