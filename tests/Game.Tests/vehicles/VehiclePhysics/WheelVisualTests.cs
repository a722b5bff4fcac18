using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class WheelVisualTests : GameTest
{
    private const int ThinLayer = 8;

    [Fact]
    public void TheVisibleWheelRisesOntoAThinObjectByAtMostThirtyPercentOfItsRadius()
    {
        var data = GlobalVehicleSettings.Instance.WheelData;
        data.scanIgnoreLayers = 1 << ThinLayer;
        data.visualOffsetLayer = 1 << ThinLayer;
        TestCar.Ground();
        // A plank at 60 % of the tyre radius would strike the rim collider; only the visible wheel is under test here.
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f), rimColliders: false);
        var wheel = car.axles[0].leftWheel.WheelController;
        wheel.wheel.visual = new GameObject("visual");
        TestCar.Settle(host, car);
        var resting = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        Assert.Equal(0f, resting, 3);

        var plank = new GameObject("plank") { layer = ThinLayer }.AddComponent<BoxCollider>();
        plank.size = new Vector3(0.6f, 0.2f, 1f);
        plank.transform.position = new Vector3(-1f, 0.1f, 1.3f);
        host.RunSeconds(0.05f);
        var rising = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        Assert.InRange(rising, 0.01f, 0.06f);

        host.RunSeconds(1f);
        var lifted = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        Assert.Equal(0.3f * TestCar.Radius, lifted, 3);
        Assert.True(wheel.isGrounded);
    }
}
