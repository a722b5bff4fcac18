using GameEngine.UI;
using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Ui;

/// <summary>The interface's short timelines: pops, fades and tints, eased out-quad unless said otherwise.</summary>
internal static class UiTweens
{
    public const float ShowSeconds = 0.3f;

    public static VextweenAnimation Timeline(GameObject host, params Vextween[] tweens) =>
        Timeline(host, tweens.Select(tween => (0f, tween)).ToArray());

    /// <summary>A timeline of tweens each starting after its delay.</summary>
    public static VextweenAnimation Timeline(GameObject host, params (float Delay, Vextween Tween)[] tweens)
    {
        var timeline = host.AddComponent<VextweenAnimation>();
        foreach (var (delay, tween) in tweens) timeline.tweensInfos.Add(new TweenInfo { delay = delay, tween = tween });
        timeline.UpdateDuration();
        return timeline;
    }

    /// <summary>A view animation that plays the timeline forwards to show and backwards to hide.</summary>
    public static SingleTweenAnimation ShowHide(GameObject host, VextweenAnimation timeline)
    {
        var animation = host.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        return animation;
    }

    /// <summary>Fades the canvas group in to show and out to hide.</summary>
    public static SingleTweenAnimation Fade(GameObject target, CanvasGroup group, float seconds, EasingMethod easing)
    {
        var fade = Alpha(target, group, 0f, 1f, seconds);
        fade.easingMethod = easing;
        return ShowHide(target, Timeline(target, fade));
    }

    /// <summary>Grows the rectangle from nothing and fades its group in: the look of every HUD panel appearing.</summary>
    public static SingleTweenAnimation Pop(RectTransform target)
    {
        var group = target.gameObject.GetComponent<CanvasGroup>() ?? target.gameObject.AddComponent<CanvasGroup>();
        var timeline = Timeline(target.gameObject,
            Scale(target.gameObject, target, new Vector3(0.3f, 0.3f, 1f), Vector3.One, ShowSeconds),
            Alpha(target.gameObject, group, 0f, 1f, ShowSeconds * 0.6f));
        return ShowHide(target.gameObject, timeline);
    }

    /// <summary>Adds a view to the rectangle that pops in to show and out to hide.</summary>
    public static T PopView<T>(RectTransform target) where T : View, new()
    {
        var view = target.gameObject.AddComponent<T>();
        view.viewAnimation = Pop(target);
        view.resetAnimationOnAwake = true;
        return view;
    }

    public static VextweenUIScale Scale(GameObject host, RectTransform target, Vector3 from, Vector3 to, float seconds)
    {
        var tween = host.AddComponent<VextweenUIScale>();
        tween.target = target;
        tween.startScale = from;
        tween.endScale = to;
        return Eased(tween, seconds);
    }

    public static VextweenGroupAlpha Alpha(GameObject host, CanvasGroup target, float from, float to, float seconds)
    {
        var tween = host.AddComponent<VextweenGroupAlpha>();
        tween.target = target;
        tween.startAlpha = from;
        tween.endAlpha = to;
        return Eased(tween, seconds);
    }

    public static VextweenUIColor Colour(GameObject host, Graphic target, Color from, Color to, float seconds)
    {
        var tween = host.AddComponent<VextweenUIColor>();
        tween.target = target;
        tween.startColor = from;
        tween.endColor = to;
        return Eased(tween, seconds);
    }

    public static VextweenUIPosition Move(GameObject host, RectTransform target, Vector3 from, Vector3 to, float seconds)
    {
        var tween = host.AddComponent<VextweenUIPosition>();
        tween.target = target;
        tween.startPosition = from;
        tween.endPosition = to;
        return Eased(tween, seconds);
    }

    private static T Eased<T>(T tween, float seconds) where T : Vextween
    {
        tween.duration = seconds;
        tween.easingMethod = EasingMethod.EaseOut;
        tween.easingType = EasingType.Quadratic;
        return tween;
    }
}
