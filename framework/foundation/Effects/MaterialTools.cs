using Orvan.Pattern;
using Platform.Graphics;

namespace Orvan.Utilities;

/// <summary>Fades the alpha of a drawable's own material. A fade whose drawable is destroyed just ends.</summary>
public sealed class MaterialTools : StandAloneSingleton<MaterialTools>
{
    /// <summary>Shows <paramref name="go"/>, then fades from opaque to clear over <paramref name="fadeInTime"/> seconds.</summary>
    public Routine? FadeOut(Drawable? renderer, string shaderColorProp, float fadeInTime, Node? go, bool setActiveFalse, Action? onFinished)
    {
        if (!renderer.Exists() || !go.Exists()) return null;
        go.Active = true;
        return StartRoutine(Fade(renderer, shaderColorProp, 0, fadeInTime, setActiveFalse ? go : null, onFinished).On(renderer));
    }

    /// <summary>Fades from clear to opaque, and only then shows <paramref name="go"/> if asked to.</summary>
    public Routine FadeIn(Drawable renderer, string colorPropName, float fadeInTime, Node? go, bool setActiveTrue, Action? onFinished) =>
        StartRoutine(Fade(renderer, colorPropName, 1, fadeInTime, setActiveTrue ? go : null, onFinished).On(renderer));

    private static IEnumerable<Wait> Fade(
        Drawable drawable, string property, float target, float seconds, Node? toSwitch, Action? onFinished)
    {
        var colour = drawable.Material.Colour with { A = 1 - target };
        while (seconds > 0 && colour.A != target)
        {
            colour = colour with { A = Scalars.MoveTowards(colour.A, target, Clock.Delta / seconds) };
            drawable.OwnMaterial().Colours[property] = colour;
            yield return Wait.EndOfFrame;
        }

        drawable.OwnMaterial().Colours[property] = colour with { A = target };
        if (toSwitch.Exists()) toSwitch.Active = target > 0;
        onFinished?.Invoke();
    }
}
