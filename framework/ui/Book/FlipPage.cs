using Platform.Graphics;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>An open book that shows its sheets two at a time and turns them with a curl: the corner follows the pointer,
/// two turned masks clip the sheet along the fold, and a shadow rides on it.</summary>
/// <remarks>All geometry is in the book panel's own frame, whose origin is the middle of the spine, so its pivot must be its centre.</remarks>
public sealed partial class FlipPage : Component
{
    private const float StepSeconds = 0.025f;
    private const float ReleaseSeconds = 0.15f;
    private const float FollowRate = 10;

    /// <summary>While null, looked for above the book every frame.</summary>
    public Canvas? canvas;

    public UiRect bookPanel = null!;

    /// <summary>Sheet 2k is the left page and sheet 2k + 1 the right page of spread k.</summary>
    public List<Texture?> papers = [];

    /// <summary>Whether the pointer turns pages; automatic turns run regardless.</summary>
    public bool interactable = true;

    public bool enableShadowEffect = true;

    /// <summary>The current spread, one left and one right sheet.</summary>
    [Setting] private int _curPage;

    public Picture clippingPlane = null!, nextPageClip = null!;
    public Picture shadow = null!, shadowLTR = null!;
    public Picture leftOnFlip = null!, left = null!, rightOnFlip = null!, right = null!;
    public Picture leftHotSpot = null!, rightHotSpot = null!;

    public readonly Signal onPageFlipped = new();
    public readonly PageShowEvent onPageShow = new();

    // Saved once the book has started; a book whose sheets are faulty has none to go back to.
    private Pose? _oriClippingPlane, _oriNextPageClip, _oriLeftOnFlip, _oriRightOnFlip;
    private float _radius1, _radius2;
    private bool _autoFlipReleased = true, _isAutoFlipping;
    private float _elapseAutoFlipTime, _autoFlipTime;
    private Vector3 _autoFlipSrcPos, _autoFlipDstPos;
    private Vector3 _sb, _st, _c, _ebr, _ebl, _f;
    private bool _pageFlipping;
    private FlipMode _mode = FlipMode.RightToLeft;

    // A turn is released once; a second release, say from another finger's drag, finds it on its way already.
    private Action? _releaseFinish;
    private Routine? _release;

    /// <summary>Which way a page turns.</summary>
    public enum FlipMode { RightToLeft, LeftToRight }

    /// <summary>Written without a check and without showing the spread.</summary>
    public int CurPage { get => _curPage; set => _curPage = value; }

    /// <summary>The sheet of the current right page.</summary>
    public int CurPaper => _curPage * 2 + 1;

    public Vector3 EndBottomLeft => _ebl;
    public Vector3 EndBottomRight => _ebr;
    public float Height => bookPanel.Height;

    /// <summary>Where the turning corner is drawn, in the book panel's frame.</summary>
    public Vector3 Corner => _c;

    /// <summary>The smoothed point the corner follows.</summary>
    public Vector3 FollowPoint => _f;

    public bool IsFlipping => _pageFlipping;
    public FlipMode Mode => _mode;

    public bool CheckPapers() => papers.Count > 0 && papers.Count % 2 == 0;

    public bool CheckPageNumber(int pageNumber) => pageNumber >= 0 && CheckPapers() && pageNumber < papers.Count / 2;

    public bool TurnToPage(int pageNumber)
    {
        if (!CheckPageNumber(pageNumber) || _pageFlipping) return false;
        _curPage = pageNumber;
        UpdatePage();
        return true;
    }

    public void UpdatePage()
    {
        left.Texture = Sheet(_curPage * 2);
        right.Texture = Sheet(_curPage * 2 + 1);
        onPageShow.Raise(_curPage, left, right);
    }

    /// <summary>Back to the first spread at rest, with every page out from under the masks, whatever was under way.</summary>
    public void Reset()
    {
        _release?.Stop();
        (_release, _releaseFinish) = (null, null);
        BackUnderPanel(left, right, leftOnFlip, rightOnFlip, shadow, shadowLTR);
        leftOnFlip.Node.Active = rightOnFlip.Node.Active = false;
        shadow.Node.Active = shadowLTR.Node.Active = false;
        _curPage = 0;
        left.Texture = Sheet(0);
        right.Texture = Sheet(1);
        (_pageFlipping, _autoFlipReleased, _isAutoFlipping, _elapseAutoFlipTime) = (false, true, false, 0);
        _oriClippingPlane?.Restore(clippingPlane);
        _oriNextPageClip?.Restore(nextPageClip);
        _oriLeftOnFlip?.Restore(leftOnFlip);
        _oriRightOnFlip?.Restore(rightOnFlip);
    }

    public bool IsFirstPage() => _curPage == 0;

    public bool IsLastPage() => _curPage == papers.Count / 2 - 1;

    public void OnMouseDragLeftPage()
    {
        if (interactable) DragLeftPageToPoint(transformPointMousePosition(Input.PointerPosition));
    }

    public void OnMouseDragRightPage()
    {
        if (interactable) DragRightPageToPoint(transformPointMousePosition(Input.PointerPosition));
    }

    public void OnMouseRelease()
    {
        if (interactable) ReleasePage();
    }

    /// <summary>Starts turning the right page over to the left, toward the next spread.</summary>
    public void DragRightPageToPoint(Vector3 point)
    {
        if (IsLastPage() || _pageFlipping) return;
        BeginTurn(FlipMode.RightToLeft, point);
        nextPageClip.Rect.Pivot = new Vector2(0, 0.12f);
        clippingPlane.Rect.Pivot = new Vector2(1, 0.35f);
        leftOnFlip.Node.Active = true;
        leftOnFlip.Rect.Pivot = Vector2.Zero;
        PlaceFlat(leftOnFlip, right.Node.Position);
        leftOnFlip.Node.SiblingIndex = 0;
        rightOnFlip.Node.Active = true;
        PlaceFlat(rightOnFlip, right.Node.Position);
        left.Node.SiblingIndex = 0;
        UpdatePagesOnFlip();
        if (enableShadowEffect) shadow.Node.Active = true;
        UpdateFlipRight2LeftToPoint(_f);
    }

    /// <summary>Starts turning the left page over to the right, back to the spread before.</summary>
    public void DragLeftPageToPoint(Vector3 point)
    {
        if (IsFirstPage() || _pageFlipping) return;
        BeginTurn(FlipMode.LeftToRight, point);
        nextPageClip.Rect.Pivot = new Vector2(1, 0.12f);
        clippingPlane.Rect.Pivot = new Vector2(0, 0.35f);
        rightOnFlip.Node.Active = true;
        PlaceFlat(rightOnFlip, left.Node.Position);
        rightOnFlip.Node.SiblingIndex = 0;
        leftOnFlip.Node.Active = true;
        leftOnFlip.Rect.Pivot = new Vector2(1, 0);
        PlaceFlat(leftOnFlip, left.Node.Position);
        right.Node.SiblingIndex = 0;
        UpdatePagesOnFlip();
        if (enableShadowEffect) shadowLTR.Node.Active = true;
        UpdateFlipLeft2RightToPoint(_f);
    }

    /// <summary>Completes the turn when the corner is at least as near the far corner as its own, and falls back otherwise.</summary>
    public void ReleasePage()
    {
        if (!_pageFlipping || _releaseFinish is not null) return;
        if (FallsBack()) TweenBack();
        else TweenForward();
    }

    public void TweenForward() =>
        StartRelease(_mode == FlipMode.RightToLeft ? _ebl : _ebr, OnPageFlipped);

    public void TweenBack() =>
        StartRelease(_mode == FlipMode.RightToLeft ? _ebr : _ebl, OnPageRestored);

    /// <summary>Moves the follow point a share of the way every step; the finish then sets the final state at once.</summary>
    public IEnumerator<Wait> TweenTo(Vector3 to, float duration, Action? onFinish)
    {
        var steps = (int)(duration / StepSeconds);
        var displacement = (to - _f) / steps;
        for (var i = 0; ; i++)
        {
            if (i >= steps - 1)
            {
                onFinish?.Invoke();
                yield break;
            }

            if (_mode == FlipMode.LeftToRight) UpdateFlipLeft2RightToPoint(_f + displacement);
            else UpdateFlipRight2LeftToPoint(_f + displacement);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    public void OnPageFlipped()
    {
        EndTurn();
        _curPage += _mode == FlipMode.RightToLeft ? 1 : -1;
        BackUnderPanel(left, leftOnFlip, rightOnFlip, right);
        leftOnFlip.Node.Active = rightOnFlip.Node.Active = false;
        UpdatePage();
        shadow.Node.Active = shadowLTR.Node.Active = false;
        onPageFlipped.Raise();
    }

    public void OnPageRestored()
    {
        UpdatePage();
        if (_mode == FlipMode.LeftToRight) BackUnderPanel(left, leftOnFlip);
        else BackUnderPanel(right, rightOnFlip);
        leftOnFlip.Node.Active = rightOnFlip.Node.Active = false;
        shadow.Node.Active = shadowLTR.Node.Active = false;
        EndTurn();
    }

    /// <summary>Turns forward by moving the corner across the book over this many seconds, then lets go.</summary>
    public void AutoFlipRight(float flipTime)
    {
        if (_pageFlipping || flipTime <= 0 || IsLastPage()) return;
        StartAutoFlip(flipTime, _ebr, _ebl);
        DragRightPageToPoint(_autoFlipSrcPos);
    }

    public void AutoFlipLeft(float flipTime)
    {
        if (_pageFlipping || flipTime <= 0 || IsFirstPage()) return;
        StartAutoFlip(flipTime, _ebl, _ebr);
        DragLeftPageToPoint(_autoFlipSrcPos);
    }

    protected override void OnStart()
    {
        if (!CheckPapers())
        {
            Logger.Warning("papers count must be greater than zero, and an even number.");
            return;
        }

        var (w, h) = (bookPanel.Width, bookPanel.Height);
        leftOnFlip.Node.Active = rightOnFlip.Node.Active = false;
        _curPage = Math.Clamp(_curPage, 0, papers.Count / 2 - 1);
        UpdatePage();
        (_oriClippingPlane, _oriNextPageClip) = (Pose.Of(clippingPlane), Pose.Of(nextPageClip));
        (_oriLeftOnFlip, _oriRightOnFlip) = (Pose.Of(leftOnFlip), Pose.Of(rightOnFlip));
        (_sb, _ebr, _ebl, _st) = (new Vector3(0, -h / 2, 0), new Vector3(w / 2, -h / 2, 0), new Vector3(-w / 2, -h / 2, 0), new Vector3(0, h / 2, 0));
        _radius1 = Vector2.Distance(_sb.Xy(), _ebr.Xy());
        var pageWidth = (w - 1) * 0.5f;
        _radius2 = MathF.Sqrt(pageWidth * pageWidth + h * h);

        var shadowSize = new Vector2(pageWidth, pageWidth / 2 + _radius2);
        var share = pageWidth / 2 / shadowSize.Y;
        (shadow.Rect.Size, shadow.Rect.Pivot) = (shadowSize, new Vector2(1, share));
        (shadowLTR.Rect.Size, shadowLTR.Rect.Pivot) = (shadowSize, new Vector2(0, share));
        clippingPlane.Rect.Size = new Vector2(2 * pageWidth, 2 * pageWidth + h);
        nextPageClip.Rect.Size = new Vector2(pageWidth, h + 0.6f * pageWidth);

        WireHotSpot(leftHotSpot, OnMouseDragLeftPage);
        WireHotSpot(rightHotSpot, OnMouseDragRightPage);
    }

    protected override void OnFrame()
    {
        canvas ??= Node.FindAbove<Canvas>();
        if (!_pageFlipping) return;
        Vector3 target;
        if (_isAutoFlipping)
        {
            if (_elapseAutoFlipTime >= _autoFlipTime)
            {
                if (!_autoFlipReleased)
                {
                    _autoFlipReleased = true;
                    ReleasePage();
                }

                return;
            }

            _elapseAutoFlipTime += Clock.Delta;
            target = Vector3.Lerp(_autoFlipSrcPos, _autoFlipDstPos, Math.Min(1, _elapseAutoFlipTime / _autoFlipTime));
        }
        else
        {
            if (!interactable) return;
            target = transformPointMousePosition(Input.PointerPosition);
        }

        UpdateFlipping(target);
    }

    // Hiding the book stops its release routine, so a turn under way ends at once, as its release would have ended it.
    protected override void OnDisable()
    {
        if (!_pageFlipping) return;
        _release?.Stop();
        var finish = _releaseFinish ?? (FallsBack() ? OnPageRestored : OnPageFlipped);
        finish();
    }

    private bool FallsBack()
    {
        var (toLeft, toRight) = (Vector2.Distance(_c.Xy(), _ebl.Xy()), Vector2.Distance(_c.Xy(), _ebr.Xy()));
        return _mode == FlipMode.RightToLeft ? toRight < toLeft : toRight > toLeft;
    }

    private Texture? Sheet(int index) => index >= 0 && index < papers.Count ? papers[index] : null;

    private void BeginTurn(FlipMode mode, Vector3 point)
    {
        (_mode, _pageFlipping, _f) = (mode, true, point);
        (_release, _releaseFinish) = (null, null);
    }

    private void EndTurn() => (_isAutoFlipping, _pageFlipping, _release, _releaseFinish) = (false, false, null, null);

    private void StartRelease(Vector3 to, Action finish)
    {
        _releaseFinish = finish;
        _release = StartRoutine(TweenTo(to, ReleaseSeconds, finish));
    }

    private void StartAutoFlip(float flipTime, Vector3 from, Vector3 to)
    {
        // The path lies in the book panel's own frame, wherever the panel stands.
        (_elapseAutoFlipTime, _autoFlipReleased, _isAutoFlipping, _autoFlipTime) = (0, false, true, flipTime);
        (_autoFlipSrcPos, _autoFlipDstPos) = (from, to);
    }

    private void WireHotSpot(Picture hotSpot, Action onDragStart)
    {
        var trigger = hotSpot.Node.GetOrAdd<PointerTrigger>();
        trigger.Add(PointerEventKind.DragStart).Add(_ => onDragStart());
        trigger.Add(PointerEventKind.DragEnd).Add(_ => OnMouseRelease());
    }

    private void BackUnderPanel(params ReadOnlySpan<Picture> images)
    {
        foreach (var image in images) image.Node.SetParent(bookPanel.Node);
    }

    /// <summary>Sets an image at a world point, square to the book.</summary>
    private void PlaceFlat(Picture image, Vector3 position)
    {
        image.Node.Position = position;
        image.Node.Rotation = bookPanel.Node.Rotation;
    }

    /// <summary>A saved place and turn in the world.</summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation)
    {
        public static Pose Of(Picture image) => new(image.Node.Position, image.Node.Rotation);

        public void Restore(Picture image) => (image.Node.Position, image.Node.Rotation) = (Position, Rotation);
    }

    /// <summary>The spread shown, and the left and right pages.</summary>
    public sealed class PageShowEvent : Signal<int, Picture, Picture>;

    /// <summary>A page number.</summary>
    public sealed class PageClickedEvent : Signal<int>;
}
