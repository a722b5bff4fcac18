/*
 * Pairs an interaction object with the state InteractionTrigger gives it and the delay before
 * that.
 */
namespace Game.InteractionSystem;

public partial class InteractionTrigger
{
    [Serializable]
    public class ObjectInfo
    {
        public InteractionObject? interactionObject;
        public InteractionObjectState state;
        public float delay;
    }
}
