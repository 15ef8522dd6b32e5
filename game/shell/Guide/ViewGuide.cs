using Orvan.UI;
using Platform.Tweening;
using Platform.Ui;

/// <summary>The tutorial's overlay: a box of words, a mask with a hole, and a finger pointing into it.</summary>
public sealed class ViewGuide(UIType type) : GameView(type)
{
    private static readonly Vector2 FingerOffset = new(0, -30);
    private const float BobReach = 8;

    /// <summary>Set by the HUD when its buttons move.</summary>
    public bool guideTargetPosChanged;

    private Node _normal = null!, _cutScene = null!, _tipTop = null!, _tipMiddle = null!, _tipBottom = null!;
    private UiRect _finger = null!;
    private GuideMask _guideMask = null!;
    private Clickable _maskImg = null!;
    private float _bob;

    // A step that only shows its target also lets a tap on it through, and counts that tap as well.
    private bool _showsOnly;
    private bool _pressedInHole;
    private float _takesAnyTapFrom;

    /// <summary>A tip or the quit dialog comes first; the step goes on when it is closed.</summary>
    public bool StandsAside => Views.IsOpen<ViewQuit>() || Views.IsOpen<ViewTip>();

    public bool HasUsableTarget => _guideMask.HasUsableTarget;

    public override void Init()
    {
        base.Init();
        (_normal, _cutScene) = (Find("Normal"), Find("CutScene"));
        (_guideMask, _maskImg, _finger) = (_normal.Get<GuideMask>(), _normal.Get<Clickable>("Mask"), _normal["Finger"].Rect);
        (_tipTop, _tipMiddle, _tipBottom) = (_normal["Tip/Top"], _normal["Tip/Middle"], _normal["Tip/Bottom"]);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        UIRoot.Rect.AnchoredPosition = Vector2.Zero;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _normal.Active = !StandsAside;

        // Also before a step begins to wait, or a quick tap could close the screen that it is about to point into.
        if (!StandsAside && UIRoot.Parent!.Children[^1] != UIRoot) UIRoot.MoveToFront();
        if (_finger.Node.Active) PlaceFinger();

        // What the tap opens may stand in front by the time it is counted.
        var button = Input.Of(MouseButton.Left);
        if (button.Pressed) _pressedInHole = _showsOnly && !StandsAside && InHole(Input.PointerPosition);
        if (button.Released && _pressedInHole && _showsOnly && InHole(Input.PointerPosition))
        {
            GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK_ANYWHERE);
        }
    }

    // The key may press a close button that a step points at, as a tap there would; otherwise it keeps the screens beneath.
    public override bool CloseByKey() =>
        GuideMgr.Instance is { InGuide: true, InteractType: GuideInteract.CLICK } && _guideMask.Target is { } target && IsCloseButton(target)
        && PressClose(target);

    public void GuideNormal(string words, GuideTipPlace place)
    {
        (_cutScene.Active, _normal.Active, _finger.Node.Active, _showsOnly) = (false, !StandsAside, false, false);
        Tween.KillAll(_finger);
        var shown = place switch { GuideTipPlace.TOP => _tipTop, GuideTipPlace.MIDDLE => _tipMiddle, GuideTipPlace.BOTTOM => _tipBottom, _ => null };
        foreach (var tip in (Node[])[_tipTop, _tipMiddle, _tipBottom]) tip.Active = tip == shown;
        shown?.Get<Label>("Words").Text = words;
    }

    public void GuideNoTarget()
    {
        _guideMask.GuideNoTarget();
        _maskImg.onClick.Clear();
    }

    public void GuideSay(string words, GuideTipPlace place)
    {
        GuideNormal(words, place);
        GuideNoTarget();
        TakeAnyTap();
    }

    public void GuideUITarget(string words, GuideTipPlace place, string targetPath, GuideCarveShape carveShape, bool onlyShow)
    {
        GuideNormal(words, place);
        if (carveShape is GuideCarveShape.CIRCLE or GuideCarveShape.RECT) _guideMask.GuideUITarget(targetPath, carveShape, out _, useRaycastFilter: true);
        Point(onlyShow);
    }

    public void GuideWorldTargetCircle(string words, GuideTipPlace place, string targetPath, float radius, bool onlyShow)
    {
        GuideNormal(words, place);
        _guideMask.GuideWorldTarget(targetPath, radius, out _, useRaycastFilter: true);
        Point(onlyShow);
    }

    public void GuideWorldTargetRect(string words, GuideTipPlace place, string targetPath, float width, float height, bool onlyShow)
    {
        GuideNormal(words, place);
        _guideMask.GuideWorldTarget(targetPath, width, height, out _, useRaycastFilter: true);
        Point(onlyShow);
    }

    private void Point(bool onlyShow)
    {
        if (onlyShow)
        {
            TakeAnyTap();
            _showsOnly = true;
            return;
        }

        (_finger.Node.Active, _bob) = (true, 0);
        PlaceFinger();
        Tweens.To(_finger, () => 0, bob => _bob = bob, -BobReach, 0.6f).Eased(Ease.InBack).Looped(FXMgr.Endless);
    }

    // Below the hole, pointing up into it; where the finger would leave the screen there, above it pointing down. It never
    // passes a side either, so the whole finger stays in sight at every bob.
    private void PlaceFinger()
    {
        var (half, size, pivot) = (_normal.Rect.Size / 2, _finger.Size, _finger.Pivot);
        var below = _guideMask.Centre + FingerOffset;
        var above = below.Y - size.Y * pivot.Y - BobReach < -half.Y;
        var place = above ? _guideMask.Centre - FingerOffset : below;
        var side = Math.Max(0, half.X - size.X * Math.Max(pivot.X, 1 - pivot.X));
        _finger.Node.LocalAngles = new Vector3(0, 0, above ? 180 : 0);
        _finger.AnchoredPosition = new Vector2(Math.Clamp(place.X, -side, side), place.Y + (above ? -_bob : _bob));
    }

    // The mask lets such a tap through to the target, so it is seen here rather than by the mask.
    private bool InHole(Vector2 screenPoint) => !_guideMask.IsRaycastLocationValid(screenPoint);

    // A line comes by itself, often just after a tap that did something else: as a card does, it stands a moment before a tap
    // anywhere takes it away unread.
    private void TakeAnyTap()
    {
        _takesAnyTapFrom = Clock.RealNow + ViewTip.ReadSeconds;
        _maskImg.onClick.Clear();
        _maskImg.onClick.Add(() =>
        {
            if (Clock.RealNow >= _takesAnyTapFrom) GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK_ANYWHERE);
        });
    }
}
