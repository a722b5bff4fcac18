/*
 * Drives a car at an angle into a named prop of level 3, then reverses, to check that contact
 * neither lifts, tips nor traps it. The test works out a run-up from the prop's collider box, and
 * Place puts the car there and lets it settle. A per-frame watch keeps the worst height and tilt
 * over both drives, which are judged at the end.
 */
using R3;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>A car driven hard into the level's solid props keeps its wheels on the ground and backs away free.</summary>
public sealed class PropContactTests : GameTest
{
    [Theory]
    [InlineData("Border North", 25f)]
    [InlineData("Border West", 40f)]
    [InlineData("House", 20f)]
    [InlineData("Parked Car", 30f)]
    public void A_car_driven_into_a_prop_at_an_angle_neither_climbs_it_nor_sticks_to_it(string prop, float angle)
    {
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var target = level.GetComponentsInChildren<Transform>().First(t => t.name == prop);
        var solid = target.GetComponentsInChildren<BoxCollider>().First();
        var box = solid.bounds;
        var centre = box.center with { Y = 0f };
        var start = car.transform.position;
        // Run up from the side the car starts on, turned off the line to the prop's middle by the angle.
        var toProp = Vector3.Normalize((centre - start) with { Y = 0f });
        // Atan2 of X over Z gives 0 degrees along +Z and 90 along +X, matching a turn about the Y
        // axis.
        var heading = MathF.Atan2(toProp.X, toProp.Z) * Mathf.Rad2Deg;
        // The run-up is measured from the box's nearest point, not its middle, so large props also
        // get 7 units of clearance.
        var from = Closest(box, start) - toProp * 7f;
        Place(car, from, heading + angle);
        // Read only after Place has let the car settle, so that climbing is measured from its
        // resting height.
        var rideHeight = car.transform.position.Y;
        var driver = new DashboardDriver(host, car);

        var highest = 0f;
        var steepest = 0f;
        using var watch = Observables.EveryUpdate().Subscribe(_ =>
        {
            highest = MathF.Max(highest, car.transform.position.Y - rideHeight);
            // Compares the rotation with its heading alone, so steering adds nothing and only
            // pitch and roll count.
            steepest = MathF.Max(steepest, Rot.Angle(Rot.Euler(0f, car.transform.eulerAngles.Y, 0f), car.transform.rotation));
        });
        driver.Straight(3f);
        var pressed = car.transform.position;
        driver.Back(2f);

        Assert.True(highest < 0.25f && steepest < 10f, $"the car climbed {prop}: {highest} m up, tipped {steepest} degrees");
        Assert.True(Vector3.Distance(pressed, car.transform.position) > 1f, $"the car stuck to {prop} at {pressed}");
    }

    private static Vector3 Closest(Bounds box, Vector3 point) => Vector3.Clamp(point, box.min, box.max) with { Y = 0f };

    private void Place(VehicleInfo car, Vector3 point, float heading)
    {
        var body = car.GetComponent<Rigidbody>()!;
        // Kinematic while it is moved, so forces and old speed do not disturb the placing; the
        // half second afterwards lets it settle on its wheels.
        body.isKinematic = true;
        car.transform.SetPositionAndRotation(new Vector3(point.X, car.transform.position.Y, point.Z), Rot.Euler(0f, heading, 0f));
        host.RunFrames(2);
        body.isKinematic = false;
        host.RunSeconds(0.5f);
    }
}
