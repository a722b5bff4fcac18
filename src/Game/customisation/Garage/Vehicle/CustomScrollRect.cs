using GameEngine.EventSystems;
using GameEngine.UI;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>Tells when a drag of its scroll view begins and ends; it sits beside the scroll view and hears the same drags.</summary>
public sealed class CustomScrollRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;

    public event Action? OnStartMovement;

    public event Action? OnStopMovement;

    public ScrollRect? ScrollRect => scrollRect;

    protected override void OnDestroy()
    {
        OnStartMovement = null;
        OnStopMovement = null;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnStartMovement?.Invoke();

    public void OnEndDrag(PointerEventData eventData) => OnStopMovement?.Invoke();
}
