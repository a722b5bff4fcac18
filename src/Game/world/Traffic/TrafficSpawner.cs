/*
 * Runs spawning as a chain: a timer calls SpawnVehicle, PrepareVehicleToMove binds the new vehicle
 * to a route, and the vehicle's first start arms the next timer. The chain rests when the road is
 * full, and OnFinish takes it up again once a vehicle leaves. Awake registers the placed vehicles
 * in the same list, so they count towards the limits too. StartSpawn has to be called from
 * outside, while Start sets only the placed vehicles moving.
 */
using Core;
using Game.Foundation;
using Kits.Paths;
using R3;

namespace TrafficSystem;

/// <summary>
/// Sends vehicles of one kind from the start of its path along random routes, keeping gaps and pausing while its road is
/// full; can pre-populate the road and start vehicles placed in the scene.
/// </summary>
public class TrafficSpawner : Behaviour
{
    public TrafficPath? startPath;
    public TrafficVehicleType spawnedTrafficVehicleType;
    public float delayBeforeFirstSpawn;
    public float delayBetweenSpawn;
    public float delayDispersion;
    public int maxSpawnedVehiclesCount;
    public float spawnerRange = 10f;
    public BaseCrashHandler? crashHandler;
    public List<CustomTrafficInfo> customTrafficInfos = new();
    public float emulatedTime;
    public MinMaxFloat emulatedSpeed;
    public bool startCustomTrafficAtCreation = true;
    public bool disableSpawn;
    public bool setMaxSpeedForCustomTraffic = true;
    public float vehicleSpeedModifier = 1f;
    public bool overrideStopCarCount;
    public int stopCarCount;

    private readonly List<BaseTrafficVehicle> _spawnerTraffic = new();
    private TrafficManager? _trafficManager;
    private SpawnInfo? _spawnInfo;
    /// <summary>
    /// Time spent with the road full; OnFinish takes it off the next delay.
    /// </summary>
    private float _waitTimer;
    private bool _hasReachedMaxSpawnedCount;
    private bool _initialize;
    private IDisposable? _waitSpawnDisposable;

    public event Action? OnDetectCrash;

    public IReadOnlyList<BaseTrafficVehicle> SpawnedTraffic => _spawnerTraffic;

    protected override void Awake()
    {
        if (customTrafficInfos.Count == 0) return;
        Initialize();
        foreach (var info in customTrafficInfos)
        {
            var vehicle = info.vehicle;
            if (!vehicle.IsAlive()) continue;
            vehicle!.SpeedModifier = vehicleSpeedModifier;
            _spawnerTraffic.Add(vehicle);
            // A placed vehicle without sections of its own gets a random route from the start
            // path.
            var route = info.trafficPaths.Count > 0 ? info.trafficPaths.Select(path => path.Path!).ToList() : GetTrafficPath(startPath!);
            vehicle.SetTraveledDistance(PlacedDistance(vehicle.transform.position, route), setMaxSpeedForCustomTraffic);
            PrepareVehicleToMove(vehicle, route, 0f);
        }
        // The last entry in the list counts as the latest spawn, so the first new vehicle waits
        // for that one to clear the spawn point.
        _spawnInfo!.lastTrafficVehicle = customTrafficInfos[^1].vehicle;
    }

    protected override void Start()
    {
        if (startCustomTrafficAtCreation) StartCustomTraffic();
    }

    protected override void OnDestroy()
    {
        _spawnInfo?.timer?.Dispose();
        _waitSpawnDisposable?.Dispose();
    }

    /// <summary>Once only; later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initialize) return;
        _trafficManager = TrafficManager.Instance;
        var path = startPath.IsAlive() ? startPath!.Path : null;
        _spawnInfo = new SpawnInfo
        {
            spawnPoint = path?.PointAtTime(0f, EndOfPath.Stop) ?? transform.position,
            spawnRotation = path?.RotationAtTime(0f, EndOfPath.Stop) ?? transform.rotation,
        };
        _initialize = true;
    }

    public void StartSpawn()
    {
        if (disableSpawn) return;
        Initialize();
        float firstDelay;
        // Placed vehicles count as traffic already sent, so the usual gap replaces the first
        // delay.
        if (Mathf.Approximately(emulatedTime, 0f)) firstDelay = customTrafficInfos.Count == 0 ? delayBeforeFirstSpawn : GetSpawnDelay();
        else
        {
            // The first delay uses up part of the emulated time. With 60 emulated and a delay of
            // 10, the road is filled for 50; with 4 emulated, nothing is filled and 6 is left to
            // wait.
            var time = emulatedTime - delayBeforeFirstSpawn;
            firstDelay = time > 0f ? PrePopulate(time) : -time;
        }
        StartTimer(firstDelay);
    }

    public void StartCustomTraffic()
    {
        foreach (var info in customTrafficInfos)
        {
            if (info.vehicle.IsAlive()) info.vehicle!.gameObject.SetActive(true);
        }
        // A second pass, so that all placed vehicles are active before the first one starts.
        foreach (var info in customTrafficInfos)
        {
            if (info.vehicle.IsAlive()) info.vehicle!.StartMovement();
        }
    }

    public void StartTimer(float time)
    {
        // One timer at most is pending; arming a new one drops the old, and with spawning disabled
        // nothing replaces it.
        _spawnInfo!.timer?.Dispose();
        if (disableSpawn) return;
        _spawnInfo.timer = Observables.Timer(time).Subscribe(_ => SpawnVehicle(0f)).AddTo(this);
    }

    /// <summary>
    /// A delay of 10 with a dispersion of 3 gives 7 to 13; a dispersion above the delay would go
    /// negative, so it is cut at 0.
    /// </summary>
    public float GetSpawnDelay() =>
        Math.Max(0f, Random.Range(delayBetweenSpawn - delayDispersion, delayBetweenSpawn + delayDispersion));

    public void SpawnVehicle(float emulateTime)
    {
        if (disableSpawn || IsMaxVehicleCountReached()) return;
        // Pre-populated vehicles skip the gap check because they are moved along the route
        // afterwards. A refusal by IsAvailableSpawn has already armed the retry.
        if (emulateTime == 0f && _spawnInfo!.lastTrafficVehicle.IsAlive() && !IsAvailableSpawn()) return;
        if (!_trafficManager!.TryGetVehicle(spawnedTrafficVehicleType, out var template)) return;
        var vehicle = _trafficManager.SpawnTrafficVehicle(template!, transform, _spawnInfo!.spawnPoint, _spawnInfo.spawnRotation);
        _spawnInfo.lastTrafficVehicle = vehicle;
        vehicle.SpeedModifier = vehicleSpeedModifier;
        _spawnerTraffic.Add(vehicle);
        if (PrepareVehicleToMove(vehicle, GetTrafficPath(startPath!), emulateTime)) vehicle.StartMovement();
    }

    public void StopSpawn() => _spawnInfo?.timer?.Dispose();

    public void StopSpawnedTraffic()
    {
        // Loops over a copy, so a vehicle leaving the list while it is being stopped cannot break
        // the loop.
        foreach (var vehicle in _spawnerTraffic.ToList())
        {
            if (vehicle.IsAlive()) vehicle.StopMovement();
        }
    }

    /// <summary>The path's section, then randomly chosen followers until a section without any.</summary>
    public List<VertexPath> GetTrafficPath(TrafficPath path)
    {
        // The walk ends only at a section with no followers, so the network must lead to one.
        var route = new List<VertexPath> { path.Path! };
        var next = path.GetRandomAvailablePath();
        while (next is not null)
        {
            route.Add(next.Path!);
            next = next.GetRandomAvailablePath();
        }
        return route;
    }

    /// <summary>Binds the vehicle to its route and to this spawner; false when a pre-populated vehicle would have left the route already.</summary>
    public bool PrepareVehicleToMove(BaseTrafficVehicle traffic, List<VertexPath> trafficPath, float emulateTime)
    {
        var maxSpeed = traffic.VehicleMaxSpeed;
        var total = trafficPath.Sum(path => path.length);
        // Judged at top speed, while the distance set below uses a random emulated speed. At top
        // speed 10 and time 40, a route of 300 drops the vehicle and one of 500 keeps it. With
        // time 0 none is dropped.
        if (total < maxSpeed * emulateTime)
        {
            _spawnerTraffic.Remove(traffic);
            DestroyImmediate(traffic.gameObject);
            return false;
        }
        traffic.Initialize(trafficPath, total, false);
        if (emulateTime != 0f) traffic.SetTraveledDistance(emulatedSpeed.Random() * emulateTime, true);
        traffic.OnStartMovement += OnFirstStart;
        traffic.OnFinishPath += OnFinish;
        traffic.OnDetectCrash += OnCrash;
        traffic.PrepareToMove(false);
        return true;

        void OnFirstStart()
        {
            traffic.RemoveStartListeners();
            // Pre-populated vehicles leave the timer alone, as StartSpawn arms it with the delay
            // PrePopulate returns. Placed vehicles do arm it, each replacing the one before.
            if (emulateTime == 0f) StartTimer(GetSpawnDelay());
        }
    }

    /// <summary>
    /// More than a test: when full, it also marks the chain as resting and starts measuring the
    /// wait, replacing an earlier count so that time is not added twice. A maximum of 0 or less
    /// means no limit.
    /// </summary>
    public bool IsMaxVehicleCountReached()
    {
        if (maxSpawnedVehiclesCount <= 0 || _spawnerTraffic.Count < maxSpawnedVehiclesCount) return false;
        _hasReachedMaxSpawnedCount = true;
        _waitSpawnDisposable?.Dispose();
        _waitSpawnDisposable = Observables.EveryUpdate().Subscribe(_ => _waitTimer += Time.deltaTime).AddTo(this);
        return true;
    }

    /// <summary>
    /// A refusal also arms a short retry, so the caller must simply return.
    /// </summary>
    public bool IsAvailableSpawn()
    {
        if (!IsLastVehicleInSpawnRange() && !IsMaxVehicleStopCountReached()) return true;
        StartTimer(0.1f);
        return false;
    }

    /// <summary>
    /// Measured from the vehicle's back, so a long one holds the spawn until its tail is clear. One
    /// already destroyed holds nothing.
    /// </summary>
    public bool IsLastVehicleInSpawnRange() =>
        _spawnInfo?.lastTrafficVehicle is { } last && last.IsAlive() && Vector3.Distance(last.BackPosition, _spawnInfo.spawnPoint) < spawnerRange;

    public bool IsMaxVehicleStopCountReached()
    {
        // Only the spawner's own limit can switch the pause off; the game's limit is taken as it stands.
        if (overrideStopCarCount && stopCarCount <= 0) return false;
        var limit = overrideStopCarCount ? stopCarCount : GameSettings.Instance.CurrentGeneralData.requiredStoppedCarToPauseSpawner;
        var waiting = 0;
        foreach (var vehicle in _spawnerTraffic)
        {
            if (vehicle.IsAlive() && vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Waiting) waiting++;
        }
        // A game limit of 0 pauses even an empty road, since 0 >= 0.
        return waiting >= limit;
    }

    /// <summary>Raises the spawner's crash: traffic stopped on it and the level is lost.</summary>
    public void DetectCrash() => OnDetectCrash?.Invoke();

    /// <summary>Spawns the vehicles that would already be on the road after the time; the delay left until the next one.</summary>
    private float PrePopulate(float time)
    {
        // Goes from the oldest vehicle to the newest. With time 50 and delays of 20, it spawns for
        // 50, 30 and 10, then returns 10 as the wait still left.
        while (true)
        {
            SpawnVehicle(time);
            var delay = GetSpawnDelay();
            if (time < delay) return delay - time;
            time -= delay;
        }
    }

    private void OnFinish(BaseTrafficVehicle vehicle)
    {
        _spawnerTraffic.Remove(vehicle);
        vehicle.RemoveFinishListeners();
        Destroy(vehicle.gameObject);
        // Below the limit the chain is still running by itself, so a finish arms nothing.
        if (!_hasReachedMaxSpawnedCount) return;
        _hasReachedMaxSpawnedCount = false;
        _waitSpawnDisposable?.Dispose();
        var delay = GetSpawnDelay();
        // Time already waited counts: a delay of 5 after waiting 3 leaves 2, and after waiting 8
        // leaves 0.
        StartTimer(Mathf.Clamp(delay - _waitTimer, 0f, delay));
        _waitTimer = 0f;
    }

    private void OnCrash(BaseTrafficVehicle vehicle)
    {
        // The handler decides what follows; a vehicle's crash does not raise the spawner's own
        // event here.
        if (crashHandler.IsAlive()) crashHandler!.Handle(this, vehicle);
    }

    /// <summary>Where along the route a placed vehicle stands: on the nearest of its sections, plus the sections before it.</summary>
    private static float PlacedDistance(Vector3 position, List<VertexPath> route)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < route.Count; i++)
        {
            var distance = Vector3.Distance(position, route[i].ClosestPoint(position));
            // On a tie the earlier section stays chosen.
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        var before = 0f;
        for (var i = 0; i < best; i++) before += route[i].length;
        // ClosestTime is a fraction of the section. On the third of sections 100, 50 and 80, a
        // fraction of 0.25 gives 20 + 150 = 170.
        return route[best].ClosestTime(position) * route[best].length + before;
    }

    [Serializable]
    public class CustomTrafficInfo
    {
        public BaseTrafficVehicle? vehicle;
        public List<TrafficPath> trafficPaths = new();
    }

    public class SpawnInfo
    {
        public IDisposable? timer;
        public Vector3 spawnPoint;
        public Quaternion spawnRotation = Quaternion.Identity;
        public BaseTrafficVehicle? lastTrafficVehicle;
    }
}
