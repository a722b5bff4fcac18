using Vextweens;

namespace GachaSystem;

/// <summary>Plays a timeline once to one of its ends and then calls back; without the timeline the callback runs at once.</summary>
internal static class GachaAnimations
{
    public static void PlayToEnd(VextweenAnimation? animation, Action? callback)
    {
        if (!animation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        animation!.OnSetEndState.AddListener(() =>
        {
            animation.OnSetEndState.RemoveAllListeners();
            callback?.Invoke();
        });
        animation.PlayForwardFromStart();
    }

    public static void PlayToBegin(VextweenAnimation? animation, Action? callback)
    {
        if (!animation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        animation!.OnSetBeginState.AddListener(() =>
        {
            animation.OnSetBeginState.RemoveAllListeners();
            callback?.Invoke();
        });
        animation.PlayBackwardFromEnd();
    }
}
