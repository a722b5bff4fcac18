/*
 * Lets a component react when a pointer starts dragging it.
 */
namespace GameEngine.EventSystems;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
