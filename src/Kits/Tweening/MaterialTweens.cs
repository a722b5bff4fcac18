/*
 * Builds tweens from a getter and setter closing over the material, and hands them to Tweens.
 * Setting the material as target lets Tween.Goto and Tween.Step kill the tween once that object is
 * no longer alive.
 */
namespace Kits.Tweening;

/// <summary>Tweens of a material's colour and float properties; the material is their target.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, Color endValue, float duration) =>
        Tweens.To(() => material.color, c => material.color = c, endValue, duration).SetTarget(material);

    public static Tweener<Color> TweenColor(this Material material, Color endValue, string property, float duration)
    {
        // Looked up once here, so the closures use the id on each step instead of the name.
        var id = Shader.PropertyToID(property);
        return Tweens.To(() => material.GetColor(id), c => material.SetColor(id, c), endValue, duration).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of the main colour.</summary>
    public static Tweener<float> TweenFade(this Material material, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => material.color, c => material.color = c, endAlpha, duration).SetTarget(material);

    public static Tweener<float> TweenFloat(this Material material, float endValue, string property, float duration)
    {
        var id = Shader.PropertyToID(property);
        // The end value is passed on as given, with no clamping to the property's range.
        return Tweens.To(() => material.GetFloat(id), v => material.SetFloat(id, v), endValue, duration).SetTarget(material);
    }
}
