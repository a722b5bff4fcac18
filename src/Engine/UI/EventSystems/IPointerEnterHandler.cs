/*
 * Lets a component respond when a pointer comes over it.
 */
namespace GameEngine.EventSystems;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
