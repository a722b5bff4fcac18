using Game.Content.Vehicles;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 7: drive two cars one after the other up the car carrier's ramp into their slots on its deck.</summary>
public static class CarCarrierLevel
{
    public const string Path = "Levels/Level_007";

    public static readonly Vector3 CarrierFoot = new(0f, 0f, 12f);

    /// <summary>Where the cars wait behind the carrier, queued in line with its ramp.</summary>
    public static readonly Vector3[] CarFeet = [new(0f, 0f, -4f), new(0f, 0f, -11f)];

    /// <summary>The line a driver of the car follows from its place up into its slot.</summary>
    public static RoadPath RouteOf(int car) => new RoadPath(CarFeet[car], 0f).Straight(CarrierFoot.Z + CarCarrierTemplate.Slots[car].Z + 2f - CarFeet[car].Z);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_007");
        var controller = BuildYard(level);
        for (var i = 0; i < CarFeet.Length; i++)
        {
            var car = level.Vehicle(CarTemplate.Path, CarFeet[i], CarTemplate.RideHeight, 0f);
            var task = level.AddTask<TransferCarHandler>("Load Car " + (i + 1), car, CarFeet[i], 0f, TaskType.GetOnCarCarrier, 20f);
            task.type = TransferCarHandler.TransferType.LoadCar;
            task.transferTrailer = controller;
            task.carPoint = controller.transferPoints[i];
        }
        foreach (var x in new[] { -3f, 3f }) LevelProps.Cone(level.Root, new Vector3(x, 0f, CarrierFoot.Z + CarCarrierTemplate.DeckRear - CarCarrierTemplate.RampLength - 1f));
    }

    /// <summary>The straight road with the car carrier parked on it, trees along it and a house by it; the carrier's controller.</summary>
    public static TransferCarController BuildYard(RigLevelBuilder level)
    {
        var road = new RoadPath(new Vector3(0f, 0f, -18f), 0f).Straight(50f);
        RoadBuilder.Build(level.Root, road);
        var carrier = level.Vehicle(CarCarrierTemplate.Path, CarrierFoot, CarCarrierTemplate.RideHeight, 0f);
        LevelProps.TreesAlong(level.Root, road, 7f, 8f);
        LevelProps.House(level.Root, new Vector3(-12f, 0f, 4f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelBorders.Build(level.Root, new Vector2(-19f, -22f), new Vector2(15f, 36f));
        return carrier.GetComponent<TransferCarController>()!;
    }
}
