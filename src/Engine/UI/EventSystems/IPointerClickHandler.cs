/*
 * Lets a component respond to a completed click of a pointer.
 */
namespace GameEngine.EventSystems;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
