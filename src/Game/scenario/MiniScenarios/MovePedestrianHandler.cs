/*
 * Activate gathers walkers into _pedestrians, by Spawn or by WalkScenePedestrians, and after
 * CheckDelay runs CheckFinished on each frame. That check takes stopped or destroyed walkers out
 * of the list and calls back when it finds the list empty. ForceFinish stops the walkers and
 * clears the same list. When nobody was gathered, the callback still comes, after the delay.
 */
using CharacterSystem;
using Kits.Tweening;
using R3;
using Path = CharacterSystem.Path;

namespace Game.Scenario;

/// <summary>Walks scene pedestrians on, or spawns pedestrians on routes, and calls back once every one has stopped walking.</summary>
public partial class MovePedestrianHandler : BaseMiniScenarioHandler
{
    /// <summary>
    /// Must stay longer than PopDuration: a spawned pedestrian gets its first command only after
    /// growing for 0.1 seconds, and a check before that would take it for one that has finished.
    /// </summary>
    private const float CheckDelay = 0.5f;
    private const float PopDuration = 0.1f;
    private static readonly Vector3 SpawnScale = new(0.1f, 0.1f, 0.1f);

    public HandlerType type;
    public List<Pedestrian> pedestrians = new();
    public SpawnPedestrianInfo spawnPedestrianInfo = new();
    public bool destroyOnFinish;
    public ParticleSystem? destroyFXTemplate;

    /// <summary>
    /// Holds those still waited for, from either source. It is separate from the public list, which
    /// is only read, so emptying this one leaves the setup intact.
    /// </summary>
    private readonly List<Pedestrian> _pedestrians = new();
    private IDisposable? _waitFinishDisposable;

    public override void Activate(Action? callback)
    {
        if (type == HandlerType.SpawnPedestrian) Spawn();
        else if (type == HandlerType.UseScenePedestrians) WalkScenePedestrians();
        Observables.Timer(CheckDelay).Subscribe(_ =>
        {
            _waitFinishDisposable?.Dispose();
            _waitFinishDisposable = Observables.EveryUpdate().Subscribe(_ => CheckFinished(callback)).AddTo(this);
        }).AddTo(this);
    }

    public override void ForceFinish()
    {
        _waitFinishDisposable?.Dispose();
        foreach (var pedestrian in _pedestrians)
        {
            if (pedestrian.IsAlive() && pedestrian.pedestrianMovement.IsAlive()) pedestrian.pedestrianMovement!.StopMoving();
        }
        _pedestrians.Clear();
    }

    private void WalkScenePedestrians()
    {
        foreach (var pedestrian in pedestrians)
        {
            // A pedestrian without a movement is not waited for, as it could never walk.
            if (!pedestrian.IsAlive() || !pedestrian.pedestrianMovement.IsAlive()) continue;
            _pedestrians.Add(pedestrian);
            pedestrian.pedestrianMovement!.SetNextCommand();
            pedestrian.pedestrianMovement.UseDestruction = destroyOnFinish;
        }
    }

    /// <summary>Once the list is empty the caller continues; at most one pedestrian that stopped walking leaves it a frame.</summary>
    private void CheckFinished(Action? callback)
    {
        // The check is disposed before the callback, so the caller is not called again on the next
        // frame. If two walkers stop together, frames one and two remove them and frame three
        // calls back.
        if (_pedestrians.Count == 0)
        {
            _waitFinishDisposable?.Dispose();
            callback?.Invoke();
        }
        // A destroyed pedestrian or one without a movement counts as stopped, otherwise the wait
        // would never end.
        var index = _pedestrians.FindIndex(p => !p.IsAlive() || p.pedestrianMovement?.IsMoving != true);
        if (index < 0) return;
        var done = _pedestrians[index];
        _pedestrians.RemoveAt(index);
        if (!destroyOnFinish || !done.IsAlive()) return;
        if (destroyFXTemplate is { } effect) Instantiate(effect, done.transform.position, Quaternion.Identity, transform);
        done.transform.TweenScale(Vector3.One, PopDuration).OnComplete(() => Destroy(done.gameObject));
    }

    private void Spawn()
    {
        var info = spawnPedestrianInfo;
        if (!info.randomSpawn)
        {
            foreach (var custom in info.spawnPedestrianInfos)
            {
                if (custom is not null) SpawnOne(custom.pedestrianTemplate, custom.spawnPoint, custom.path);
            }
            return;
        }
        var random = info.randomSpawnPedestrianInfo;
        if (random.spawnCount <= 0 || random.spawnPoints.Count == 0 || random.pedestrianTemplates.Count == 0 || random.paths.Count == 0) return;
        // Points are drawn from a copy and removed once used, so none repeats and the configured
        // list keeps its entries. With spawnCount 5 and three points, three pedestrians appear;
        // templates and paths may repeat.
        var points = new List<Transform>(random.spawnPoints);
        for (var i = 0; i < random.spawnCount && points.Count > 0; i++)
        {
            var pointIndex = Random.Range(0, points.Count);
            var point = points[pointIndex];
            points.RemoveAt(pointIndex);
            SpawnOne(random.pedestrianTemplates[Random.Range(0, random.pedestrianTemplates.Count)], point, random.paths[Random.Range(0, random.paths.Count)]);
        }
    }

    private void SpawnOne(Pedestrian? template, Transform? point, Path? path)
    {
        if (!template.IsAlive()) return;
        var pedestrian = Instantiate(template!, point);
        var movement = pedestrian.pedestrianMovement;
        if (movement.IsAlive())
        {
            if (path.IsAlive()) movement!.SetPath(path!);
            movement!.UseDestruction = destroyOnFinish;
        }
        pedestrian.transform.localScale = SpawnScale;
        // Listed before it walks, so that the wait covers it from the start. One without a
        // movement is listed too and is dropped by the check as already stopped.
        _pedestrians.Add(pedestrian);
        pedestrian.transform.TweenScale(Vector3.One, PopDuration).OnComplete(() =>
        {
            // Walking starts only at full size. The movement is tested again because the
            // pedestrian may have been destroyed while it grew.
            if (movement.IsAlive()) movement!.SetNextCommand();
        });
        if (spawnPedestrianInfo.spawnFXTemplate is { } fx && point.IsAlive()) Instantiate(fx, point);
    }
}
