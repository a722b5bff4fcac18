/*
 * Maps showing to the end state of one timeline and hiding to its begin state. Played runs report
 * back through a one-time listener, while a missing timeline or an immediate change calls onFinish
 * before returning.
 */
using Vextweens;

namespace Nolvex.UiSystem;

/// <summary>One timeline played forwards to show and backwards to hide.</summary>
public sealed class SingleTweenAnimation : ViewAnimation
{
    public VextweenAnimation? tweenAnimation;

    public override void Show(bool immediately, Action? onFinish)
    {
        if (!tweenAnimation.IsAlive())
        {
            onFinish?.Invoke();
            return;
        }
        if (immediately)
        {
            tweenAnimation!.SetEndState();
            onFinish?.Invoke();
            return;
        }
        TweenListener.Once(tweenAnimation!.OnSetEndState, this, onFinish);
        tweenAnimation.PlayForward();
    }

    public override void Hide(bool immediately, Action? onFinish)
    {
        if (!tweenAnimation.IsAlive())
        {
            onFinish?.Invoke();
            return;
        }
        if (immediately)
        {
            tweenAnimation!.SetBeginState();
            onFinish?.Invoke();
            return;
        }
        // A backward run finishes at the begin state, so this waits on that event and not on the
        // end event used by Show.
        TweenListener.Once(tweenAnimation!.OnSetBeginState, this, onFinish);
        tweenAnimation.PlayBackward();
    }

    public override void ResetAnimation()
    {
        if (!tweenAnimation.IsAlive()) return;
        // The begin state is set last because it is the hidden look.
        tweenAnimation!.SetEndState();
        tweenAnimation.SetBeginState();
    }
}
