namespace Game.InteractionSystem;

/// <summary>A one-shot event an event trigger starts.</summary>
public abstract class EventHandlerBase : Behaviour
{
    public abstract void StartEvent();
}
