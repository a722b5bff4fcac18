using Vextweens;

namespace Game.Vehicle;

/// <summary>A press plays the push-in move and, once it is in, the move back out.</summary>
public class ClickAnimationHandler : DashboardButtonHandler
{
    public VextweenPosition? downAnimation;
    public VextweenPosition? upAnimation;

    protected override void ProcessDownInternal(BaseDashboardButton button)
    {
        if (!downAnimation.IsAlive()) return;
        downAnimation!.OnSetEndState.RemoveAllListeners();
        downAnimation.OnSetEndState.AddListener(OnDownEnded);
        downAnimation.PlayForwardFromStart();
    }

    private void OnDownEnded()
    {
        if (downAnimation.IsAlive()) downAnimation!.OnSetEndState.RemoveAllListeners();
        if (upAnimation.IsAlive()) upAnimation!.PlayForwardFromStart();
    }
}
