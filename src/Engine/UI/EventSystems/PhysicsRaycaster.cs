namespace GameEngine.EventSystems;

/// <summary>
/// Hits the colliders its camera (on the same object) sees under a pointer, so 3D controls get pointer events;
/// events go to the hit collider's object and bubble up its parents.
/// </summary>
public sealed class PhysicsRaycaster : BaseRaycaster
{
    private readonly List<RaycastHit> _hits = new();
    private bool _reportedMissingCamera;

    /// <summary>Layers that take pointer events; combined with the camera's culling mask.</summary>
    public LayerMask eventMask = Physics.AllLayers;

    public Camera? eventCamera => GetComponent<Camera>();

    public int finalEventMask => eventCamera is { } camera ? camera.cullingMask & eventMask : 0;

    /// <summary>Cameras drawn later lie above; overlay canvases above them all.</summary>
    public override int renderOrderPriority => eventCamera is { } camera ? (int)camera.depth : int.MinValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var camera = eventCamera;
        if (camera is null)
        {
            if (!_reportedMissingCamera) Debug.LogError($"Physics raycaster '{name}' needs a camera on its object", this);
            _reportedMissingCamera = true;
            return;
        }
        var point = eventData.position;
        if (!camera.pixelRect.Contains(point)) return;
        var ray = camera.ScreenPointToRay(new Vector3(point, 0f));
        var along = Vector3.Dot(ray.direction, camera.transform.forward);
        var reach = along > 1e-6f ? (camera.farClipPlane - camera.nearClipPlane) / along : float.PositiveInfinity;
        PhysicsQueries.CastAll(ray.origin, ray.direction, 0f, reach, finalEventMask, QueryTriggerInteraction.UseGlobal, _hits);
        var eye = camera.transform.position;
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            resultAppendList.Add(new RaycastResult
            {
                gameObject = hit.collider.gameObject,
                module = this,
                // From the eye, as the graphic caster measures, so canvases and colliders of one camera order by one distance.
                distance = Vector3.Distance(eye, hit.point),
                index = resultAppendList.Count,
                screenPosition = point,
                worldPosition = hit.point,
            });
        }
        _hits.Clear();
    }
}
