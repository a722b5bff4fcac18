/*
 * Checks the mesh collider that a wheel carries for its rim: its layer, material, owning body and
 * place, and that it turns with the steering. Both tests settle a TestCar on the ground first,
 * since the rim is compared with a wheel pose that the simulation produces.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class RimColliderTests : GameTest
{
    [Fact]
    public void EveryWheelCarriesAFrictionlessRimThatTheGroundScanIgnores()
    {
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        TestCar.Settle(host, car);

        foreach (var wheel in car.Wheels)
        {
            var controller = wheel.WheelController;
            var rim = controller.transform.Find("RimCollider")!.gameObject;
            Assert.Same(rim, controller.wheel.rim);
            // Unity's default raycast mask leaves this layer out, so ray queries using that mask
            // pass through the rim.
            Assert.Equal(LayerMask.NameToLayer("Ignore Raycast"), rim.layer);
            var collider = rim.GetComponent<MeshCollider>()!;
            Assert.True(collider.convex);
            Assert.Equal("Rim Mesh", collider.sharedMesh!.name);
            // The collider has to belong to the car's body, or the rim would collide as an object
            // of its own.
            Assert.Same(car.GetComponent<Rigidbody>(), collider.attachedRigidbody);
            Assert.Equal(0f, collider.sharedMaterial!.dynamicFriction);
            Assert.Equal(0f, collider.sharedMaterial.staticFriction);
            Assert.Equal(0.3f, collider.sharedMaterial.bounciness);
            Assert.True(Vector3.Distance(controller.wheel.worldPosition, rim.transform.position) < 0.025f);
            Assert.True(wheel.IsGrounded);
        }
    }

    [Fact]
    public void TheRimTurnsWithTheSteeredWheel()
    {
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        TestCar.Settle(host, car);
        car.input.Horizontal = 1f;
        // At 180 degrees per second, full lock of 30 degrees takes about 0.17 s, so half a second
        // is ample.
        host.RunSeconds(0.5f);

        var front = car.axles[0].leftWheel.WheelController;
        var rear = car.axles[1].leftWheel.WheelController;
        Assert.Equal(30f, front.steerAngle, 1);
        Assert.InRange(Rot.Angle(car.transform.rotation, front.wheel.rim!.transform.rotation), 27f, 30.5f);
        // TestCar gives the rear axle a steer coefficient of 0, so its rim stays in line with the
        // body.
        Assert.True(Rot.Angle(car.transform.rotation, rear.wheel.rim!.transform.rotation) < 1f);
    }
}
