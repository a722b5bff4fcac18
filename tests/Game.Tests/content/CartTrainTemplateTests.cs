/*
 * Spawns the tractor with its wagons on a test ground and checks how they are joined, how they
 * rest and how they follow through a tight turn. The constructor runs before each test: it
 * registers the templates, places the train under a parent object, gathers the wagons by their
 * trailer flag and lets everything settle for two seconds. Only the tractor is driven; the wagons
 * are pulled along by their joints.
 */
using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class CartTrainTemplateTests : GameTest
{
    private readonly VehicleInfo _train;
    private readonly List<VehicleController> _wagons;

    public CartTrainTemplateTests()
    {
        DefaultDriverTemplate.Register();
        CartTrainTemplate.Register();
        TestCar.Ground();
        // Gives the train a real parent, so that the later comparison of parents does not merely
        // match null with null.
        var yard = new GameObject("Yard").transform;
        _train = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CartTrainTemplate.Path)!, new Vector3(0f, CartTrainTemplate.RideHeight + 0.02f, 0f), Quaternion.Identity, yard);
        // Must come before the first frames: here the wagons are still found under the train, but
        // by the time the tests run they are its siblings and this search would miss them.
        _wagons = _train.GetComponentsInChildren<VehicleController>().Where(body => body.trailer.isTrailer).ToList();
        host.RunSeconds(2f);
    }

    [Fact]
    public void TheWagonsStandBesideTheTractorAttachedToItAndShareItsInputRecord()
    {
        var locomotive = _train.GetComponent<VehicleController>()!;

        Assert.Equal(CartTrainTemplate.WagonCount, _wagons.Count);
        Assert.All(_wagons, wagon =>
        {
            Assert.Same(_train.transform.parent, wagon.transform.parent);
            Assert.True(_train.ContainsVehicle(wagon.GetComponent<VehicleInfo>()!));
            Assert.Same(locomotive.input, wagon.input);
        });
        Assert.Equal(CartTrainTemplate.WagonCount, _train.GetComponent<CartTrainController>()!.PassengersContainers.Count);
        // The record still answers to the tractor: a stopped tractor gives its wagons no input.
        locomotive.input.Vertical = 1f;
        // Vertical was set to 1 first, so the zero read by the wagons comes from the tractor being
        // inactive and not from missing input.
        locomotive.Active = false;
        Assert.All(_wagons, wagon => Assert.Equal(0f, wagon.input.Vertical));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AtRestTheTrainStandsLevelOnItsWheelsWithTheWagonsInLineAndStaysPut()
    {
        // The tractor goes first, so index 0 is the front of the train in the order check on Z
        // below.
        var units = new[] { _train.transform }.Concat(_wagons.Select(wagon => wagon.transform)).ToList();
        var before = units.Select(unit => unit.position).ToList();

        host.RunSeconds(2f);

        Assert.All(_wagons.SelectMany(wagon => wagon.Wheels), wheel => Assert.True(wheel.IsGrounded));
        // A forward Y of 0.03 is a pitch of about 1.7 degrees.
        Assert.All(units, unit => Assert.True(unit.forward.Y is > -0.03f and < 0.03f, $"{unit.name} pitched to {unit.forward}"));
        Assert.All(units, unit => Assert.True(MathF.Abs(unit.position.X) < 0.02f, $"{unit.name} at {unit.position}"));
        Assert.True(units[0].position.Z > units[1].position.Z && units[1].position.Z > units[2].position.Z);
        Assert.All(units.Zip(before), pair => Assert.True(Vector3.Distance(pair.First.position, pair.Second) < 0.01f, $"{pair.First.name} crept to {pair.First.position}"));
    }

    [Fact]
    public void RoundATightTurnTheWagonsFollowOnTheirDrawbarsAndStayUpright()
    {
        Assert.True(_train.TryGetController<DriverVehicleController>(out var driving));
        var locomotive = _train.GetComponent<VehicleController>()!;
        driving.Started(null);
        var widest = 0f;
        var turned = 0f;

        for (var frame = 0; frame < 8 * 60; frame++)
        {
            var heading = locomotive.transform.eulerAngles.Y;
            // One second straight ahead to get rolling, then full right lock for the remaining
            // seven.
            driving.VehicleInput(new Vector2(frame < 60 ? 0f : 1f, 1f));
            host.RunFrames(1);
            // Summed frame by frame because a single difference between start and end would wrap
            // at 180 degrees and could never exceed 360. A step from 350 to 5 adds 15.
            turned += Mathf.DeltaAngle(heading, locomotive.transform.eulerAngles.Y);
            // Keeps the worst gap of the whole drive, so a drawbar that parts briefly and closes
            // again still fails.
            widest = MathF.Max(widest, _wagons.Max(Gap));
        }

        Assert.True(turned > 360f, $"the tractor turned {turned} degrees");
        Assert.All(_wagons, wagon => Assert.True(wagon.transform.up.Y > 0.95f, $"{wagon.name} leant to {wagon.transform.up}"));
        Assert.True(widest < 0.1f, $"a drawbar came {widest} m off its hook");
    }

    /// <summary>How far a wagon's drawbar eye is from the hook it hangs on.</summary>
    private static float Gap(VehicleController wagon)
    {
        var joint = wagon.GetComponent<ConfigurableJoint>()!;
        // Each anchor is local to its own body, so both are taken to world space before measuring;
        // a joint that holds gives nearly zero.
        return Vector3.Distance(wagon.transform.TransformPoint(joint.anchor), joint.connectedBody!.transform.TransformPoint(joint.connectedAnchor));
    }
}
