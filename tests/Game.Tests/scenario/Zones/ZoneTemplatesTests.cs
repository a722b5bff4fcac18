/*
 * Checks that the zone templates come out sized, visible and able to detect. The constructor
 * registers the templates, which has to happen before Resources.Load asks for their paths.
 * Instantiate loads and initializes the zone for a path and hands back its show and start calls,
 * and Subscribe hooks its detection, so one test covers three types.
 */
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Zones;

public sealed class ZoneTemplatesTests : GameTest
{
    public ZoneTemplatesTests() => ZoneTemplates.Register();

    /// <summary>
    /// The thin finish line is reached at z -1.8, which puts the sensors at local z 1.8 on it; box
    /// and circle need all four sensors, so the car stops at 0.
    /// </summary>
    [Theory]
    [InlineData(ZoneTemplates.ParkingZonePath, "Walls", 0f)]
    [InlineData(ZoneTemplates.CircleAreaPath, "Ring", 0f)]
    [InlineData(ZoneTemplates.FinishLinePath, "Stripe", -1.8f)]
    public void EachZoneIsSizedShownWithABobbingArrowAndDetects(string path, string glowName, float arrivalZ)
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var vehicle = car.GetComponent<VehicleInfo>()!;
        var (zone, show, start) = Instantiate(path, vehicle, car);
        var collider = zone.GetComponent<Collider>()!;
        var fired = false;
        Subscribe(zone, () => fired = true);

        show();
        start();
        host.RunSeconds(0.6f);
        var glow = zone.GetComponentsInChildren<MeshRenderer>().First(r => r.name == glowName);
        // The glow has to be as wide as the collider, so that what the player sees is what
        // detects.
        Assert.Equal(collider.bounds.size.X, glow.bounds.size.X, 2);
        Assert.True(glow.bounds.min.Y >= -0.01f);
        // Single also fails when there are two such arrows or none.
        var bob = zone.transform.GetComponentsInChildren<Transform>().Single(t => t.name == "Bob");
        var low = bob.position.Y;
        host.RunSeconds(0.3f);
        Assert.NotEqual(low, bob.position.Y);

        // The car has been away so far, so a detection here would come from showing or starting
        // alone.
        Assert.False(fired);
        car.transform.position = new Vector3(0f, 0f, arrivalZ);
        host.RunFrames(3);
        Assert.True(fired);
    }

    [Fact]
    public void AWideCircleSpreadsItsGlowOnTheGroundWithoutRaisingItsRing()
    {
        var car = ZoneFixture.Car(ZoneFixture.Away);
        var circle = EngineObject.Instantiate(Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath)!);
        circle.Initialize(car.GetComponent<VehicleInfo>()!, car, 5f);

        circle.ShowZone(null);
        host.RunSeconds(0.6f);
        var ring = circle.GetComponentsInChildren<MeshRenderer>().First(r => r.name == "Ring").bounds;
        var floor = circle.GetComponentsInChildren<MeshRenderer>().First(r => r.name == "Floor").bounds;
        Assert.Equal(circle.collider!.bounds.size.X, ring.size.X, 2);
        Assert.Equal(ring.size.X, floor.size.Z, 2);
        // A ring scaled in every direction would grow taller with the radius; this holds it at
        // 0.6.
        Assert.Equal(0.6f, ring.size.Y, 2);
        Assert.True(floor.size.Y < 0.05f);
    }

    private static (Component zone, Action show, Action start) Instantiate(string path, VehicleInfo vehicle, ParkingVehicleController car)
    {
        switch (path)
        {
            case ZoneTemplates.ParkingZonePath:
                var box = EngineObject.Instantiate(Resources.Load<DetectFinishZone>(path)!);
                box.Initialize(vehicle, car, Vector3.Zero);
                return (box, () => box.ShowZone(null), box.StartDetect);
            case ZoneTemplates.CircleAreaPath:
                var circle = EngineObject.Instantiate(Resources.Load<CircleArea>(path)!);
                circle.Initialize(vehicle, car, 2f);
                return (circle, () => circle.ShowZone(null), circle.StartDetect);
            default:
                var line = EngineObject.Instantiate(Resources.Load<FinishLine>(path)!);
                line.Initialize(vehicle, 3f);
                return (line, () => line.ShowZone(null), line.StartDetect);
        }
    }

    private static void Subscribe(Component zone, Action onDetect)
    {
        switch (zone)
        {
            case DetectFinishZone box:
                // The box callback is assigned and replaces an earlier one, while the circle and
                // line handlers are added.
                box.onFinishDetect = onDetect;
                break;
            case CircleArea circle:
                circle.OnDetect += onDetect;
                break;
            case FinishLine line:
                line.OnDetect += onDetect;
                break;
        }
    }
}
