/*
 * Checks vehicles with unusual set-up data: a spring length of 0, no axles, and the trailer flag.
 * The first test runs the host to show that such data leads to neither motion nor NaN values,
 * while the second calls Initialize directly and reads the state it leaves.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class VehicleSetUpTests : GameTest
{
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(0.3f, false, false)]
    public void AZeroSpringLengthIsRefusedWithAnErrorAndNoAxlesGiveAVehicleThatNeitherDrivesNorBrakes(float springLength, bool withAxles, bool refused)
    {
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f), springLength, withAxles);
        car.input.Vertical = 1f;
        host.RunSeconds(2f);

        Assert.Equal(refused, log.HasError("it is not simulated"));
        // A refused vehicle reads its throttle as 0 despite the 1 written above, while one without
        // axles still reads 1.
        Assert.Equal(refused ? 0f : 1f, car.input.Vertical);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(float.IsNaN(body.velocity.X + body.velocity.Y + body.velocity.Z));
        Assert.False(float.IsNaN(car.transform.position.Y));
        Assert.Equal(0f, car.ForwardVelocity, 1);
    }

    [Fact]
    public void ATrailerStartsSuspendedAndIsNeverPowered()
    {
        TestCar.Ground();
        var root = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        // Set after Build but before Initialize, which reads the flag to suspend the vehicle and
        // unpower its axles.
        root.trailer.isTrailer = true;
        root.Initialize();
        Assert.False(root.Active);
        Assert.All(root.axles, axle => Assert.False(axle.IsPowered));
        Assert.All(root.Wheels, wheel => Assert.True(wheel.WheelController.singleRay));
    }
}
