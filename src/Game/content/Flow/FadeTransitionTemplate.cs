using Game.Content.Ui;
using GameEngine.UI;
using Nolvex.UiSystem;
using TransitionSystem;
using Vextweens;

namespace Game.Content.Flow;

/// <summary>The fade cover: a full-screen dark panel over everything, fading in and out.</summary>
public static class FadeTransitionTemplate
{
    private const float FadeSeconds = 0.3f;
    private const int SortingOrder = 1000;

    public static Transition Build()
    {
        var canvas = UiBuilder.ScreenCanvas("FadeTransition", SortingOrder);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        UiBuilder.Panel(UiBuilder.Fill("Cover", canvas.transform), RoundedSprite.Create(4), new Color(0.08f, 0.1f, 0.16f, 1f));
        var transition = canvas.gameObject.AddComponent<Transition>();
        transition.type = TransitionType.Fade;
        transition.disableOnAwake = true;
        transition.canvas = canvas;
        transition.raycaster = canvas.GetComponent<GraphicRaycaster>();
        transition.resetAnimationOnAwake = true;
        transition.viewAnimation = Fade(canvas.gameObject, group);
        return transition;
    }

    private static SingleTweenAnimation Fade(GameObject target, CanvasGroup group)
    {
        var fade = target.AddComponent<VextweenGroupAlpha>();
        fade.target = group;
        fade.startAlpha = 0f;
        fade.endAlpha = 1f;
        fade.duration = FadeSeconds;
        fade.easingMethod = EasingMethod.EaseInOut;
        fade.easingType = EasingType.Quadratic;
        var timeline = target.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { delay = 0f, tween = fade });
        timeline.UpdateDuration();
        var animation = target.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        return animation;
    }
}
