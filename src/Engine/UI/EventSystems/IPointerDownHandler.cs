/*
 * Lets a component respond when a pointer is pressed on it.
 */
namespace GameEngine.EventSystems;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
