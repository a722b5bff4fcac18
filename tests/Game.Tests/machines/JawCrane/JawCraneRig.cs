using Game.CargoSystem;
using Game.Content;
using Game.Content.Forklift;
using Game.Content.JawCrane;
using Game.Vehicle;

namespace Game.Tests.Machines.JawCrane;

/// <summary>The log truck with its jaw crane on flat ground, under a surface at <see cref="HookHeight"/> that the hook's height follows.</summary>
public sealed class JawCraneRig
{
    public const float HookHeight = 3.5f;

    private readonly EngineHost _host;

    public JawCraneRig(EngineHost host)
    {
        _host = host;
        GameContent.Register();
        CargoLayers.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(60f, 1f, 60f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var ceiling = new GameObject("Hook Height") { layer = CargoLayers.HeightDetectorIndex }.AddComponent<BoxCollider>();
        ceiling.size = new Vector3(60f, 0.1f, 60f);
        ceiling.transform.position = new Vector3(0f, HookHeight - 0.05f, 0f);
        ceiling.isTrigger = true;
        Truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(JawCraneTemplate.Path)!, new Vector3(0f, JawCraneTemplate.RideHeight, 0f), Quaternion.Identity);
        Truck.GetComponent<Rigidbody>()!.isKinematic = true;
        Crane = Truck.GetComponent<CraneVehicleController>()!;
        Arm = Crane.craneController!;
        host.RunFrames(1);
    }

    public VehicleInfo Truck { get; }

    public CraneVehicleController Crane { get; }

    public IKCraneVehicleController Arm { get; }

    /// <summary>Starts the crane over the two containers and waits for its start move.</summary>
    public void Start(List<CargoContainer> targets, CargoContainer source)
    {
        source.Initialize(new GameObject("Handler").transform);
        source.SwitchCollider(true);
        foreach (var target in targets) target.SwitchCollider(true);
        Crane.Initialize(targets, [source]);
        Crane.Started(null);
        Feed(Vector2.Zero, 0.8f);
    }

    /// <summary>Feeds the stick every frame, as the crane dashboard does.</summary>
    public void Feed(Vector2 input, float seconds)
    {
        for (var frame = 0; frame < (int)MathF.Round(seconds * 60f); frame++)
        {
            Crane.VehicleInput(input);
            _host.RunFrames(1);
        }
    }

    /// <summary>Steers the hook over a ground point with the stick alone; the camera is absent, so the stick's axes are the world's.</summary>
    public void SteerTo(Vector3 point, float maxSeconds = 6f)
    {
        for (var frame = 0; frame < maxSeconds * 60f; frame++)
        {
            var miss = (point - Arm.jawFollowPoint!.position) with { Y = 0f };
            if (miss.Length() < 0.05f) break;
            var push = new Vector2(miss.X, miss.Z);
            push = push.Length() > 0.5f ? Vector2.Normalize(push) : push * 2f;
            Crane.VehicleInput(push);
            _host.RunFrames(1);
        }
        Feed(Vector2.Zero, 0.5f);
    }

    /// <summary>Presses the action button and runs the frames the dashboard would stay locked; the number of answers.</summary>
    public int Press(float seconds = 3f)
    {
        var answers = 0;
        Crane.AdditionalButtonInput(() => answers++);
        Feed(Vector2.Zero, seconds);
        return answers;
    }
}
