using Darvik.VehiclePhysics;
using Game.Content.Collectables;
using Game.Content.Shapes;
using Game.Content.Traffic;
using Game.Content.Vehicles;
using Game.Foundation;
using Game.Scenario;
using Game.Vehicle;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>
/// Level 14: drive the taxi to the person waiting on the kerb, then take it up the street to its stop; as that step opens a car
/// ahead pulls away, keeping just in front of the taxi and waiting when it falls behind.
/// </summary>
public static class TaxiLevel
{
    public const string Path = "Levels/Level_014";

    public const float PickUpZ = 26f;
    public const float DropOffZ = 66f;
    public const int Fares = 1;

    /// <summary>The lead car's line up the right of the street, beside the taxi's and clear of the stops' zones, from where it waits to where it stops.</summary>
    public const float LeadLaneX = 2.5f;
    public const float LeadStartZ = 40f;
    public const float LeadEndZ = 78f;

    /// <summary>The gaps to the taxi over which the lead car eases from full throttle down to its crawl.</summary>
    public static readonly MinMaxFloat LeadGap = new(8f, 30f);
    public const float LeadCrawl = 0.15f;

    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -12f), 0f).Straight(92f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_014");
        var root = level.Root;
        RoadBuilder.Build(root, Route);
        GearRow.Place(root, 40f, 60f, 3);
        StreetProps.Pavements(root, -12f, 80f);

        var taxi = level.Vehicle(TaxiTemplate.Path, Vector3.Zero, CarTemplate.RideHeight, 0f);
        PassengerStopProps.TaxiStop(level, taxi, "Pick Up", PickUpZ, waiting: Fares, boarding: Fares, alighting: 0, TaskType.ReachPassenger);
        PassengerStopProps.TaxiStop(level, taxi, "Drop Off", DropOffZ, waiting: 0, boarding: 0, alighting: Fares, TaskType.DeliverPassenger);
        LeadCar(level, taxi);

        LevelProps.House(root, new Vector3(14f, 0f, 20f), -90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(-14f, 0f, 40f), 90f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(14f, 0f, 72f), -90f, new Color(0.98f, 0.82f, 0.7f));
        LevelBorders.Build(root, new Vector2(-22f, -22f), new Vector2(22f, 88f));
    }

    /// <summary>The car the fare asks to follow: the drop-off step's opening scene sets it off, and it paces itself by the taxi's gap.</summary>
    private static void LeadCar(RigLevelBuilder level, VehicleInfo taxi)
    {
        var root = level.Root;
        var start = new Vector3(LeadLaneX, 0f, LeadStartZ);
        var lane = TrafficLevelParts.Lane(root, "Lead Car Lane", start, new Vector3(LeadLaneX, 0f, LeadEndZ));
        var lead = TrafficLevelParts.Special(root, "Lead Car", lane, AnimationCurve.Constant(0f, 1f, 1f), false, (TrafficCarTemplates.SaloonPath, start, 0f));
        var car = lead.trafficVehicles[0];
        var step = level.Scenario.scenarioInfos[1];

        var pointer = Parts.Box("Lead Car Pointer", car.transform, new Vector3(0f, 2.6f, -1.3f), new Vector3(0.5f, 0.5f, 0.5f), Parts.Glowing("Lead Car Pointer", new Color(1f, 0.85f, 0.1f)));
        pointer.SetActive(false);
        step.activeSceneObjects.Add(pointer);
        var chase = lead.gameObject.AddComponent<ChaseTrafficHandler>();
        chase.trafficVehicle = car;
        chase.playerVehicle = taxi.GetComponentInChildren<VehicleController>(true);
        chase.startedHandler = step.scenarioHandler;
        chase.arrowFX = pointer;
        chase.distance = LeadGap;
        chase.speedFactor = new MinMaxFloat(LeadCrawl, 1f);

        var scene = new GameObject("Lead Car Scene").AddComponent<MiniScenarioController>();
        scene.transform.SetParent(root, false);
        // A beat for the car to pull away before the task's dashboard comes up.
        scene.timeToFinishScenario = 0.8f;
        var go = scene.gameObject.AddComponent<StartSpecialTrafficHandler>();
        go.controller = lead;
        scene.handlerInfos = [new FinishHandlerInfo { delayBeforeStart = 0f, handler = go }];
        step.startController = scene;
    }
}
