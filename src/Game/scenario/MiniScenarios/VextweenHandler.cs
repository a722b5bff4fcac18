/*
 * Plays the animation from its start and leaves the callback to its end event; without a live
 * animation it calls back at once.
 */
using Vextweens;

namespace Game.Scenario;

/// <summary>Plays a tween timeline and calls back once it reaches its end.</summary>
public class VextweenHandler : BaseMiniScenarioHandler
{
    public VextweenAnimation? tweenAnimation;

    public override void Activate(Action? callback)
    {
        if (!tweenAnimation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var animation = tweenAnimation!;
        animation.PlayForwardFromStart();
        animation.onSetEndState.AddListener(() =>
        {
            // Without this, a later run of the animation would call this callback again.
            animation.onSetEndState.RemoveAllListeners();
            callback?.Invoke();
        });
    }

    public override void ForceFinish()
    {
        if (!tweenAnimation.IsAlive()) return;
        // Removed before Stop, so that nothing raised by stopping can reach the callback.
        tweenAnimation!.onSetEndState.RemoveAllListeners();
        tweenAnimation.Stop();
    }
}
