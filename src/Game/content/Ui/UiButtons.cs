using Feedbacks;
using GameEngine.UI;
using Ui;

namespace Game.Content.Ui;

/// <summary>Makes a rectangle an animated button that pops in and out and plays its kind of button feedback.</summary>
internal static class UiButtons
{
    public static T Animated<T>(RectTransform rect, Graphic target, GameFeedbacks.ButtonType feedback = GameFeedbacks.ButtonType.OpenClick)
        where T : AnimatedButton, new()
    {
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = target;
        var animated = UiTweens.PopView<T>(rect);
        animated.button = button;
        animated.feedbackType = feedback;
        return animated;
    }
}
