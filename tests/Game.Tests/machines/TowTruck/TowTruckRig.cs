using Game.CargoSystem;
using Game.Content;
using Game.Content.TowTruck;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Machines.TowTruck;

/// <summary>The wrecker held still on flat ground with a broken-down car beside it and a drop zone ahead, as the level lays them out.</summary>
public sealed class TowTruckRig
{
    public static readonly Vector3 CarFoot = new(5.2f, 0f, -1f);
    public const float CarHeading = 12f;
    public static readonly Vector3 ZoneCentre = new(5.4f, 0f, 4f);

    private readonly EngineHost _host;

    public TowTruckRig(EngineHost host)
    {
        _host = host;
        GameContent.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(60f, 1f, 60f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(WreckerTruckTemplate.Path)!, new Vector3(0f, WreckerTruckTemplate.RideHeight, 0f), Quaternion.Identity);
        Truck.RigidBody.isKinematic = true;
        Car = EngineObject.Instantiate(Resources.Load<TowItem>(BrokenCarTemplate.Path)!, CarFoot, Rot.Euler(0f, CarHeading, 0f));
        Zone = EngineObject.Instantiate(Resources.Load<CargoContainer>(TowZoneTemplate.Path)!, ZoneCentre, Quaternion.Identity);
        Controller = Truck.GetComponent<TowTruckVehicleController>()!;
        host.RunFrames(2);
    }

    public VehicleInfo Truck { get; }

    public TowItem Car { get; }

    public CargoContainer Zone { get; }

    public TowTruckVehicleController Controller { get; }

    public IKCraneVehicleController Arm => Controller.craneController!;

    public Transform Clamp => Arm.JawRotator!;

    public Collider CarCollider => Car.GetComponent<BoxCollider>()!;

    /// <summary>Initialises and starts the controller as its task handler does, and waits for the arm to swing out.</summary>
    public void Start(TowTruckHandler.TowTruckHandlerType type, Transform? target = null)
    {
        Controller.Initialize(Car.transform, type, target);
        Controller.Started(null);
        _host.RunSeconds(1.2f);
    }

    /// <summary>Feeds the stick as the crane dashboard does, straight toward the point on the ground plan, until the clamp's aim is over it.</summary>
    public void SteerTo(Vector3 point, float maxSeconds = 6f)
    {
        var dt = 1f / 60f;
        for (var frame = 0; frame < maxSeconds * 60f; frame++)
        {
            var offset = (point - Arm.TargetFollowPoint) with { Y = 0f };
            var distance = offset.Length();
            if (distance < 0.02f) break;
            var push = Vector3.Normalize(offset) * MathF.Min(1f, distance / (Controller.speed * dt));
            Controller.VehicleInput(new Vector2(push.X, push.Z));
            _host.RunFrames(1);
        }
        for (var frame = 0; frame < 30; frame++)
        {
            Controller.VehicleInput(Vector2.Zero);
            _host.RunFrames(1);
        }
    }

    /// <summary>Presses the action button and waits for its answer; the order in which the events and the answer came.</summary>
    public List<string> Press(float maxSeconds = 4f)
    {
        var order = new List<string>();
        Controller.OnTakeCar.AddListener(() => order.Add("take"));
        Controller.OnDropCar.AddListener(() => order.Add("drop"));
        Controller.AdditionalButtonInput(() => order.Add("answer"));
        _host.RunUntil(() => order.Contains("answer"), maxSeconds);
        Controller.OnTakeCar.RemoveAllListeners();
        Controller.OnDropCar.RemoveAllListeners();
        return order;
    }
}
