/*
 * Checks when DetectFinishZone reports a parked car and how large it makes its box. The tests
 * place cars from ZoneFixture, initialize the zone with either a parking controller or an explicit
 * target count and bounds, start it and run frames so that trigger contacts arrive. The number of
 * sensors inside at the same time decides whether onFinishDetect runs, and the tests count those
 * calls.
 */
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Zones;

public sealed class DetectFinishZoneTests : GameTest
{
    /// <summary>
    /// Around a 2 x 4 footprint this gives a 3 x 5 box, which takes in sensors at x ±0.8 and z
    /// ±1.8.
    /// </summary>
    private static readonly Vector3 Padding = new(0.5f, 1f, 0.5f);

    /// <summary>
    /// The target is a minimum, not an exact match: four sensors fire a target of 2 once, and a
    /// target of 0 fires with one inside.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(2, 4, true)]
    [InlineData(0, 1, true)]
    public void FiresWhenEnoughVehicleTriggersAreInsideTogether(int target, int inside, bool fires)
    {
        var car = ZoneFixture.Car(Vector3.Zero);
        for (var i = inside; i < car.parkingColliders.Count; i++) car.parkingColliders[i].enabled = false;
        var zone = ZoneFixture.Box(Padding);
        zone.Initialize(car.GetComponent<VehicleInfo>()!, target, car.ParkingBounds!, Vector3.Zero);
        var fired = 0;
        zone.onFinishDetect = () => fired++;

        zone.StartDetect();
        host.RunFrames(3);

        Assert.Equal(fires ? 1 : 0, fired);
    }

    [Fact]
    public void TheFourthSensorFiresItOnceAndReentriesNeverFireAgain()
    {
        var car = ZoneFixture.Car(Vector3.Zero);
        var zone = ZoneFixture.Box(Padding);
        zone.Initialize(car.GetComponent<VehicleInfo>()!, car, Vector3.Zero);
        var fired = 0;
        zone.onFinishDetect = () => fired++;
        zone.StartDetect();
        var last = car.parkingColliders[3];

        // Switched off before the first frame, so the zone sees no more than three sensors until
        // the collider comes back.
        last.enabled = false;
        host.RunFrames(3);
        Assert.Equal(0, fired);

        last.enabled = true;
        host.RunFrames(2);
        Assert.Equal(1, fired);

        car.transform.position = ZoneFixture.Away;
        host.RunFrames(2);
        car.transform.position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void AnyVehicleCountsButBodiesWithoutAVehicleNever()
    {
        var task = ZoneFixture.Car(ZoneFixture.Away, sensors: 2);
        var other = ZoneFixture.Car(-ZoneFixture.Away, sensors: 2);
        // The crate has four triggers inside the box, enough to reach the target of 4 if they
        // counted.
        ZoneFixture.PlainBody(Vector3.Zero);
        var zone = ZoneFixture.Box(Padding);
        zone.Initialize(task.GetComponent<VehicleInfo>()!, 4, task.ParkingBounds!, Vector3.Zero);
        var fired = 0;
        zone.onFinishDetect = () => fired++;
        zone.StartDetect();

        host.RunFrames(3);
        Assert.Equal(0, fired);

        task.transform.position = Vector3.Zero;
        other.transform.position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoxIsTheFootprintPlusTheAdditionalSizeAndPaddingInLocalUnits(bool explicitBounds)
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var visual = ZoneFixture.Visual();
        var zone = ZoneFixture.Box(new Vector3(0.5f, 0.25f, 0.5f), visual);
        zone.referenceSize = new Vector3(1f, 0f, 7f);
        zone.transform.localScale = new Vector3(2f, 2f, 2f);
        var vehicle = car.GetComponent<VehicleInfo>()!;
        var additional = new Vector3(1f, 5f, 2f);

        if (explicitBounds)
        {
            // If the zone read the car's own bounds instead of the ones passed in, this different
            // size would show in the result.
            car.ParkingBounds!.size = new Vector2(9f, 9f);
            var bounds = new GameObject("TaskBounds").AddComponent<ParkingBounds>();
            bounds.size = new Vector2(2f, 4f);
            zone.Initialize(vehicle, 4, bounds, additional);
        }
        else zone.Initialize(vehicle, car, additional);

        Assert.True(zone.collider!.isTrigger);
        // In world units the footprint 2 x 4 plus 1 x 2 plus 0.5 on each side is 4 x 7, halved by
        // the scale of 2. The additional height of 5 has no effect.
        Assert.Equal(new Vector3(2f, 0.25f, 3.5f), zone.collider.size);
        Assert.Equal(new Vector3(0f, 0.125f, 0f), zone.collider.center);
        // 2 / 1 and 3.5 / 7 give 2 and 0.5; the depth ratio goes to the particles' Y size, and Z
        // keeps 1.
        Assert.Equal(new Vector3(2f, 0.5f, 1f), ZoneFixture.StartSizes(visual.MainEffect!));
        Assert.Equal(new Vector3(2f, 0.5f, 1f), ZoneFixture.StartSizes(visual.CompleteEffect!));
    }

    [Fact]
    public void WithoutAParkingControllerTheErrorIsLoggedAndTheZoneNeverFires()
    {
        var car = ZoneFixture.Car(Vector3.Zero);
        var zone = ZoneFixture.Box(Padding);
        var fired = 0;
        zone.onFinishDetect = () => fired++;

        zone.Initialize(car.GetComponent<VehicleInfo>()!, null, Vector3.Zero);
        zone.StartDetect();
        host.RunFrames(3);

        Assert.True(log.HasError("no parking controller"));
        Assert.Equal(0, fired);
    }
}
