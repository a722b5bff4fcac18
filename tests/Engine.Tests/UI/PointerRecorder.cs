/*
 * Gives tests an ordered log of pointer events: the handler methods pass a short fixed name to
 * Add, which appends it to the public events list, where a test can compare the sequence or look
 * up one entry.
 */
using GameEngine.EventSystems;

namespace Engine.Tests.UI;

/// <summary>Writes each pointer event it gets, with the pointer's delta and positions.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<(string name, Vector2 delta, Vector2 position, Vector2 pressPosition)> events = new();

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnPointerEnter(PointerEventData e) => Add("enter", e);
    public void OnPointerExit(PointerEventData e) => Add("exit", e);
    public void OnInitializePotentialDrag(PointerEventData e) => Add("init", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end", e);

    /// <summary>
    /// Copies the values out of e at the moment of the call, so an entry keeps them even if e
    /// changes for a later event.
    /// </summary>
    private void Add(string name, PointerEventData e) => events.Add((name, e.delta, e.position, e.pressPosition));
}
