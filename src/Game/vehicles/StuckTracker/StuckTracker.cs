using R3;
using TutorialSystem;

namespace Game.Vehicle;

/// <summary>
/// Offers a hint tutorial when the player holds the wheel of the vehicle's drive dashboard without getting anywhere:
/// while the wheel is held it samples the distance travelled at a fixed interval and checks the last window of samples.
/// </summary>
public class StuckTracker : Behaviour
{
    private readonly Queue<float> _samples = new();
    private StuckTrackerData _data = new();
    private VehicleInfo? _vehicle;
    private Vector3 _lastPosition;
    private float _travelled;
    private int _hintCount;
    private int _windowSize;
    private IDisposable? _dashboardWatch;
    private IDisposable? _wheelWatch;
    private IDisposable? _sampling;

    /// <summary>While set no samples are taken; a level event holds it for its duration.</summary>
    public bool IsBlocked { get; set; }

    public int HintCount => _hintCount;

    protected override void Awake()
    {
        _data = StuckTrackerSettings.Instance.Data;
        _windowSize = WindowSize(_data.travelTime, _data.trackInterval);
        // The window's samples fit from the start, so sampling while driving allocates nothing.
        _samples.EnsureCapacity(_windowSize);
    }

    protected override void OnDestroy() => Release();

    /// <summary>Samples over a window of travelTime seconds: one per interval plus the start, and one more for a part interval.</summary>
    public static int WindowSize(float travelTime, float trackInterval)
    {
        if (!(trackInterval > 0f)) return 1;
        var ratio = travelTime / trackInterval;
        var whole = MathF.Floor(ratio);
        return (int)whole + 1 + (Mathf.Approximately(ratio, whole) ? 0 : 1);
    }

    public void SetVehicle(VehicleInfo? vehicle)
    {
        Release();
        _vehicle = vehicle;
        if (!vehicle.IsAlive() || !vehicle!.DashboardController.IsAlive()) return;
        _dashboardWatch = vehicle.DashboardController!.CurrentDashboard.Subscribe(dashboard =>
        {
            if (dashboard is DriveVehicleDashboard drive && drive.IsAlive()) StartTracking(drive);
            else StopTracking();
        }).AddTo(this);
    }

    public void Release()
    {
        _vehicle = null;
        StopTracking();
        _dashboardWatch?.Dispose();
        _dashboardWatch = null;
    }

    public void StartTracking(DriveVehicleDashboard dashboard)
    {
        StopTracking();
        if (!HintsAllowed() || !dashboard.DriverSteering.IsAlive()) return;
        _wheelWatch = dashboard.DriverSteering!.IsPressed.Subscribe(pressed =>
        {
            if (pressed) StartSampling();
            else StopSampling();
        }).AddTo(this);
    }

    public void StopTracking()
    {
        StopSampling();
        _wheelWatch?.Dispose();
        _wheelWatch = null;
    }

    private bool HintsAllowed() => _data.callsPerLevel < 0 || _hintCount < _data.callsPerLevel;

    private void StartSampling()
    {
        StopSampling();
        if (!HintsAllowed() || !_vehicle.IsAlive() || !(_data.trackInterval > 0f)) return;
        _lastPosition = _vehicle!.transform.position;
        _sampling = Observables.Interval(_data.trackInterval).Subscribe(_ => Sample()).AddTo(this);
    }

    private void StopSampling()
    {
        _sampling?.Dispose();
        _sampling = null;
        _samples.Clear();
        _travelled = 0f;
    }

    private void Sample()
    {
        if (IsBlocked || !_vehicle.IsAlive()) return;
        var position = _vehicle!.transform.position;
        var distance = Vector3.Distance(_lastPosition, position);
        _samples.Enqueue(distance);
        _lastPosition = position;
        _travelled += distance;
        if (_samples.Count < _windowSize) return;
        _travelled -= _samples.Dequeue();
        if (_travelled > _data.travelDistance) return;
        _travelled = 0f;
        _samples.Clear();
        // A lesson still up has switched off the other controls; a hint over it would switch off its own, and neither could end.
        if (transform.GetComponentsInChildren<BaseTutorial>().Any(tutorial => tutorial.IsRunning)) return;
        if (!TutorialManager.Instance.TryStartTutorial((TutorialType)_data.tutorialType, transform, out _)) return;
        _hintCount++;
        // A wheel still held after the hint must not bring more hints than the level allows.
        if (!HintsAllowed()) StopTracking();
    }
}
