/*
 * Checks the vehicle component: its attachment points, controllers, attached vehicles, forced
 * stops, driver profiles, freezing and material copies. Most tests build a bare vehicle with
 * NewVehicle, call one method and read the result from the rigid body or the renderers. Braking
 * and material copying happen over time, so those tests let the host run before they look. Global
 * settings are changed before the calls that use them.
 */
using Core;
using Darvik.VehiclePhysics;
using Game.DriverSystem;
using Game.Tests.Vehicles.Controllers;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Vehicle;

public class VehicleInfoTests : GameTest
{
    /// <summary>
    /// The body goes on before VehicleInfo, which sets its interpolation. Gravity and drag are off,
    /// so a change in speed can come from the stop alone.
    /// </summary>
    private static VehicleInfo NewVehicle(GameObject? root = null)
    {
        root ??= new GameObject("Truck");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 0f;
        body.angularDrag = 0f;
        return root.AddComponent<VehicleInfo>();
    }

    private static MeshRenderer NewRenderer(GameObject parent, params Material?[] materials)
    {
        var part = new GameObject("Part");
        part.transform.SetParent(parent.transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void TheTaskPointFallsBackToTheVehicleAndTheFollowPointIsWritable()
    {
        var vehicle = NewVehicle();
        vehicle.type = VehicleType.Taxi;
        var point = new GameObject("Marker").transform;
        var follow = new GameObject("Follow").transform;

        Assert.Same(vehicle.transform, vehicle.TaskPoint);
        vehicle.taskPoint = point;
        vehicle.FollowPoint = follow;

        Assert.Equal(VehicleType.Taxi, vehicle.Type);
        Assert.Same(point, vehicle.TaskPoint);
        Assert.Same(follow, vehicle.followPoint);
        Assert.Equal(RigidbodyInterpolation.Interpolate, vehicle.RigidBody.interpolation);
    }

    [Fact]
    public void TryGetControllerSkipsEmptyAndOtherEntriesAndTakesTheFirstMatch()
    {
        var vehicle = NewVehicle();
        var first = vehicle.gameObject.AddComponent<TestTaskController>();
        var second = vehicle.gameObject.AddComponent<TestTaskController>();
        var gone = vehicle.gameObject.AddComponent<TestTaskController>();
        // Destroyed at once, so the list holds an entry that still has a reference but is no
        // longer alive, next to a plain null. Both must be passed over.
        EngineObject.DestroyImmediate(gone);
        vehicle.controllerInfos = [null, gone, first, second];

        Assert.True(vehicle.TryGetController<TestTaskController>(out var found));
        Assert.Same(first, found);
        Assert.False(vehicle.TryGetController<BaseInputVehicleController>(out var input));
        Assert.Null(input);
    }

    [Fact]
    public void AttachedVehiclesHoldEachVehicleOnce()
    {
        var truck = NewVehicle();
        var trailer = NewVehicle(new GameObject("Trailer"));
        var other = NewVehicle(new GameObject("Other"));

        truck.AttachVehicle(trailer);
        // Attached twice and later detached once: if the vehicle were held twice, it would still
        // be found after the detach.
        truck.AttachVehicle(trailer);
        truck.DetachVehicle(other);
        Assert.True(truck.ContainsVehicle(trailer));
        Assert.False(truck.ContainsVehicle(other));

        truck.DetachVehicle(trailer);
        Assert.False(truck.ContainsVehicle(trailer));
    }

    /// <summary>
    /// Zero for duration and power picks the vehicle's defaults, which take 3.5 off the speed: 10
    /// becomes 6.5, while 2 stops at 0 and does not turn into reverse. Given values are used as
    /// they are: 0.3 * 15 = 4.5, leaving 5.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f)]
    [InlineData(0f, 0f, 10f, 6.5f)]
    [InlineData(0.3f, 15f, 10f, 5.5f)]
    public void AForcedStopBrakesByItsPowerForItsDuration(float duration, float power, float speed, float left)
    {
        var vehicle = NewVehicle();
        vehicle.RigidBody.velocity = new Vector3(0f, 0f, speed);
        vehicle.RigidBody.angularVelocity = new Vector3(0f, 1f, 0f);

        vehicle.ForceStop(duration, power);
        host.RunSeconds(1f);

        // one physics step of braking either way, for where the step count lands
        var tolerance = Time.fixedDeltaTime * (power > 0f ? power : vehicle.stopPower) + 1e-3f;
        Assert.InRange(vehicle.RigidBody.velocity.Length(), left - tolerance, left + tolerance);
        // The stop brakes travel and leaves the spin as it was.
        Assert.Equal(1f, vehicle.RigidBody.angularVelocity.Y, 3);
    }

    /// <summary>
    /// Doubling either the duration or the power doubles the 3.5 lost, so 10 falls to 3. A power
    /// factor of 0 counts as unset, or row one would not brake at all. In row three duration and
    /// power are given, so the factors do not apply and 5.5 is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 3f)]
    [InlineData(0f, 0f, 1f, 2f, 3f)]
    [InlineData(0.3f, 15f, 2f, 2f, 5.5f)]
    public void TheDefaultStopIsScaledByTheGlobalMultipliers(float duration, float power, float durationFactor, float powerFactor, float left)
    {
        GlobalVehicleSettings.Instance.stopDurationMultiplier = durationFactor;
        GlobalVehicleSettings.Instance.stopPowerMultiplier = powerFactor;
        var vehicle = NewVehicle();
        vehicle.RigidBody.velocity = new Vector3(0f, 0f, 10f);

        vehicle.ForceStop(duration, power);
        host.RunSeconds(1.5f);

        // 15 covers the strongest braking among the rows, so one physics step either way is
        // allowed for each.
        var tolerance = Time.fixedDeltaTime * 15f + 1e-3f;
        Assert.InRange(vehicle.RigidBody.velocity.Length(), left - tolerance, left + tolerance);
    }

    /// <summary>
    /// The speed modifier of 2 applies to NoLimit alone. Without a profile of its own NoLimit falls
    /// back to the default driver, 10 * 2 = 20; with one it is 20 * 2 = 40. Default stays at 10
    /// even when the other profile is set.
    /// </summary>
    [Theory]
    [InlineData(VehicleDriverType.Default, true, 10f)]
    [InlineData(VehicleDriverType.NoLimit, false, 20f)]
    [InlineData(VehicleDriverType.NoLimit, true, 40f)]
    public void TheDriverTypePicksTheProfileAndModifiers(VehicleDriverType driverType, bool withNoLimitDriver, float maxSpeed)
    {
        GameSettings.Instance.CurrentDriverData.modifiers = new Driver.Modifiers { forwardSpeedModifier = 2f };
        var root = new GameObject("Car");
        // The object stays inactive while it is wired up, so the components wake with their
        // controller list and drivers already in place.
        root.SetActive(false);
        var controller = root.AddComponent<DriverVehicleController>();
        controller.vehicleController = root.AddComponent<VehicleController>();
        var vehicle = NewVehicle(root);
        vehicle.controllerInfos = [controller];
        vehicle.driver = DriverVehicleControllerTests.NewDriver(forward: 10f);
        if (withNoLimitDriver) vehicle.noLimitDriver = DriverVehicleControllerTests.NewDriver(forward: 20f);
        root.SetActive(true);
        Assert.Equal(10f, controller.MaxSpeed);

        vehicle.ChangeDriver(driverType);

        Assert.Equal(maxSpeed, controller.MaxSpeed);
        vehicle.SetDefaultDriver();
        Assert.Equal(10f, controller.MaxSpeed);
    }

    [Fact]
    public void ASlowVehicleStandsStillBeforeTheStopEndsAndStaysAtRest()
    {
        var vehicle = NewVehicle();
        vehicle.RigidBody.velocity = new Vector3(2f, 0f, 0f);

        vehicle.ForceStop(0f, 0f);
        host.RunSeconds(0.2f);
        // Braking at about 7 per second, 2 falls to 0.6 after 0.2 s and reaches zero at about 0.29
        // s. The checks after that make sure the rest of the stop does not push the body
        // backwards.
        Assert.InRange(vehicle.RigidBody.velocity.Length(), 0.3f, 0.9f);
        host.RunSeconds(0.12f);
        Assert.Equal(Vector3.Zero, vehicle.RigidBody.velocity);
        host.RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, vehicle.RigidBody.velocity);
    }

    [Fact]
    public void FreezeMakesTheBodyKinematicAndUnFreezeGivesItBack()
    {
        var vehicle = NewVehicle();

        vehicle.Freeze();
        Assert.Equal((true, RigidbodyInterpolation.None), (vehicle.RigidBody.isKinematic, vehicle.RigidBody.interpolation));

        vehicle.UnFreeze();
        Assert.Equal((false, RigidbodyInterpolation.Interpolate), (vehicle.RigidBody.isKinematic, vehicle.RigidBody.interpolation));
    }

    [Fact]
    public void ARootVehicleSharesOnePrivateCopyPerMaterialAcrossItsPartsAndTrailers()
    {
        var paint = new Material(Shader.Find("Standard")) { name = "Paint", renderQueue = 2000 };
        var glass = new Material(Shader.Find("Standard")) { name = "Glass", renderQueue = 3000 };
        var truckObject = new GameObject("Truck");
        var cab = NewRenderer(truckObject, paint, null, glass);
        var body = NewRenderer(truckObject, paint);
        var trailerObject = new GameObject("Trailer");
        // The trailer has its own VehicleInfo but sits under the truck, so the truck, as the root,
        // must hand it the same copies.
        trailerObject.transform.SetParent(truckObject.transform, false);
        var trailerBody = NewRenderer(trailerObject, paint);
        NewVehicle(truckObject);
        NewVehicle(trailerObject);

        // Copying waits until frames run; right after the vehicle is added the parts still show
        // the original.
        Assert.Same(paint, cab.sharedMaterials[0]);
        host.RunFrames(2);

        var copy = cab.sharedMaterials[0]!;
        Assert.NotSame(paint, copy);
        // The copy is drawn 500 later in the queue than its source: 2000 becomes 2500 and, for
        // glass, 3000 becomes 3500. The empty slot between them stays empty, so the others keep
        // their places.
        Assert.Equal(("Paint (copy)", 2500), (copy.name, copy.renderQueue));
        Assert.Null(cab.sharedMaterials[1]);
        Assert.Equal(("Glass (copy)", 3500), (cab.sharedMaterials[2]!.name, cab.sharedMaterials[2]!.renderQueue));
        Assert.Same(copy, body.sharedMaterials[0]);
        Assert.Same(copy, trailerBody.sharedMaterials[0]);
        Assert.True(paint.IsAlive());
    }

    [Fact]
    public void TheCopiesDieWithTheVehicle()
    {
        var paint = new Material(Shader.Find("Standard")) { name = "Paint" };
        var truckObject = new GameObject("Truck");
        var cab = NewRenderer(truckObject, paint);
        NewVehicle(truckObject);
        host.RunFrames(2);
        var copy = cab.sharedMaterials[0]!;

        EngineObject.Destroy(truckObject);
        // Destroy takes effect at the end of a frame, so one frame has to pass. The vehicle owns
        // its copies and takes them along; the source material belongs to others and must live on.
        host.RunFrames(1);

        Assert.False(copy.IsAlive());
        Assert.True(paint.IsAlive());
    }
}
