using Platform.Graphics;
using Platform.Ui;

namespace Orvan.UI;

// The curl: the corner is held within reach of the spine, the fold is the perpendicular bisector of the corner and the book's
// corner being turned, and the masks and the turning sheet are set along it.
public sealed partial class FlipPage
{
    /// <summary>Eases the follow point toward a target and lays the turn out around it.</summary>
    public void UpdateFlipping(Vector3 tarPos)
    {
        _f += (tarPos - _f) * Scalars.Clamp01(Clock.Delta * FollowRate);
        if (_mode == FlipMode.LeftToRight) UpdateFlipLeft2RightToPoint(_f);
        else UpdateFlipRight2LeftToPoint(_f);
    }

    public void UpdateFlipRight2LeftToPoint(Vector3 followLocation) => LayOutTurn(
        FlipMode.RightToLeft, followLocation, rightOnFlip, leftOnFlip, right, shadow, _ebr, angle => (angle <= -90 ? angle : angle - 180) + 90, 0);

    public void UpdateFlipLeft2RightToPoint(Vector3 followLocation) => LayOutTurn(
        FlipMode.LeftToRight, followLocation, leftOnFlip, rightOnFlip, left, shadowLTR, _ebl, angle => (angle < 0 ? angle + 180 : angle) - 90, -180);

    /// <summary>Sets the masks along the fold, the turning sheet at the corner with its shadow on it, the copy of the page being
    /// turned under the fold's mask and the page it uncovers under the other.</summary>
    private void LayOutTurn(
        FlipMode mode, Vector3 followLocation, Picture sheet, Picture copy, Picture uncovered, Picture fold, Vector3 bookCorner,
        Func<float, float> maskTurn, float sheetTurn)
    {
        (_mode, _f) = (mode, followLocation);
        fold.Node.SetParent(clippingPlane.Node);
        (fold.Node.LocalPosition, fold.Node.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

        // Out from under the masks while they move, so that the pages keep their places.
        sheet.Node.SetParent(clippingPlane.Node);
        copy.Node.SetParent(bookPanel.Node);
        uncovered.Node.SetParent(bookPanel.Node);

        _c = Calc_C_Position(_f);
        var angle = Calc_T0_T1_Angle(_c, bookCorner, out var t1);
        clippingPlane.Rect.Pivot = new Vector2(mode == FlipMode.RightToLeft ? 1 : 0, 0.35f);
        Place(clippingPlane, t1, maskTurn(angle));
        Place(sheet, _c, Degrees(t1 - _c) + sheetTurn);
        Place(nextPageClip, t1, maskTurn(angle));

        uncovered.Node.SetParent(nextPageClip.Node);
        copy.Node.SetParent(clippingPlane.Node);
        copy.Node.SiblingIndex = 0;
        fold.Node.SetParent(sheet.Node);
    }

    /// <summary>The follow point held within reach of the spine's bottom and of its top.</summary>
    public Vector3 Calc_C_Position(Vector3 followLocation)
    {
        _f = followLocation;
        var c = _f;
        if (Vector2.Distance(_f.Xy(), _sb.Xy()) >= _radius1) c = _sb + Toward(_f - _sb) * _radius1;
        if (Vector2.Distance(c.Xy(), _st.Xy()) > _radius2) c = _st + Toward(c - _st) * _radius2;
        return c;
    }

    /// <summary>The fold's angle in degrees, and in <paramref name="t1"/> where it meets the bottom edge.</summary>
    public float Calc_T0_T1_Angle(Vector3 c, Vector3 bookCorner, out Vector3 t1)
    {
        var t0 = (c + bookCorner) / 2;
        var theta = MathF.Atan2(bookCorner.Y - t0.Y, bookCorner.X - t0.X);
        var t1X = normalizeT1X(t0.X - (bookCorner.Y - t0.Y) * MathF.Tan(theta), bookCorner, _sb);
        t1 = new Vector3(t1X, _sb.Y, 0);

        // A corner on the bottom edge, as in an automatic turn, folds square to that edge, and t1 is t0 itself.
        return Vector2.DistanceSquared(t1.Xy(), t0.Xy()) < 1e-8f ? -90 : Degrees(t1 - t0);
    }

    /// <summary>A fold that would cross the spine meets the bottom edge at the spine.</summary>
    public float normalizeT1X(float t1, Vector3 corner, Vector3 sb) =>
        (corner.X < sb.X && sb.X < t1) || (t1 < sb.X && sb.X < corner.X) ? sb.X : t1;

    /// <summary>A screen pixel as a point of the book panel's frame.</summary>
    public Vector3 transformPointMousePosition(Vector2 mouseScreenPos)
    {
        if (canvas?.Root is not { InWorld: true }) return bookPanel.ScreenToLocal(mouseScreenPos).WithZ();
        if (SceneCamera.Main is not { } camera) return Vector3.Zero;

        // The book's plane through three of its points; the verdict of the hit is not needed, only the distance along the ray.
        var (a, b, top) = (Node.PointToWorld(_ebr), Node.PointToWorld(_ebl), Node.PointToWorld(_st));
        var normal = Vector3.Cross(b - a, top - a).Normalized();
        var ray = camera.ScreenRay(mouseScreenPos);
        var facing = Vector3.Dot(normal, ray.Direction);
        var distance = Math.Abs(facing) < 1e-6f ? 0 : Vector3.Dot(a - ray.Origin, normal) / facing;
        return bookPanel.Node.PointToLocal(ray.At(distance)) with { Z = 0 };
    }

    /// <summary>Gives the four page images the sheets of the turn under way.</summary>
    public void UpdatePagesOnFlip()
    {
        var first = _mode == FlipMode.RightToLeft ? _curPage * 2 : _curPage * 2 - 2;
        (left.Texture, leftOnFlip.Texture) = (Sheet(first), Sheet(first + 1));
        (rightOnFlip.Texture, right.Texture) = (Sheet(first + 2), Sheet(first + 3));
    }

    private static Vector3 Toward(Vector3 offset)
    {
        var (sin, cos) = MathF.SinCos(MathF.Atan2(offset.Y, offset.X));
        return new Vector3(cos, sin, 0);
    }

    private static float Degrees(Vector3 offset) => MathF.Atan2(offset.Y, offset.X) * Scalars.ToDegrees;

    /// <summary>Sets an image at a point of the book's frame, turned about the book's normal.</summary>
    private void Place(Picture image, Vector3 local, float degrees)
    {
        image.Node.Position = bookPanel.Node.PointToWorld(local);
        image.Node.Rotation = bookPanel.Node.Rotation * Rotations.About(Vector3.UnitZ, degrees);
    }
}
