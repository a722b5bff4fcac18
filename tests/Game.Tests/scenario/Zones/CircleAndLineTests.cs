/*
 * Checks how CircleArea and FinishLine detect a car and size themselves. Each test builds a car
 * and a zone through ZoneFixture, initializes the zone, then moves the car or switches its sensors
 * and runs frames so that the physics triggers report. The circle waits for enough sensors
 * together, while the line latches on fewer than the car's trigger count.
 */
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Zones;

public sealed class CircleAndLineTests : GameTest
{
    [Fact]
    public void TheCircleLatchesOnTheLastSensorAndItsCountFreezes()
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var circle = ZoneFixture.Circle(0.5f);
        circle.Initialize(car.GetComponent<VehicleInfo>()!, car, 2f);
        var fired = 0;
        circle.OnDetect += () => fired++;
        circle.StartDetect();
        // Leaves three of the four sensors live, one short of the count the circle wants.
        car.parkingColliders[3].enabled = false;

        car.transform.position = Vector3.Zero;
        host.RunFrames(3);
        Assert.False(circle.IsDetected);

        car.parkingColliders[3].enabled = true;
        host.RunFrames(2);
        Assert.True(circle.IsDetected);
        Assert.Equal(1, fired);

        // Exits after the latch do not lower the count, so one more sensor fires again once the latch is cleared.
        car.transform.position = ZoneFixture.Away;
        host.RunFrames(2);
        circle.IsDetected = false;
        // The frozen count needs only this car's single sensor; had the exits been subtracted, one
        // sensor would fall short.
        var other = ZoneFixture.Car(-ZoneFixture.Away, sensors: 1);
        other.transform.position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void TheCircleRadiusAddsItsPaddingAndScalesTheEffects()
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var visual = ZoneFixture.Visual();
        var circle = ZoneFixture.Circle(0.5f, visual);
        circle.referenceRadius = 0.75f;

        circle.Initialize(car.GetComponent<VehicleInfo>()!, car, 1f);

        Assert.True(circle.collider!.isTrigger);
        // Radius 1 plus padding 0.5 gives 1.5, and 1.5 over the reference 0.75 doubles the
        // effects.
        Assert.Equal(1.5f, circle.collider.radius);
        Assert.Equal(new Vector3(2f), ZoneFixture.StartSizes(visual.MainEffect!));
        Assert.Equal(new Vector3(2f), ZoneFixture.StartSizes(visual.CompleteEffect!));
    }

    [Fact]
    public void TheLineLatchesOnTheFirstVehicleColliderWhateverTheSensorCount()
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        car.TriggerCount = 4;
        ZoneFixture.PlainBody(Vector3.Zero);
        var line = ZoneFixture.Line(new Vector3(0f, 1f, 0.5f));
        line.Initialize(car.GetComponent<VehicleInfo>()!, 3f);
        var fired = 0;
        line.OnDetect += () => fired++;
        line.StartDetect();
        host.RunFrames(3);
        Assert.Equal(0, fired);

        // Only the two sensors at local z 1.8 land on the line at z 0, so two contacts are enough
        // although TriggerCount is 4.
        car.transform.position = new Vector3(0f, 0f, -1.8f);
        host.RunFrames(2);
        car.transform.position = Vector3.Zero;
        host.RunFrames(2);

        Assert.True(line.IsDetected);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    public void TheLineIsItsWidthPlusPaddingAndStandsOnTheOrigin(float paddingY, float height)
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var visual = ZoneFixture.Visual();
        var line = ZoneFixture.Line(new Vector3(0.5f, paddingY, 0.25f), visual);
        line.referenceWidth = 2f;

        line.Initialize(car.GetComponent<VehicleInfo>()!, 3f);

        // Padding counts on both sides: 3 + 2 x 0.5 = 4 wide and 2 x 0.25 = 0.5 deep. Width 4 over
        // the reference 2 stretches the effects on X alone.
        Assert.Equal(new Vector3(4f, height, 0.5f), line.collider!.size);
        Assert.Equal(height / 2f, line.collider.center.Y);
        Assert.Equal(new Vector3(2f, 1f, 1f), ZoneFixture.StartSizes(visual.MainEffect!));
    }
}
