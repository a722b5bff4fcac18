using Game.Content.Vehicles;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 25: back the two cars one after the other off the loaded car carrier, down its ramp, into the parking bays behind it.</summary>
public static class CarUnloadLevel
{
    public const string Path = "Levels/Level_025";

    /// <summary>The slots in unloading order: the one by the ramp first.</summary>
    public static readonly int[] SlotOrder = [1, 0];

    /// <summary>
    /// The bay each car is backed into, in unloading order: the first by the road's edge, clear of the straight way back
    /// down the ramp, so the second backs past it into its own bay without touching it.
    /// </summary>
    public static readonly Vector3[] BayFeet = [new(4f, 0f, -9f), new(0f, 0f, -3f)];

    /// <summary>How far behind the car, toward its bay, the camera looks.</summary>
    private const float BayLook = 12f;

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_025");
        var controller = CarCarrierLevel.BuildYard(level);
        for (var i = 0; i < SlotOrder.Length; i++)
        {
            var slot = SlotOrder[i];
            var deck = CarCarrierLevel.CarrierFoot + new Vector3(0f, CarCarrierTemplate.RideHeight, 0f) + CarCarrierTemplate.Slots[slot];
            var car = level.Vehicle(CarTemplate.Path, deck, CarTemplate.RideHeight, 0f);
            // The camera looks on at a point behind the car, down the ramp toward its bay, so the goal is in view from the start.
            car.followPoint!.localPosition = new Vector3(0f, 0.8f, -BayLook);
            var task = level.AddTask<TransferCarHandler>("Unload Car " + (i + 1), car, BayFeet[i], 0f, TaskType.ReachParkingArea, 20f);
            // Backing down off the deck, the car comes toward the camera from high up: a farther camera keeps it over the dashboard.
            level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.Car2;
            task.type = TransferCarHandler.TransferType.UnloadCar;
            task.transferTrailer = controller;
            task.carPoint = controller.transferPoints[slot];
            // Stood on its wheels on the deck: the slot's point is the deck surface, the car's origin a ride height above it.
            task.carPoint!.SetVehicle(car);
        }
    }
}
