/*
 * Shows and hides a view with two timelines that share one routine: Show and Hide pass them to
 * Play in opposite roles, so the one not wanted is stopped before the wanted one runs or jumps to
 * its end.
 */
using Vextweens;

namespace Nolvex.UiSystem;

/// <summary>A show timeline and a separate hide timeline, each played forwards.</summary>
public sealed class DoubleTweenAnimation : ViewAnimation
{
    public VextweenAnimation? showAnimation;
    public VextweenAnimation? hideAnimation;

    public override void Show(bool immediately, Action? onFinish) => Play(showAnimation, hideAnimation, immediately, onFinish);

    public override void Hide(bool immediately, Action? onFinish) => Play(hideAnimation, showAnimation, immediately, onFinish);

    public override void ResetAnimation()
    {
        // The show timeline comes last, so its begin state is what remains where both timelines
        // drive the same property.
        foreach (var timeline in new[] { hideAnimation, showAnimation })
        {
            if (!timeline.IsAlive()) continue;
            timeline!.SetEndState();
            timeline.SetBeginState();
        }
    }

    private void Play(VextweenAnimation? playing, VextweenAnimation? other, bool immediately, Action? onFinish)
    {
        if (other.IsAlive()) other!.Stop();
        if (!playing.IsAlive())
        {
            onFinish?.Invoke();
            return;
        }
        if (immediately)
        {
            playing!.SetBeginState();
            playing.SetEndState();
            onFinish?.Invoke();
            return;
        }
        // Subscribed before playing, so an end reached within PlayForward still leads to onFinish.
        TweenListener.Once(playing!.OnSetEndState, this, onFinish);
        playing.PlayForward();
    }
}
