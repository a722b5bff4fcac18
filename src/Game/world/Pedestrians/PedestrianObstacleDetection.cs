/*
 * Sweeps a sphere ahead at a fixed interval and stops or restarts the PedestrianMovement on the
 * same object.
 */
using Game.Foundation;
using R3;

namespace CharacterSystem;

/// <summary>Stops its pedestrian while something stands just ahead of it, and lets it walk on once the way is clear.</summary>
public class PedestrianObstacleDetection : Behaviour
{
    public Transform? raycastRoot;
    public LayerMask raycastLayerMask;
    public float raycastThickness = 0.2f;
    public MinMaxFloat raycastDistanceRange = new(0.4f, 0.5f);
    public float raycastTimerInterval = 0.1f;

    private PedestrianMovement? _pedestrianMovement;
    private float _raycastDistance;
    private bool _isStopped;

    public bool IsEnabled { get; set; } = true;

    protected override void Awake()
    {
        _pedestrianMovement = GetComponent<PedestrianMovement>();
        // Drawn once per person, so that people do not all halt at the same gap.
        _raycastDistance = raycastDistanceRange.Random();
        Observables.Interval(raycastTimerInterval).Subscribe(_ => RaycastUpdate()).AddTo(this);
    }

    private void RaycastUpdate()
    {
        if (!IsEnabled || !_pedestrianMovement.IsAlive()) return;
        var root = raycastRoot.IsAlive() ? raycastRoot! : transform;
        if (Physics.SphereCast(root.position, raycastThickness, root.forward, out _, _raycastDistance, raycastLayerMask.value))
        {
            // Repeated on every blocked check, so a walk that begins while the way is blocked is
            // stopped as well.
            _pedestrianMovement!.StopMoving();
            _isStopped = true;
            return;
        }
        // Only the first clear check after a blocked one asks for a start, and StartMoving can
        // still refuse it.
        if (_isStopped) _pedestrianMovement!.StartMoving();
        _isStopped = false;
    }
}
