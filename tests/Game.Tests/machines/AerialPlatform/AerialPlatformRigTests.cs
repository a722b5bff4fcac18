/*
 * Drives the aerial platform's boom rig in a small physics scene and checks where its target,
 * booms and basket end up. The constructor sets a truck on flat ground in front of an upright
 * target area, hands that area to the controller and keeps the rig it exposes. Push then feeds
 * stick input, one rig update and one frame at a time, and the tests read the resulting
 * transforms. A push with zero input still makes the rig place its target again, which is how
 * tests pick up colliders added later.
 */
using Game.Content;
using Game.Content.Vehicles;
using Game.Machines;
using Game.Vehicle;

namespace Game.Tests.Machines.AerialPlatform;

public sealed class AerialPlatformRigTests : GameTest
{
    private readonly IKAerialPlatform _rig;
    private readonly BoxCollider _area;

    public AerialPlatformRigTests()
    {
        GameContent.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(60f, 1f, 60f);
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(AerialPlatformTemplate.Path)!, new Vector3(0f, AerialPlatformTemplate.RideHeight, 0f), Quaternion.Identity);
        truck.GetComponent<Rigidbody>()!.isKinematic = true;
        var area = new GameObject("Area") { layer = 2 };
        area.transform.position = new Vector3(0f, 8f, 12f);
        _area = area.AddComponent<BoxCollider>();
        // Centred on (0, 8, 12), the area spans x -5 to 5, y 4 to 12 and z 11.95 to 12.05.
        _area.size = new Vector3(10f, 8f, 0.1f);
        _area.isTrigger = true;
        host.RunFrames(2);
        var controller = truck.GetComponent<AerialPlatformController>()!;
        controller.Initialize(_area);
        _rig = controller.platformController!;
    }

    [Fact]
    public void TheTargetStaysOnTheAreaAndTheKnuckleAndBasketKeepTheBaseYaw()
    {
        // Long enough to run the target into the area's upper right corner, (5, 12), on the near
        // face at z = 11.95.
        Push(new Vector3(1f, 1f, 0f), 200);

        Assert.Equal(new Vector3(5f, 12f, 11.95f), Round(_rig.TargetPosition));
        var yaw = _rig.root!.rotation;
        Assert.True(Quaternion.Dot(yaw, _rig.middleBone!.rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(yaw, _rig.platformRoot!.rotation) > 0.9999f);
        Assert.True(Vector3.Dot(_rig.platformRoot.up, Vector3.UnitY) > 0.9999f, "the basket tips");
        Assert.True(Vector3.Distance(_rig.platformRoot.position, _rig.TargetPosition) < 1f, $"the basket is at {_rig.platformRoot.position}");
    }

    [Fact]
    public void SomethingBeforeTheTargetPullsItBackButAWallBehindItDoesNot()
    {
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(20f, 20f, 1f);
        // The wall's near face is at 13 - 0.5 = 12.5, beyond the target's 11.95.
        wall.transform.position = new Vector3(0f, 8f, 13f);
        host.RunFrames(1);
        Push(Vector3.Zero, 1);
        Assert.Equal(11.95f, _rig.TargetPosition.Z, 3);

        var post = new GameObject("Post").AddComponent<BoxCollider>();
        post.size = new Vector3(30f, 30f, 0.5f);
        // The near face is at 8 - 0.25 = 7.75, which is where the target must stop.
        post.transform.position = new Vector3(0f, 8f, 8f);
        host.RunFrames(1);
        Push(Vector3.Zero, 1);
        Assert.Equal(7.75f, _rig.TargetPosition.Z, 2);
    }

    [Fact]
    public void ATargetBelowTheFirstBoomsReachLeavesItFlatAndTheExtensionAsItWas()
    {
        _area.transform.position = new Vector3(0f, 1f, 12f);
        _area.size = new Vector3(10f, 1f, 0.1f);
        host.RunFrames(1);
        // Read before the push, because the check below wants this exact value back.
        var extension = _rig.meshFiller!.transform.parent!.localScale.Z;

        Push(Vector3.Zero, 5);

        Assert.Equal(0f, Rot.ToEuler(_rig.firstBone.bone!.localRotation).X, 3);
        Assert.Equal(extension, _rig.meshFiller.transform.parent!.localScale.Z);
    }

    private void Push(Vector3 input, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _rig.OnUpdateInput(input);
            host.RunFrames(1);
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
