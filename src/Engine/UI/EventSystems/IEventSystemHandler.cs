namespace GameEngine.EventSystems;

/// <summary>Marks components that receive pointer events.</summary>
public interface IEventSystemHandler
{
}
