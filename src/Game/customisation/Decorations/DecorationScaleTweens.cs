/*
 * Pops decoration roots in from zero to full scale, keeping at most one running tween per place so
 * that two never drive the same root for it.
 */
using Kits.Tweening;

namespace Game.Customisation;

/// <summary>The running pop-in of each decoration place: a new one restarts it from zero.</summary>
public sealed class DecorationScaleTweens<TPlace> where TPlace : class
{
    private readonly Dictionary<TPlace, Tween> _tweens = new();

    public void ScaleRoot(Transform root, TPlace place, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(place);
        if (_tweens.Remove(place, out var running)) running.Kill();
        root.localScale = Vector3.Zero;
        var tween = root.TweenScale(Vector3.One, duration);
        if (curve is not null) tween.SetEase(curve);
        tween.OnComplete(() =>
        {
            // A tween removes only its own entry; if a newer one has taken the place, that entry
            // must stay so KillAll can still reach it.
            if (_tweens.TryGetValue(place, out var current) && current == tween) _tweens.Remove(place);
        });
        _tweens[place] = tween;
    }

    public void KillAll()
    {
        foreach (var tween in _tweens.Values) tween.Kill();
        _tweens.Clear();
    }
}
