/*
 * Builds views for the tests, with the canvas group, fade tween, timeline and view animation wired
 * together on one object, so tests can reach any of them with GetComponent.
 */
using Nolvex.UiSystem;
using Vextweens;

namespace Game.Tests.Foundation.Views;

/// <summary>A view whose animation fades a canvas group over a timeline of the given length.</summary>
internal static class ViewFixture
{
    /// <summary>
    /// Without animation the view keeps its canvas group but gets no view animation.
    /// </summary>
    public static T Build<T>(string name, float seconds, bool animated = true) where T : View, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var group = go.AddComponent<CanvasGroup>();
        var view = go.AddComponent<T>();
        if (!animated) return view;
        var fade = go.AddComponent<VextweenGroupAlpha>();
        fade.target = group;
        fade.startAlpha = 0f;
        fade.endAlpha = 1f;
        fade.duration = seconds;
        var timeline = go.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { delay = 0f, tween = fade });
        // Must come after the entry is added and the fade has its duration, as the timeline's
        // length is worked out from them.
        timeline.UpdateDuration();
        var animation = go.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        view.viewAnimation = animation;
        return view;
    }

    public static float Alpha(View view) => view.GetComponent<CanvasGroup>()!.alpha;
}
