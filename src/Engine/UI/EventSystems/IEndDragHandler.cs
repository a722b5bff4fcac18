/*
 * Lets a component finish up when a pointer's drag ends.
 */
namespace GameEngine.EventSystems;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
