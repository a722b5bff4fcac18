/*
 * Pairs an event handler with the delay EventTrigger waits before starting it.
 */
namespace Game.InteractionSystem;

public partial class EventTrigger
{
    [Serializable]
    public class EventInfo
    {
        public EventHandlerBase? Handler;
        public float Delay;
    }
}
