using Pinworks.Engine;
using Color = Pinworks.Engine.Color;

namespace Pinworks.Tweening;

/// <summary>Fades and colour tweens of sprites, UI graphics, canvas groups, image fills and material values.</summary>
public static class GraphicTweens
{
    public static Tween DOFade(this SpriteRenderer renderer, float endAlpha, float duration) =>
        Make(renderer, TweenProperty.SpriteAlpha, endAlpha, duration);

    public static Tween DOColor(this SpriteRenderer renderer, Color endValue, float duration) =>
        Make(renderer, TweenProperty.SpriteColor, endValue, duration);

    /// <summary>Fades an image or a text.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Make(graphic, TweenProperty.GraphicAlpha, endAlpha, duration);

    public static Tween DOColor(this Graphic graphic, Color endValue, float duration) =>
        Make(graphic, TweenProperty.GraphicColor, endValue, duration);

    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Make(group, TweenProperty.CanvasGroupAlpha, endAlpha, duration);

    /// <summary>Tweens how much of a filled image shows (the image keeps it within 0..1 when drawn).</summary>
    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        Make(image, TweenProperty.ImageFill, endValue, duration);

    /// <summary>Tweens a named float of a material, such as "_Clip" of the dissolve shader.</summary>
    public static Tween DOFloat(this Material material, float endValue, string property, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        var t = New(material, TweenProperty.MaterialFloat, duration);
        t.m_MaterialProperty = property;
        t.m_End = new(endValue, 0, 0, 0);
        return new Tween(t);
    }

    public static Tween DOColor(this Material material, Color endValue, float duration) =>
        Make(material, TweenProperty.MaterialColor, endValue, duration);

    private static Tween Make(object target, TweenProperty property, float end, float duration)
    {
        var t = New(target, property, duration);
        t.m_End = new(end, 0, 0, 0);
        return new Tween(t);
    }

    private static Tween Make(object target, TweenProperty property, Color end, float duration)
    {
        var t = New(target, property, duration);
        t.m_End = TweenValues.C(end);
        return new Tween(t);
    }

    private static Tweener New(object target, TweenProperty property, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Engine.NewTweener(property, target, duration);
    }
}
