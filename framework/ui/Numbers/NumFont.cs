using Orvan.Pattern;
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>The ten digit pictures of a <see cref="NumFont"/>, by digit.</summary>
public sealed class NumFontAsset : DataAsset
{
    public Texture?[] numSprites = new Texture?[10];
}

/// <summary>Shows a whole number as a row of digit pictures, one child each, which its node's layout sets in order.</summary>
/// <remarks>Digit nodes move between all number texts through one small pool.</remarks>
public sealed class NumFont : Component
{
    private const int PoolCapacity = 10;
    private const string DigitName = "Num";

    private static readonly WorldLocal<DigitPool> _pool = new(() => new DigitPool());

    [Setting] private ulong _val;
    [Setting] private NumFontAsset? _numFontAsset = null;

    /// <summary>Places to fill: 0 for as many as the number needs; below 0 nothing fits.</summary>
    public int fixedNumLength;

    /// <summary>Fills empty places with visible zeros rather than with invisible ones.</summary>
    public bool paddingByZero;

    /// <summary>Setting it to a number that does not fit, or to the one shown, changes nothing.</summary>
    public ulong Value
    {
        get => _val;
        set
        {
            if (Fits(value) && value != _val) SetValue(value);
        }
    }

    /// <summary>The idle digit nodes, shared by every number text.</summary>
    public static int PooledDigits => _pool.Value.IdleCount;

    public bool CheckVal() => Fits(_val);

    /// <summary>Stores and draws the number without any check.</summary>
    public void SetValue(ulong val)
    {
        _val = val;
        var digits = Node.Children.ToArray();
        foreach (var digit in digits)
        {
            digit.Active = false;
            _pool.Value.Collect(digit);
        }

        foreach (var digit in digits) digit.SetParent(null);
        CreateImage(val, true);
    }

    /// <summary>For authoring: draws the stored number again.</summary>
    public void RefreshOnInspector()
    {
        if (this.IsActive() && CheckVal()) SetValue(_val);
    }

    /// <summary>Adds the digits of a number, the most significant first, and in the outermost call the empty places before them.</summary>
    public void CreateImage(ulong val, bool first)
    {
        if (val > 9) CreateImage(val / 10, false);
        if (_numFontAsset?.numSprites.ElementAtOrDefault((int)(val % 10)) is { } sprite) AddNumObj(sprite);
        if (!first) return;
        for (var missing = fixedNumLength - Node.Children.Count; missing > 0; missing--) AddNumObj(null);
    }

    /// <summary>Adds one digit, or with no picture one empty place in front of the digits.</summary>
    public void AddNumObj(Texture? sprite)
    {
        var digit = _pool.Value.Get();
        var rect = digit.GetOrAdd<UiRect>();
        digit.Layer = Node.Layer;
        digit.Name = DigitName;
        digit.SetParent(Node, keepWorldPose: false);
        (digit.LocalPosition, digit.LocalRotation, digit.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        var image = digit.GetOrAdd<Picture>();
        image.Texture = sprite;
        var alpha = 1f;
        if (sprite is null)
        {
            digit.SiblingIndex = 0;
            image.Texture = _numFontAsset?.numSprites.ElementAtOrDefault(0);
            alpha = paddingByZero ? 1 : 0;
        }

        image.Alpha = alpha;

        // A digit is as large as its picture, unless the number's layout sizes its children.
        if (image.Texture is { } shown) rect.Size = new Vector2(shown.Width, shown.Height);
        digit.Active = true;
    }

    protected override void OnStart()
    {
        if (!CheckVal()) return;
        Node.DestroyChildren();
        CreateImage(_val, true);
    }

    // Decided in whole numbers, so that 10^n - 1 fits n places however large n is.
    private bool Fits(ulong val)
    {
        if (fixedNumLength <= 0) return fixedNumLength == 0;
        var limit = 1UL;
        for (var place = 0; place < fixedNumLength; place++)
        {
            if (limit > ulong.MaxValue / 10) return true;
            limit *= 10;
        }

        return val < limit;
    }

    /// <summary>Hands out idle digits, passing over those that died with their scene, and destroys those it has no room for.</summary>
    private sealed class DigitPool() : PoolBase<Node>(PoolCapacity, 0)
    {
        public override Node Get()
        {
            while (_cache.TryPeek(out var idle) && idle.IsDestroyed) _cache.Dequeue();
            return base.Get();
        }

        protected override Node Create() => new() { Active = false };

        protected override void Discard(Node item) => item.DestroyNow();
    }
}
