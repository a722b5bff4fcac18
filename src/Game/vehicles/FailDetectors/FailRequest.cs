/*
 * Finds the vehicle above a touched component and asks the current level's scenario to fail it;
 * without a vehicle, level or scenario the request is quietly dropped.
 */
using Core.LevelSystem;
using Game.Scenario;

namespace Game.Vehicle;

/// <summary>How the fail detectors reach the running level's scenario.</summary>
internal static class FailRequest
{
    public static ScenarioController? Scenario() => LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;

    public static VehicleInfo? VehicleOf(Component other) => other.GetComponentInParent<VehicleInfo>(true);

    public static void TryFail(VehicleInfo? vehicle)
    {
        if (vehicle is not null) Scenario()?.TryForceFail(vehicle);
    }
}
