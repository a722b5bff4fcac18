using Core;
using Game.CargoSystem;
using Game.Content.Dashboards;
using Game.Content.Materials;
using Game.Scenario;
using Game.Tests.Machines;
using Game.Vehicle;
using GameEngine.EventSystems;

namespace Game.Tests.Scenario.Crane;

/// <summary>The box truck crane as a vehicle with the real crane dashboard, on ground, with cargo containers for a car-crane task.</summary>
public sealed class CraneTaskRig
{
    private const float DropHeight = -1.5f;

    private readonly EngineHost _host;
    private Vector3 _aim;

    public CraneTaskRig(EngineHost host)
    {
        _host = host;
        OutlineMaterials.Register();
        DashboardTemplates.Register();
        TruckCraneRig.RegisterLayers();
        GameSettings.Instance!.CurrentGeneralData.carCraneAutoMovingType = AutoMovingCraneType.None;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        ground.transform.position = new Vector3(0f, -2.5f, 0f);

        Crane = TruckCraneRig.Create();
        var root = Crane.gameObject;
        root.AddComponent<Rigidbody>().isKinematic = true;
        Dashboards = root.AddComponent<DashboardController>();
        Dashboards.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));
        Vehicle = root.AddComponent<VehicleInfo>();
        Vehicle.dashboardController = Dashboards;
        Vehicle.controllerInfos.Add(Crane);
        Handler = new GameObject("Crane Task").AddComponent<CarCraneHandler>();
    }

    public CarCraneController Crane { get; }

    public DashboardController Dashboards { get; }

    public VehicleInfo Vehicle { get; }

    public CarCraneHandler Handler { get; }

    public CraneVehicleDashboard Dashboard => (CraneVehicleDashboard)Dashboards.CurrentDashboard.Value!;

    public static CargoItem Item(string name, Vector2 at) =>
        TruckCraneRig.Hookable(CargoScene.Item(name, new Vector3(at.X, -1.5f, at.Y), CargoType.CardboardBox));

    public static CargoContainer Container(string name, Vector2 at, params CargoItem[] items)
    {
        var container = CargoScene.Container(name, new Vector3(at.X, DropHeight, at.Y), items);
        container.gameObject.layer = TruckCraneRig.CargoContainerLayer;
        return container;
    }

    /// <summary>Initialises and starts the task as the scenario does, and shows the dashboard.</summary>
    public void Start()
    {
        Handler.Initialize(Vehicle);
        Handler.StartHandler();
        Dashboards.ShowDashboard(null);
        Assert.True(_host.RunUntil(() => Dashboard.IsShown.CurrentValue, 1f));
        _aim = Crane.endCranePoint!.transform.position with { Y = 0f };
    }

    /// <summary>Holds the stick, as the dashboard feeds it, so the hook's aim travels in a straight line to the point on the ground plan.</summary>
    public void SteerTo(Vector2 point)
    {
        var goal = new Vector3(point.X, 0f, point.Y);
        var origin = Crane.craneRoot!.position with { Y = 0f };
        var frameStep = Crane.speed / 60f;
        while (Vector3.Distance(_aim, goal) > 1e-3f)
        {
            // The stick pulls the aim toward the rim of the reach in its direction; pick the rim point on the line through the goal.
            var along = Vector3.Normalize(goal - _aim);
            var from = _aim - origin;
            var b = Vector3.Dot(from, along);
            var t = -b + MathF.Sqrt(b * b - from.LengthSquared() + Crane.craneRange.max * Crane.craneRange.max);
            var rim = Vector3.Normalize(from + along * t);
            var push = MathF.Min(1f, Vector3.Distance(_aim, goal) / frameStep);
            TruckCraneRig.Feed(_host, Crane, new Vector2(rim.X, rim.Z) * push, 1f / 60f);
            _aim = Vec3.MoveTowards(_aim, origin + rim * Crane.craneRange.max, push * frameStep);
        }
        _host.RunSeconds(0.3f);
    }

    /// <summary>Puts a finger on the dashboard's stick and pushes it sideways for a few frames, then lets go.</summary>
    public void PushStick()
    {
        var pad = ScreenOf(Dashboard.Joystick!.uiJoystick!.transform.position);
        _host.TouchDown(0, pad);
        _host.RunFrames(1);
        _host.TouchMove(0, pad + new Vector2(80f, 0f));
        _host.RunFrames(3);
        _host.TouchUp(0);
        _host.RunFrames(1);
    }

    /// <summary>Taps the dashboard's action button and waits until the dashboard is unlocked again; false when it stays locked.</summary>
    public bool TapAction(float seconds = 4f)
    {
        var button = Dashboard.Button!;
        _host.Tap(ScreenOf(button.transform.position));
        var answered = _host.RunUntil(() => button.AvailableInput, seconds);
        _host.RunSeconds(0.1f);
        return answered;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>After a take the hook sits over the item taken; after a drop over the drop point.</summary>
    public void AimIsAt(Vector2 point) => _aim = new Vector3(point.X, 0f, point.Y);
}
