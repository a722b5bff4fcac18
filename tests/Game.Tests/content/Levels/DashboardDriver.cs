using Core.LevelSystem;
using Game.Vehicle;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Content.Levels;

/// <summary>
/// Drives a car through its drive dashboard only, as a calm new player would: holds the wheel and turns it in proportion
/// to the heading error toward a point a little way along the road, and taps the gear lever to back.
/// </summary>
public sealed class DashboardDriver
{
    private const float Lookahead = 6f;
    private const int FramesPerCorrection = 3;
    private const float WheelPerDegree = 2.5f;
    private const float MaxWheel = 80f;
    private const float WheelStep = 20f;

    private readonly EngineHost _host;
    private readonly VehicleInfo _car;

    public DashboardDriver(EngineHost host, VehicleInfo car)
    {
        _host = host;
        _car = car;
    }

    /// <summary>The farthest the car has been from the route while following it, in metres.</summary>
    public float LargestMiss { get; private set; }

    private DriveVehicleDashboard Dashboard => (DriveVehicleDashboard)_car.DashboardController!.CurrentDashboard.Value!;

    private Camera Eye => Dashboard.GetComponentInChildren<Camera>()!;

    /// <summary>Where the top of the wheel is on screen, for a press that holds the wheel straight.</summary>
    public Vector2 WheelTop() => RimPoint(0f);

    /// <summary>Follows the route with the wheel held until the arrival is seen or the time runs out, then lets go; whether it arrived.</summary>
    public bool Follow(IReadOnlyList<Vector3> route, Func<bool> arrived, float maxSeconds) => Follow(route, arrived, maxSeconds, false);

    /// <summary>Shifts to reverse and backs along the route, steering the tail toward it, leaving the lever in reverse; whether it arrived.</summary>
    public bool FollowBack(IReadOnlyList<Vector3> route, Func<bool> arrived, float maxSeconds)
    {
        ShiftGear();
        return Follow(route, arrived, maxSeconds, true);
    }

    private bool Follow(IReadOnlyList<Vector3> route, Func<bool> arrived, float maxSeconds, bool backwards)
    {
        _host.TouchDown(0, WheelTop());
        _host.RunFrames(1);
        var nearest = 0;
        var wheelAngle = 0f;
        var lessons = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.GetComponentsInChildren<TutorialTrigger>() ?? [];
        for (var frame = 0; frame < maxSeconds * 60f && !arrived(); frame += FramesPerCorrection)
        {
            if (StopLessonAsks(lessons))
            {
                LetGoForTheStopLesson(lessons);
                wheelAngle = 0f;
            }
            var position = _car.transform.position;
            nearest = Math.Max(nearest, Nearest(route, position));
            LargestMiss = MathF.Max(LargestMiss, Flat(route[nearest] - position).Length());
            var index = nearest;
            while (index < route.Count - 1 && Flat(route[index] - position).Length() < Lookahead) index++;
            // Tuned for a 90-degree wheel: scaled to the wheel's travel, the driver asks the same steering of any wheel.
            var travel = Dashboard.DriverSteering!.MaxRotateAngle / 90f;
            var wanted = Mathf.Clamp(SignedAngleTo(route[index], backwards) * WheelPerDegree * travel, -MaxWheel * travel, MaxWheel * travel);
            // Small steps, so that the wheel follows the finger round rather than jumping.
            wheelAngle = Mathf.MoveTowards(wheelAngle, wanted, WheelStep);
            _host.TouchMove(0, RimPoint(wheelAngle * Mathf.Deg2Rad));
            _host.RunFrames(FramesPerCorrection);
        }
        _host.TouchUp(0);
        _host.RunFrames(1);
        return arrived();
    }

    private static bool StopLessonAsks(TutorialTrigger[] lessons) =>
        lessons.Any(lesson => lesson.IsAlive() && lesson.GetComponentInChildren<StopTutorial>() is { IsStarted: true, IsFinished: false });

    /// <summary>Lets go of the wheel as the stop lesson asks, waits for the car to stand and takes the wheel again.</summary>
    private void LetGoForTheStopLesson(TutorialTrigger[] lessons)
    {
        _host.TouchUp(0);
        _host.RunUntil(() => !StopLessonAsks(lessons), 1f);
        _host.RunSeconds(1f);
        _host.TouchDown(0, WheelTop());
        _host.RunFrames(1);
    }

    /// <summary>A short press on the wheel, as a new player gives when the first level's tutorial points at it; waits for the dim to go.</summary>
    public void TouchWheel()
    {
        _host.TouchDown(0, WheelTop());
        _host.RunFrames(2);
        _host.TouchUp(0);
        _host.RunSeconds(0.5f);
    }

    /// <summary>A short press that turns the wheel a little, as a new player gives when a lesson points at the wheel; waits for the dim to go.</summary>
    public void TurnWheel()
    {
        _host.TouchDown(0, WheelTop());
        _host.RunFrames(1);
        for (var angle = WheelStep; angle <= 2f * WheelStep; angle += WheelStep)
        {
            _host.TouchMove(0, RimPoint(angle * Mathf.Deg2Rad));
            _host.RunFrames(2);
        }
        _host.TouchUp(0);
        _host.RunSeconds(0.5f);
    }

    /// <summary>Holds the wheel straight for the time, then lets go.</summary>
    public void Straight(float seconds)
    {
        _host.TouchDown(0, WheelTop());
        _host.RunSeconds(seconds);
        _host.TouchUp(0);
        _host.RunFrames(1);
    }

    /// <summary>Shifts to reverse, backs straight for the time and shifts back to drive.</summary>
    public void Back(float seconds)
    {
        ShiftGear();
        Straight(seconds);
        ShiftGear();
    }

    /// <summary>Holds the dashboard button of the command until the condition is seen or the time runs out, then lets go; whether it was seen.</summary>
    public bool Hold(string command, Func<bool> until, float maxSeconds)
    {
        var button = Dashboard.Buttons.First(b => b!.Command == command)!;
        var point = Eye.WorldToScreenPoint(button.transform.position);
        _host.TouchDown(0, new Vector2(point.X, point.Y));
        var seen = _host.RunUntil(until, maxSeconds);
        _host.TouchUp(0);
        _host.RunFrames(1);
        return seen;
    }

    /// <summary>A tap on the gear lever.</summary>
    public void ShiftGear()
    {
        var point = Eye.WorldToScreenPoint(Dashboard.DriverShifter!.transform.position);
        _host.Tap(new Vector2(point.X, point.Y));
        _host.RunFrames(2);
    }

    private static int Nearest(IReadOnlyList<Vector3> route, Vector3 position)
    {
        var nearest = 0;
        for (var i = 1; i < route.Count; i++)
        {
            if (Flat(route[i] - position).Length() < Flat(route[nearest] - position).Length()) nearest = i;
        }
        return nearest;
    }

    /// <summary>Degrees from the car's heading (its tail's when backing) to the point, positive to the car's right: the way to turn the wheel either way.</summary>
    private float SignedAngleTo(Vector3 point, bool backwards)
    {
        var forward = Flat(_car.transform.forward);
        var to = Flat(point - _car.transform.position);
        var right = new Vector2(forward.Y, -forward.X);
        return MathF.Atan2(Vector2.Dot(to, right), Vector2.Dot(to, backwards ? -forward : forward)) * Mathf.Rad2Deg;
    }

    /// <summary>Where a finger on the wheel's rim is on screen at the angle, clockwise as the driver sees it.</summary>
    private Vector2 RimPoint(float angle)
    {
        var mount = Dashboard.DriverSteering!.steeringRoot!;
        var point = Eye.WorldToScreenPoint(mount.position + 0.4f * (MathF.Cos(angle) * mount.up - MathF.Sin(angle) * mount.right));
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
