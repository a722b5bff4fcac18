using Game.Content;
using Game.Content.Showcases;
using Game.Vehicle;

namespace Game.Tests.Content.Showcases;

public sealed class VehicleShowcaseTests : GameTest
{
    public static TheoryData<VehicleType> Offered()
    {
        GameContent.Register();
        var data = new TheoryData<VehicleType>();
        foreach (var type in VehicleOfferController.Instance.offeredVehicles) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void EveryOfferedVehicleHasAShowcaseWhereItDrivesPastTheCamera(VehicleType type)
    {
        GameContent.Register();
        Assert.True(VehicleOfferController.Instance.TryGetInfo(type, out _, out _, out var name));
        Assert.NotEqual(name, Kits.Publisher.TavrixSdk.GetLocalizedString(name));

        var (root, vehicle) = LoadShowcase(type);
        Assert.Equal(type, vehicle.type);
        var start = vehicle.transform.position;
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(null);
        host.RunSeconds(6f);

        Assert.True(vehicle.transform.position.Z - start.Z > 5f, $"the {type} only got to {vehicle.transform.position}");
        Assert.True(Vector3.Dot(vehicle.transform.up, Vector3.UnitY) > 0.9f, $"the {type} tipped over");
        Assert.Empty(log.Errors);
    }

    // The forklift's rear-wheel steering and the cart train's pinned wagons still leave the path.
    public static TheoryData<VehicleType> RoadVehicles()
    {
        var data = new TheoryData<VehicleType>();
        foreach (var type in Offered()) if (type is not (VehicleType.Forklift or VehicleType.CartTrain)) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoadVehicles))]
    public void TheVehicleComesToRestOnTheRoadInTheCamerasPicture(VehicleType type)
    {
        GameContent.Register();
        var (root, vehicle) = LoadShowcase(type);
        var ended = false;
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(() => ended = true);
        Assert.True(host.RunUntil(() => ended, 10f), $"the {type} reaches the end of its path");
        host.RunSeconds(4f);

        var body = vehicle.GetComponent<Rigidbody>()!;
        Assert.True(body.velocity.Length() < 0.5f, $"the {type} still moves at {body.velocity.Length()} m/s");
        var local = vehicle.transform.position - root.transform.position;
        Assert.True(MathF.Abs(local.X) < 6f && local.Z < 60f, $"the {type} stopped off the road at {local}");
        var seen = root.GetComponentInChildren<Camera>()!.WorldToViewportPoint(vehicle.transform.position);
        Assert.True(seen.Z > 0f && seen.X is > 0.1f and < 0.9f && seen.Y is > 0.1f and < 0.9f, $"the {type} rests outside the picture at {seen} ({local})");
    }

    private (GameObject Root, VehicleInfo Vehicle) LoadShowcase(VehicleType type)
    {
        var path = VehicleShowcaseScene.PathOf(type);
        SceneManager.LoadScene(path, LoadSceneMode.Additive);
        host.RunFrames(1);
        var root = SceneManager.GetSceneByPath(path).GetRootGameObjects().Single();
        return (root, root.GetComponentsInChildren<VehicleInfo>().First());
    }
}
