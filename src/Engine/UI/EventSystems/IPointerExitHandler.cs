/*
 * Lets a component respond when a pointer moves off it.
 */
namespace GameEngine.EventSystems;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
