/*
 * Awake collects the active bodies under spikesRoot once, then StartMovement subscribes to the
 * physics step. Each step advances one shared distance and derives every spike's pose from it, so
 * the gaps cannot drift. Without a live path or spikes nothing is subscribed.
 */
using Kits.Paths;
using R3;

namespace Game.CargoSystem;

/// <summary>A loop of spikes moved along a path on the physics step, so the logs lying on them are pushed along.</summary>
public class LogConveyor : Behaviour
{
    public PathHolder? path;
    public Transform? spikesRoot;
    public float speed = 1f;
    public float startOffset;

    private IDisposable? _updateSpikes;
    private readonly List<Rigidbody> _spikes = new();

    protected override void Awake()
    {
        if (spikesRoot.IsAlive()) _spikes.AddRange(WakingHierarchy.ActiveComponentsInChildren<Rigidbody>(spikesRoot!));
        StartMovement();
    }

    protected override void OnDestroy() => _updateSpikes?.Dispose();

    private void StartMovement()
    {
        if (!path.IsAlive() || _spikes.Count == 0) return;
        var vertexPath = path!.path;
        var travelled = startOffset;
        // A path of length 12 with 4 spikes gives 3; with startOffset 1 they start from 1, 4, 7
        // and 10.
        var spacing = vertexPath.length / _spikes.Count;
        _updateSpikes?.Dispose();
        _updateSpikes = Observables.EveryFixedUpdate().Subscribe(_ =>
        {
            travelled += speed * Time.fixedDeltaTime;
            for (var i = 0; i < _spikes.Count; i++)
            {
                // Grows past the path's length; EndOfPath.Loop wraps it.
                var distance = travelled + spacing * i;
                _spikes[i].MovePosition(vertexPath.PointAtDistance(distance, EndOfPath.Loop));
                _spikes[i].MoveRotation(vertexPath.RotationAtDistance(distance, EndOfPath.Loop));
            }
        }).AddTo(this);
    }
}
