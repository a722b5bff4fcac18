/*
 * Checks the parts that hang on a physics car: exhaust smoke and lamps, the switch that rests
 * distant vehicles, the centre of mass offset and the on-screen steering wheel. The first three
 * build a TestCar on the ground laid by the constructor, change one thing and let the host run.
 * The steering wheel needs no car and is driven by made-up pointer events.
 */
using Darvik.VehiclePhysics;
using GameEngine.EventSystems;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class AccessoriesTests : GameTest
{
    public AccessoriesTests() => TestCar.Ground();

    [Fact]
    public void Smoke_and_lamps_show_only_while_the_vehicle_is_active_with_its_engine_running()
    {
        var smoke = new GameObject("smoke").AddComponent<ParticleSystem>();
        var stopLamp = new GameObject("stop lamp");
        // The smoke and the lamp are added in the callback that runs before the car starts, so its
        // effects find them at startup.
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f), beforeStart: c =>
        {
            c.effects.exhausts.particleSystems.Add(smoke);
            c.effects.lights.stopLights.lightSources.Add(stopLamp);
        });
        host.RunSeconds(1f);
        Assert.True(smoke.emission.enabled);
        Assert.True(stopLamp.activeSelf, "a car at rest holds itself on its brakes");

        car.Active = false;
        host.RunSeconds(0.5f);
        Assert.False(smoke.emission.enabled);
        Assert.False(stopLamp.activeSelf);

        car.Active = true;
        host.RunSeconds(0.5f);
        Assert.True(smoke.emission.enabled);
    }

    [Fact]
    public void A_vehicle_far_from_the_player_stops_simulating_and_takes_up_again_when_the_player_comes_near()
    {
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var player = new GameObject("player").transform;
        player.position = new Vector3(0f, 0f, 30f);
        var switcher = car.gameObject.AddComponent<DeactivateVehicleAtDistance>();
        switcher.player = player;
        var body = car.GetComponent<Rigidbody>()!;

        // At 30 units the car keeps simulating for at least 20 frames and is at rest by frame 35.
        // Coming back takes two frames at most, so a near player does not meet a frozen car.
        host.RunFrames(20);
        Assert.False(body.isKinematic);
        host.RunFrames(15);
        Assert.True(body.isKinematic);
        Assert.False(car.enabled);
        Assert.All(switcher.wcs, wheel => Assert.False(wheel.enabled));

        player.position = new Vector3(0f, 0f, 5f);
        host.RunFrames(2);
        Assert.False(body.isKinematic);
        Assert.True(car.enabled);
        Assert.All(switcher.wcs, wheel => Assert.True(wheel.enabled));
    }

    [Fact]
    public void A_changed_centre_of_mass_offset_moves_the_bodys_centre_from_where_it_began()
    {
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var shift = car.gameObject.AddComponent<CenterOfMass>();
        shift.centerOfMassOffset = new Vector3(0f, -0.2f, 0.5f);
        host.RunFrames(1);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(new Vector3(0f, -0.35f, 0.5f), body.centerOfMass) < 1e-5f);

        // The offset counts from the centre the body began with, at y = -0.15. Back at zero the
        // centre must return there; an offset added anew on each change would leave it at -0.35.
        shift.centerOfMassOffset = Vector3.Zero;
        host.RunFrames(1);
        Assert.True(Vector3.Distance(new Vector3(0f, -0.15f, 0f), body.centerOfMass) < 1e-5f);
    }

    [Fact]
    public void The_steering_wheel_follows_small_turns_of_the_finger_ignores_jumps_and_springs_back_when_let_go()
    {
        var wheel = new GameObject("wheel").AddComponent<SteeringWheel>();
        host.RunFrames(1);
        wheel.OnPointerDown(Pointer(100f, 0f));
        // The finger goes clockwise around the origin in steps of 10 degrees, which add up to a
        // wheel angle of 30. The clamped value of 0.15 is 30 out of 200.
        foreach (var degrees in new[] { -10f, -20f, -30f }) wheel.OnDrag(Pointer(100f * MathF.Cos(degrees * Mathf.Deg2Rad), 100f * MathF.Sin(degrees * Mathf.Deg2Rad)));
        Assert.Equal(30f, wheel.wheelAngle, 2);
        Assert.Equal(0.15f, wheel.GetClampedValue(), 3);

        // From -30 degrees to the opposite side is a jump of 150 degrees in one event, too far for
        // a finger's turn, so the angle stays at 30.
        wheel.OnDrag(Pointer(-100f, 0f));
        Assert.Equal(30f, wheel.wheelAngle, 2);

        wheel.OnPointerUp(Pointer(-100f, 0f));
        host.RunFrames(3);
        // The wheel returns at 400 degrees a second, 6.67 per frame at 60 frames a second: 10 is
        // left after three frames. Three more would carry it past zero, where it must stop
        // exactly.
        Assert.Equal(30f - 3f * 400f / 60f, wheel.wheelAngle, 1);
        host.RunFrames(3);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    private static PointerEventData Pointer(float x, float y) => new(EventSystem.current) { position = new Vector2(x, y) };
}
