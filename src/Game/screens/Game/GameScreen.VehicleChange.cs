using Game.Vehicle;
using Nolvex.UiSystem;
using R3;

namespace ScreenSystem;

public partial class GameScreen
{
    /// <summary>Says that the player now drives another vehicle, when a task hands the level over to it.</summary>
    public View? vehicleChangeView;
    public float vehicleChangeShowSeconds = 2.5f;

    private VehicleInfo? _lastTaskVehicle;
    private IDisposable? _vehicleChangeDisposable;

    /// <summary>At a task's start: a vehicle other than the last task's is announced for a moment.</summary>
    private void AnnounceVehicleChange(VehicleInfo? vehicle)
    {
        var previous = _lastTaskVehicle;
        _lastTaskVehicle = vehicle;
        if (!previous.IsAlive() || !vehicle.IsAlive() || previous == vehicle || !vehicleChangeView.IsAlive()) return;
        _vehicleChangeDisposable?.Dispose();
        vehicleChangeView!.ResetAnimation();
        vehicleChangeView.Show(false, null);
        _vehicleChangeDisposable = Observables.Timer(vehicleChangeShowSeconds).Subscribe(_ => HideVehicleChange()).AddTo(this);
    }

    private void HideVehicleChange()
    {
        _vehicleChangeDisposable?.Dispose();
        if (vehicleChangeView.IsAlive() && vehicleChangeView!.IsShown) vehicleChangeView.Hide(false, null);
    }
}
