using Platform.Graphics;
using Platform.Ui;

/// <summary>
/// A picture wiped away with the finger, a round brush along a smoothed stroke, until a given share of it is clear. From then
/// on it hears nothing more.
/// </summary>
public abstract class TextureEraserBase : Component, IPressListener, IDragListener, IReleaseListener
{
    private const float CheckInterval = 0.2f;

    public bool isStartEraser;
    public bool isEndEraser;
    public Action? eraserStartEvent, eraserEndEvent;
    public Picture uiTex = null!;
    public PixelTexture MyTex = null!;
    public int mWidth, mHeight;
    public int brushSize = 50;

    /// <summary>The percentage of wiped pixels that ends it.</summary>
    public int rate = 90;

    public float maxColorA;
    public float colorA;
    public bool twoPoints;
    public Vector2 lastPos, penultPos;

    /// <summary>The length of stroke that one smoothing segment covers.</summary>
    public float radius = 12;

    /// <summary>The smallest move that wipes.</summary>
    public float distance = 1;

    public double fate;

    /// <summary>The rectangle whose centre is the picture's centre, one unit to a pixel.</summary>
    private protected abstract UiRect Frame { get; }

    protected override void OnWake()
    {
        MyTex = PixelTexture.CopyOf(uiTex.Texture ?? throw new InvalidOperationException($"{Node} has no picture to wipe"));
        MyTex.Apply();
        uiTex.Texture = MyTex;
        (mWidth, mHeight) = (MyTex.Width, MyTex.Height);
        (maxColorA, colorA, isStartEraser, isEndEraser) = (MyTex.Pixels.Length, 0, false, false);
    }

    public virtual void OnPress(PointerEvent pointer)
    {
        if (isEndEraser) return;
        penultPos = pointer.Position;
        CheckPoint(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (isEndEraser) return;
        var position = pointer.Position;
        if (!twoPoints || Vector2.Distance(position, lastPos) <= distance)
        {
            (lastPos, twoPoints) = (position, true);
            return;
        }

        var d = Vector2.Distance(lastPos, position);
        CheckPoint(position);
        var points = Beizier(penultPos, lastPos, position, Math.Clamp((int)(d / radius), 1, 10));
        foreach (var point in points) CheckPoint(point);
        lastPos = position;
        if (points.Count >= 3) penultPos = points[^2];
    }

    public void OnRelease(PointerEvent pointer)
    {
        if (!isEndEraser) twoPoints = false;
    }

    /// <summary>The curve from <paramref name="mid"/> to <paramref name="end"/> that bends towards <paramref name="start"/>, ends included.</summary>
    public static List<Vector2> Beizier(Vector2 start, Vector2 mid, Vector2 end, int segments)
    {
        List<Vector2> points = [mid];
        for (var k = 1; k < segments; k++)
        {
            var t = 1f / segments * k;
            points.Add(2 * t * (1 - t) * start + (1 - t) * (1 - t) * mid + t * t * end);
        }

        points.Add(end);
        return points;
    }

    /// <summary>Wipes the brush's disc round a screen point, if that lies on the picture.</summary>
    public void CheckPoint(Vector2 screenPoint)
    {
        var local = Frame.ScreenToLocal(screenPoint);
        var (a, b) = (local.X, local.Y);
        Describe(a, b);
        var (halfWidth, halfHeight) = (mWidth / 2, mHeight / 2);
        if (!(-halfWidth < a && a < halfWidth && -halfHeight < b && b < halfHeight)) return;
        var (left, bottom) = ((int)MathF.Floor(a), (int)MathF.Floor(b));
        for (var i = left - brushSize; i < left + brushSize; i++)
        {
            for (var j = bottom - brushSize; j < bottom + brushSize; j++)
            {
                if ((i - a) * (i - a) + (j - b) * (j - b) > brushSize * brushSize) continue;
                var (x, y) = (i + halfWidth, j + halfHeight);
                if (x < 0 || x >= mWidth || y < 0 || y >= mHeight) continue;
                ref var pixel = ref MyTex.Pixels[y * mWidth + x];
                if (pixel >> 24 == 0) continue;
                pixel &= 0x00ffffff;
                colorA++;
            }
        }

        if (!isStartEraser)
        {
            isStartEraser = true;
            CallEvery(getTransparentPercent, 0, CheckInterval);
            eraserStartEvent?.Invoke();
        }

        MyTex.Apply();
    }

    /// <summary>Ends the wiping once enough of the picture is clear.</summary>
    public void getTransparentPercent()
    {
        fate = (float)Math.Round(colorA / maxColorA * 100, 2, MidpointRounding.ToEven);
        if (fate < rate) return;
        isEndEraser = true;
        CancelCalls(getTransparentPercent);
        Node.Active = false;
        eraserEndEvent?.Invoke();
    }

    private protected virtual void Describe(float a, float b) { }
}
