/*
 * Checks where the visible wheel and its caliper end up relative to the simulated wheel. Both
 * tests build a car through TestCar, let it settle, advance the host clock and compare transforms.
 * The first places a thin box under a standing wheel and measures how far the visual rises above
 * the simulated position. The second drives and steers, then compares the caliper with the wheel
 * visual and the car body frame by frame.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class WheelVisualTests : GameTest
{
    private const int ThinLayer = 8;

    [Fact]
    public void TheVisibleWheelRisesOntoAThinObjectByAtMostThirtyPercentOfItsRadius()
    {
        // The same bit, 1 << 8 = 256, goes into both masks: the wheel scan skips the plank while
        // the visual offset still sees it, so only the visual can rise.
        var data = GlobalVehicleSettings.Instance.WheelData;
        data.scanIgnoreLayers = 1 << ThinLayer;
        data.visualOffsetLayer = 1 << ThinLayer;
        TestCar.Ground();
        // A plank at 60 % of the tyre radius would strike the rim collider; only the visible wheel is under test here.
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f), rimColliders: false);
        var wheel = car.axles[0].leftWheel.WheelController;
        wheel.wheel.visual = new GameObject("visual");
        TestCar.Settle(host, car);
        // Measuring against worldPosition cancels any movement of the car itself, leaving only the
        // visual offset.
        var resting = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        Assert.Equal(0f, resting, 3);

        var plank = new GameObject("plank") { layer = ThinLayer }.AddComponent<BoxCollider>();
        // Centred at y 0.1 and 0.2 high, the box spans y 0 to 0.2.
        plank.size = new Vector3(0.6f, 0.2f, 1f);
        plank.transform.position = new Vector3(-1f, 0.1f, 1.3f);
        host.RunSeconds(0.05f);
        var rising = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        // A jump straight to the final height would fail here: the lift must still be on its way
        // after 0.05 s.
        Assert.InRange(rising, 0.01f, 0.06f);

        host.RunSeconds(1f);
        var lifted = wheel.wheel.visual.transform.position.Y - wheel.wheel.worldPosition.Y;
        Assert.Equal(0.3f * TestCar.Radius, lifted, 3);
        Assert.True(wheel.isGrounded);
    }

    [Fact]
    public void ACaliperFollowsTheWheelAndItsSteeringWithoutSpinning()
    {
        TestCar.Ground();
        GameObject visual = null!, caliper = null!;
        // The visual and caliper are attached before the car starts. Their offset of (0.1, 0.15,
        // 0) is what the loop later expects to find turned by the caliper's rotation.
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f), rimColliders: false, beforeStart: built =>
        {
            var node = built.axles[0].leftWheel.WheelController;
            visual = new GameObject("visual");
            visual.transform.position = node.transform.position - new Vector3(0f, 0.3f, 0f);
            caliper = new GameObject("caliper");
            caliper.transform.position = visual.transform.position + new Vector3(0.1f, 0.15f, 0f);
            node.wheel.visual = visual;
            node.wheel.nonRotating = caliper;
        });
        var wheel = car.axles[0].leftWheel.WheelController;
        car.engine.Start();
        TestCar.Settle(host, car);
        car.input.Vertical = 1f;
        car.input.Horizontal = 1f;
        host.RunSeconds(1.5f);

        // Steered like the wheel (same axle direction), upright like the car (no spin), in every frame.
        var leastSpinAgreement = 1f;
        // One frame could catch the spinning wheel upright by chance, so the smallest agreement
        // over twenty frames is kept for the spin check.
        for (var frame = 0; frame < 20; frame++)
        {
            host.RunFrames(1);
            Assert.True(MathF.Abs(wheel.steerAngle) > 5f, $"steer {wheel.steerAngle}");
            Assert.True(Vector3.Dot(visual.transform.right, caliper.transform.right) > 0.999f);
            // A dot product of 0.996 is about 5 degrees, in line with the steering angle required
            // above.
            Assert.True(Vector3.Dot(car.transform.right, caliper.transform.right) < 0.996f);
            Assert.True(Vector3.Dot(car.transform.up, caliper.transform.up) > 0.999f);
            var expected = visual.transform.position + Vector3.Transform(new Vector3(0.1f, 0.15f, 0f), caliper.transform.rotation);
            Assert.True(Vector3.Distance(expected, caliper.transform.position) < 1e-3f);
            leastSpinAgreement = MathF.Min(leastSpinAgreement, Vector3.Dot(visual.transform.up, caliper.transform.up));
        }
        Assert.True(leastSpinAgreement < 0.9f, $"the wheel did not spin past its caliper: {leastSpinAgreement}");
    }
}
