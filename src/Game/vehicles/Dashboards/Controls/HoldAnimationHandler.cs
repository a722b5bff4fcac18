using Vextweens;

namespace Game.Vehicle;

/// <summary>The button sinks while held and comes back up on release.</summary>
public class HoldAnimationHandler : DashboardButtonHandler
{
    public VextweenAnimation? buttonPressAnimation;

    protected override void ProcessDownInternal(BaseDashboardButton button)
    {
        if (buttonPressAnimation.IsAlive()) buttonPressAnimation!.PlayForward();
    }

    protected override void ProcessUpInternal(BaseDashboardButton button)
    {
        if (buttonPressAnimation.IsAlive()) buttonPressAnimation!.PlayBackward();
    }
}
