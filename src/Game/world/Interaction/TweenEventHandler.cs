/*
 * Plays its animation from the beginning when the event starts, if the animation is alive.
 */
using Vextweens;

namespace Game.InteractionSystem;

public class TweenEventHandler : EventHandlerBase
{
    public VextweenAnimation? animation;

    public override void StartEvent()
    {
        if (animation.IsAlive()) animation!.PlayForwardFromStart();
    }
}
