/*
 * Runs the unlock showcase of each offered vehicle and checks that it drives, stays upright, keeps
 * to the road and remains in the camera's picture. Offered feeds the vehicle types to the
 * theories, and LoadShowcase loads the scene for one type and returns its root and leading
 * vehicle. StartPresentVehicle on the root's UnlockVehicleHandler then sets the vehicle going and
 * calls back at the end of the run. Positions are taken relative to the scene root where the
 * road's limits matter.
 */
using Game.Content;
using Game.Content.Showcases;
using Game.Vehicle;

namespace Game.Tests.Content.Showcases;

public sealed class VehicleShowcaseTests : GameTest
{
    /// <summary>
    /// xUnit reads this static member without a test instance, so it registers the content itself
    /// before asking for the offered vehicles.
    /// </summary>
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
        // A name equal to its own key would mean that the player sees the raw key, so the two must
        // differ.
        Assert.NotEqual(name, Kits.Publisher.TavrixSdk.GetLocalizedString(name));

        var (root, vehicle) = LoadShowcase(type);
        Assert.Equal(type, vehicle.type);
        var start = vehicle.transform.position;
        // No callback is needed, because this test measures after a fixed six seconds instead of
        // waiting for the end.
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(null);
        host.RunSeconds(6f);

        Assert.True(vehicle.transform.position.Z - start.Z > 5f, $"the {type} only got to {vehicle.transform.position}");
        // A dot product of 0.9 allows a lean of about 25 degrees from upright.
        Assert.True(Vector3.Dot(vehicle.transform.up, Vector3.UnitY) > 0.9f, $"the {type} tipped over");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void TheVehicleComesToRestOnTheRoadInTheCamerasPicture(VehicleType type)
    {
        GameContent.Register();
        var (root, vehicle) = LoadShowcase(type);
        var ended = false;
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(() => ended = true);
        // The callback marks the end of the path, not standstill. The vehicle still rolls, so its
        // speed is awaited separately before the resting place is judged.
        Assert.True(host.RunUntil(() => ended, 10f), $"the {type} reaches the end of its path");
        // Coasting without brakes, the heaviest vehicles take several seconds to roll out.
        var body = vehicle.GetComponent<Rigidbody>()!;
        Assert.True(host.RunUntil(() => body.velocity.Length() < 0.5f, 8f), $"the {type} still moves at {body.velocity.Length()} m/s");
        var local = vehicle.transform.position - root.transform.position;
        Assert.True(MathF.Abs(local.X) < 6f && local.Z < 60f, $"the {type} stopped off the road at {local}");
        var seen = root.GetComponentInChildren<Camera>()!.WorldToViewportPoint(vehicle.transform.position);
        // Viewport X and Y run from 0 to 1 across the picture, and Z is the distance in front of
        // the camera. Z must be positive because a point behind the camera can still give X and Y
        // in range. The limits leave a tenth of the picture free at each edge.
        Assert.True(seen.Z > 0f && seen.X is > 0.1f and < 0.9f && seen.Y is > 0.1f and < 0.9f, $"the {type} rests outside the picture at {seen} ({local})");
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void EveryUnitOfTheVehicleStaysOnTheRoadAndInThePictureForTheWholeShowcase(VehicleType type)
    {
        GameContent.Register();
        var (root, _) = LoadShowcase(type);
        // Trailers carry a VehicleInfo too, so a combination is followed unit by unit and not just
        // by its leading vehicle.
        var units = root.GetComponentsInChildren<VehicleInfo>();
        var camera = root.GetComponentInChildren<Camera>()!;
        var ended = false;
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(() => ended = true);
        // The run, then the roll-out of the heaviest vehicle.
        for (var frames = (int)(16f / host.frameTime); frames > 0; frames--)
        {
            // Checking after each single frame catches a unit that swings out and comes back. The
            // loop covers 16 simulated seconds, about 800 frames at a frame time of 0.02 s.
            host.RunFrames(1);
            foreach (var unit in units)
            {
                var local = unit.transform.position - root.transform.position;
                var seen = camera.WorldToViewportPoint(unit.transform.position);
                Assert.True(MathF.Abs(local.X) < 3.5f, $"{unit.name} of the {type} left the road at {local}");
                Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"{unit.name} of the {type} left the picture at {seen} ({local})");
            }
        }
        // Without this check, a vehicle that never finished its run could pass by standing still
        // in the picture.
        Assert.True(ended, $"the {type}'s showcase never ended");
    }

    private (GameObject Root, VehicleInfo Vehicle) LoadShowcase(VehicleType type)
    {
        var path = VehicleShowcaseScene.PathOf(type);
        // Additive loading leaves the scenes already open in place, so the root is found through
        // the scene's path and not through the active scene.
        SceneManager.LoadScene(path, LoadSceneMode.Additive);
        host.RunFrames(1);
        var root = SceneManager.GetSceneByPath(path).GetRootGameObjects().Single();
        return (root, root.GetComponentsInChildren<VehicleInfo>().First());
    }
}
