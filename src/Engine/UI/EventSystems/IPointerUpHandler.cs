/*
 * Lets a component respond when a pointer's press is released.
 */
namespace GameEngine.EventSystems;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
