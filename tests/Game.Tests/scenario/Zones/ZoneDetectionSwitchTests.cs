/*
 * Checks that box, circle and line zones obey the same start and stop rules. Build creates the
 * zone for a Kind and wraps its start, stop and call counter in a SwitchedZone, so one test body
 * serves all three. The tests move a car between the origin and a far point and run frames for the
 * contacts to register.
 */
using Game.Vehicle;

namespace Game.Tests.Scenario.Zones;

/// <summary>A zone counts and latches from its creation, and once stopped only between its start and its stop, so that a later step's zone is not used up early.</summary>
public sealed class ZoneDetectionSwitchTests : GameTest
{
    public enum Kind
    {
        Box,
        Circle,
        Line,
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Circle)]
    [InlineData(Kind.Line)]
    public void AZoneDetectsOnlyBetweenItsStartAndItsStop(Kind kind)
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var zone = Build(kind, car);
        // Zones detect from creation, so without this stop the car's first pass would fire.
        zone.Stop();

        car.transform.position = Vector3.Zero;
        host.RunFrames(3);
        car.transform.position = ZoneFixture.Away;
        host.RunFrames(2);
        Assert.Equal(0, zone.Fired());

        zone.Start();
        host.RunFrames(2);
        zone.Stop();
        car.transform.position = Vector3.Zero;
        host.RunFrames(3);
        Assert.Equal(0, zone.Fired());

        // The car is already inside and does not move, so the restart has to count sensors that
        // came in while the zone was stopped.
        zone.Start();
        host.RunFrames(2);
        Assert.Equal(1, zone.Fired());
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Circle)]
    [InlineData(Kind.Line)]
    public void AZoneDetectsFromItsCreationWithoutBeingStarted(Kind kind)
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var zone = Build(kind, car);

        car.transform.position = Vector3.Zero;
        host.RunFrames(3);

        Assert.Equal(1, zone.Fired());
    }

    private static SwitchedZone Build(Kind kind, ParkingVehicleController car)
    {
        var vehicle = car.GetComponent<VehicleInfo>()!;
        // The handler and the Fired delegate capture this one variable, so Fired reads the live
        // count.
        var fired = 0;
        switch (kind)
        {
            case Kind.Box:
                var box = ZoneFixture.Box(new Vector3(0.5f, 1f, 0.5f));
                box.Initialize(vehicle, car, Vector3.Zero);
                box.onFinishDetect = () => fired++;
                return new SwitchedZone(box.StartDetect, box.StopDetect, () => fired);
            case Kind.Circle:
                var circle = ZoneFixture.Circle(0.5f);
                circle.Initialize(vehicle, car, 2f);
                circle.OnDetect += () => fired++;
                return new SwitchedZone(circle.StartDetect, circle.StopDetect, () => fired);
            default:
                // A depth padding of 2 reaches z ±2 and takes in all four sensors of a car at the
                // origin, at z ±1.8.
                var line = ZoneFixture.Line(new Vector3(0f, 1f, 2f));
                line.Initialize(vehicle, 3f);
                line.OnDetect += () => fired++;
                return new SwitchedZone(line.StartDetect, line.StopDetect, () => fired);
        }
    }

    private sealed record SwitchedZone(Action Start, Action Stop, Func<int> Fired);
}
