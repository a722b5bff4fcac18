using Game.CargoSystem;
using Game.CraneSystem;
using Game.Tests.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Content.JawCrane;

/// <summary>
/// Works the jaw crane through the crane dashboard alone, as a player watching the hook would: holds the stick toward
/// the point under which the hook should come, slower as it gets near, and taps the action button there.
/// </summary>
public sealed class CraneOperator
{
    private const float PixelsPerPush = 60f;
    private const float CloseEnough = 0.15f;

    private readonly EngineHost _host;
    private readonly CraneVehicleDashboard _dashboard;
    private readonly IKCraneVehicleController _arm;
    private readonly Camera _camera;

    public CraneProjector Marker { get; }

    public CraneOperator(EngineHost host, VehicleInfo truck)
    {
        _host = host;
        _dashboard = Assert.IsType<CraneVehicleDashboard>(truck.DashboardController!.CurrentDashboard.Value);
        var crane = truck.GetComponent<CraneVehicleController>()!;
        _arm = crane.craneController!;
        Marker = crane.craneProjector!;
        _camera = Game.Vehicle.CameraController.InstanceIfExist!.MainCamera!;
    }

    /// <summary>Brings the hook over the point; false when it is not there in time. With a halt, lets go as soon as it holds (a lesson asking for the button).</summary>
    public bool SteerOver(Vector3 point, float maxSeconds = 15f, Func<bool>? halt = null)
    {
        halt ??= () => false;
        var pad = ScreenOf(_dashboard.Joystick!.uiJoystick!.transform.position);
        _host.TouchDown(0, pad);
        _host.RunFrames(1);
        var arrived = false;
        for (var frame = 0; frame < maxSeconds * 60f && !arrived && !halt(); frame++)
        {
            var miss = (point - _arm.jawFollowPoint!.position) with { Y = 0f };
            arrived = miss.Length() < CloseEnough;
            // The stick's axes are the camera's view turned flat onto the ground.
            var view = Rot.LookRotation(Vector3.Cross(_camera.transform.right, Vector3.UnitY));
            var local = Vector3.Transform(miss, Quaternion.Inverse(view));
            var push = new Vector2(local.X, local.Z);
            push = push.Length() > 0.6f ? Vector2.Normalize(push) : push / 0.6f;
            _host.TouchMove(0, pad + (arrived ? Vector2.Zero : push * PixelsPerPush));
            _host.RunFrames(1);
        }
        _host.TouchUp(0);
        _host.RunSeconds(0.2f);
        return arrived || halt();
    }

    /// <summary>Taps the action button and waits until the dashboard unlocks it again; false when it stays locked, as after the task's last drop.</summary>
    public bool TapAction(float seconds = 6f)
    {
        var button = _dashboard.Button!;
        _host.Tap(ScreenOf(button.transform.position));
        var answered = _host.RunUntil(() => button.AvailableInput, seconds);
        _host.RunSeconds(0.1f);
        return answered;
    }

    /// <summary>Takes the item and sets it down over the point, by stick and button; false at the first step that fails.</summary>
    public bool Move(CargoItem item, Vector3 to)
    {
        if (!SteerOver(item.transform.position) || !TapAction() || item.CurrentState.Value != CargoState.Transportation || !SteerOver(to)) return false;
        MarkerWatch.AssertShows(Marker, ProjectorState.Correct);
        TapAction();
        return item.CurrentState.Value is CargoState.Dropped or CargoState.UnAvailable;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = _dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
