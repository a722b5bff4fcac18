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
        var yard = new GameObject("Yard").transform;
        _train = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CartTrainTemplate.Path)!, new Vector3(0f, CartTrainTemplate.RideHeight + 0.02f, 0f), Quaternion.Identity, yard);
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
        locomotive.Active = false;
        Assert.All(_wagons, wagon => Assert.Equal(0f, wagon.input.Vertical));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AtRestTheTrainStandsLevelOnItsWheelsWithTheWagonsInLineAndStaysPut()
    {
        var units = new[] { _train.transform }.Concat(_wagons.Select(wagon => wagon.transform)).ToList();
        var before = units.Select(unit => unit.position).ToList();

        host.RunSeconds(2f);

        Assert.All(_wagons.SelectMany(wagon => wagon.Wheels), wheel => Assert.True(wheel.IsGrounded));
        Assert.All(units, unit => Assert.True(unit.forward.Y is > -0.03f and < 0.03f, $"{unit.name} pitched to {unit.forward}"));
        Assert.All(units, unit => Assert.True(MathF.Abs(unit.position.X) < 0.02f, $"{unit.name} at {unit.position}"));
        Assert.True(units[0].position.Z > units[1].position.Z && units[1].position.Z > units[2].position.Z);
        Assert.All(units.Zip(before), pair => Assert.True(Vector3.Distance(pair.First.position, pair.Second) < 0.01f, $"{pair.First.name} crept to {pair.First.position}"));
    }
}
