namespace Platform.Ui;

/// <summary>Fades its node and everything below it together.</summary>
public sealed class FadeGroup : Component, IHitFilter, IBranchLook
{
    public float Alpha { get; set; } = 1;

    /// <summary>Off lets the pointer through the whole branch.</summary>
    public bool TakesHits { get; set; } = true;

    bool IHitFilter.AllowsHit(Vector2 screenPoint) => TakesHits;

    Look IBranchLook.Apply(Look look) => look with { Alpha = look.Alpha * Scalars.Clamp01(Alpha) };
}

/// <summary>Hides whatever below its node lies outside its rectangle, from the eye and from the pointer.</summary>
public sealed class Mask : UiComponent, IHitFilter
{
    bool IHitFilter.AllowsHit(Vector2 screenPoint) => Rect.ContainsScreenPoint(screenPoint);
}

/// <summary>How a whole branch is drawn.</summary>
/// <param name="Light">Above 0 brighter, below 0 darker.</param>
/// <param name="Sink">How far down the screen, in design units.</param>
internal readonly record struct Look(float Alpha, float Light, bool Grey, float Sink);

/// <summary>Changes the look of its node and everything below it.</summary>
internal interface IBranchLook { Look Apply(Look look); }
