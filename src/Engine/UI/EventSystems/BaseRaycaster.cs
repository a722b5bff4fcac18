namespace GameEngine.EventSystems;

/// <summary>Finds what lies under a pointer for the event system: graphics of a canvas, or 3D colliders seen by a camera.</summary>
public abstract class BaseRaycaster : Behaviour
{
    /// <summary>Results of ray casters with a higher render order come first (overlay canvases above everything 3D).</summary>
    public virtual int renderOrderPriority => int.MinValue;

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    protected override void OnEnable() => RaycasterManager.Add(this);

    protected override void OnDisable() => RaycasterManager.Remove(this);
}
