/*
 * Checks the sideways grip of the tyres, once through a sliding car and once on the friction curve
 * itself. The slide test settles the car, locks its wheels, sets a body velocity and then advances
 * one physics step at a time through Step, recording sideways speed and the side force of the
 * wheels. Flips decides which changes of force sign count as chatter in that record.
 */
using Darvik.Rolvane;
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class WheelSideForceTests : GameTest
{
    private readonly VehicleController _car;
    private readonly Rigidbody _body;

    public WheelSideForceTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        _body = _car.GetComponent<Rigidbody>()!;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void Locked_wheels_sliding_at_speed_grip_sideways_and_settle_without_chatter(float sideSpeed)
    {
        TestCar.Settle(host, _car);
        // Held at full brake, the wheels lock and do not turn while the car slides on at 8 m/s.
        _car.Active = false;
        _body.velocity = new Vector3(sideSpeed, 0f, 8f);
        var sideSpeeds = new List<float>();
        var forces = _car.Wheels.Select(_ => new List<float>()).ToArray();
        for (var i = 0; i < 40; i++)
        {
            Step();
            // Turned into the car's own frame, so a yawing car does not have its forward speed
            // counted as sideways slip.
            sideSpeeds.Add(_car.transform.InverseTransformDirection(_body.velocity).X);
            for (var w = 0; w < forces.Length; w++) forces[w].Add(_car.Wheels[w].WheelController.sFriction.force);
        }

        // The last argument is a tolerance of 1. A wheel rolling freely at 8 m/s would turn at 8 /
        // 0.33, about 24 rad/s.
        Assert.All(_car.Wheels, wheel => Assert.Equal(0f, wheel.WheelController.wheel.angularVelocity, 1f));
        // The first 25 steps may still slide; the remaining 15 must all stay below the limit.
        var settled = sideSpeeds.Skip(25).Max(MathF.Abs);
        Assert.True(settled < 0.15f, $"still sliding sideways at {settled} m/s: {string.Join(", ", sideSpeeds)}");
        foreach (var wheel in forces)
        {
            // Looks at three forces in a row and counts two flips back to back. 500, -500, 500
            // counts once, while 500, -500, -400 is a single change of side and does not.
            var chatter = wheel.Zip(wheel.Skip(1), wheel.Skip(2)).Count(f => Flips(f.First, f.Second) && Flips(f.Second, f.Third));
            Assert.True(chatter == 0, $"side force flipped back and forth {chatter} times: {string.Join(", ", wheel.Select(f => (int)f))}");
        }
    }

    [Fact]
    public void The_side_friction_reads_the_presets_sixty_key_curve()
    {
        var preset = WheelController.FrictionPreset.Get(WheelController.FrictionPreset.FrictionPresetEnum.TarmacDry);

        Assert.Equal(60, preset.curve.length);
        for (var i = 0; i < 60; i += 7)
        {
            // The 60 keys are spread evenly over a slip of 0 to 1, so key i lies at i / 59.
            var slip = i / 59f;
            Assert.Equal(slip, preset.curve[i].time, 5);
            Assert.Equal(WheelController.FrictionPreset.GetFrictionValue(slip, preset.BCDE), preset.Evaluate(slip), 5);
        }
        // A slip past the last key at 1 returns that key's value and is not extrapolated.
        Assert.Equal(preset.curve[59].value, preset.Evaluate(1.125f));
    }

    // A flip that carries weight: both forces beyond 100 N and of opposite signs.
    private static bool Flips(float a, float b) => MathF.Abs(a) > 100f && MathF.Abs(b) > 100f && MathF.Sign(a) != MathF.Sign(b);

    /// <summary>
    /// Runs frames until at least one physics step has passed, for at most one second.
    /// </summary>
    private void Step()
    {
        var stepTime = Time.fixedTime;
        host.RunUntil(() => Time.fixedTime > stepTime, 1f);
    }
}
