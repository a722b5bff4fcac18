using Vextweens;

namespace GachaSystem;

/// <summary>One gear flying into the gachapon machine: it pops up, flies, and pops away.</summary>
public sealed class LootBoxCoin : Behaviour
{
    public VextweenAnimation? showAnimation;

    public void Show(Action? callback)
    {
        if (!showAnimation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var animation = showAnimation!;
        animation.OnSetEndState.AddListener(() =>
        {
            animation.OnSetEndState.RemoveAllListeners();
            callback?.Invoke();
        });
        animation.PlayForwardFromStart();
    }

    public void Hide(Action? callback)
    {
        if (!showAnimation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var animation = showAnimation!;
        animation.OnSetBeginState.AddListener(() =>
        {
            animation.OnSetBeginState.RemoveAllListeners();
            callback?.Invoke();
        });
        animation.PlayBackwardFromEnd();
    }
}
