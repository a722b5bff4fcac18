/*
 * Builds the fade transition in code: a screen canvas with one dark panel, and a Transition
 * component that holds the canvas, its raycaster and the fade tween.
 */
using Game.Content.Ui;
using GameEngine.UI;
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
        // A CanvasGroup applies one alpha to the whole canvas, so the tween needs just this group
        // and not the panel. It must exist before the tween is made.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        UiBuilder.Panel(UiBuilder.Fill("Cover", canvas.transform), RoundedSprite.Create(4), new Color(0.08f, 0.1f, 0.16f, 1f));
        var transition = canvas.gameObject.AddComponent<Transition>();
        transition.type = TransitionType.Fade;
        transition.disableOnAwake = true;
        transition.canvas = canvas;
        transition.raycaster = canvas.GetComponent<GraphicRaycaster>();
        transition.resetAnimationOnAwake = true;
        transition.viewAnimation = UiTweens.Fade(canvas.gameObject, group, FadeSeconds, EasingMethod.EaseInOut);
        return transition;
    }
}
