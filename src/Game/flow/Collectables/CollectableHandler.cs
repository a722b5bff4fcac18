namespace CollectableSystem;

/// <summary>Marks the object that holds a level's pickups.</summary>
public class CollectableHandler : Behaviour
{
}
