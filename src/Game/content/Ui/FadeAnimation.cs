/*
 * Puts three linked components on the target, an alpha tween, the timeline that holds it and the
 * animation that wraps the timeline, and returns the last.
 */
using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Ui;

/// <summary>A show and hide animation that fades a canvas group in and out.</summary>
public static class FadeAnimation
{
    public static SingleTweenAnimation Build(GameObject target, CanvasGroup group, float seconds, EasingMethod easing)
    {
        var fade = target.AddComponent<VextweenGroupAlpha>();
        fade.target = group;
        fade.startAlpha = 0f;
        fade.endAlpha = 1f;
        fade.duration = seconds;
        fade.easingMethod = easing;
        fade.easingType = EasingType.Quadratic;
        var timeline = target.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { delay = 0f, tween = fade });
        // Runs once the tween has its duration and is in the list, so that the timeline's length
        // can take it in.
        timeline.UpdateDuration();
        var animation = target.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        return animation;
    }
}
