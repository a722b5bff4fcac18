using Game.Scenario;
using R3;

namespace Game.Tests.Content.Levels;

/// <summary>Watches every frame of a running task for the vehicle slipping behind its dashboard or off screen; keeps the first few faults.</summary>
internal sealed class DashboardViewWatch : IDisposable
{
    private const int Kept = 3;
    private readonly List<string> _faults = new();
    private readonly IDisposable _subscription;

    public DashboardViewWatch(ScenarioController scenario) =>
        _subscription = Observables.EveryLateUpdate().Subscribe(_ =>
        {
            // Between tasks the camera sweeps to the next pose, and the finished task's dashboard goes away.
            if (_faults.Count >= Kept || scenario.State.Value != ScenarioState.StartHandler || scenario.CurrentVehicle.Value is not { } vehicle || !vehicle.IsAlive()) return;
            _faults.AddRange(DashboardView.VehicleFaults(vehicle).Take(Kept - _faults.Count).Select(fault => $"{vehicle.name}: {fault}"));
        });

    public void AssertClear() => Assert.True(_faults.Count == 0, string.Join("; ", _faults));

    public void Dispose() => _subscription.Dispose();
}
