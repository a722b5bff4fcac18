/*
 * Checks where the camera lands when a preset snaps it into place, when such a snap happens, and
 * how a preset becomes a CameraInfo. A snap needs a pending start preset, and the first
 * TryAddPreset uses it up.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraPoseTests : GameTest
{
    private readonly CameraRig _rig = new();

    /// <summary>
    /// The default offset has height 20 and radius 20 at 30 degrees: 20 * sin 30 = 10 sideways and
    /// 20 * cos 30 = 17.3205 back. A root yaw of 90 turns (10, -17.3205) into (-17.3205, -10).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20f, -17.3205f, 0f, 0f, 0f)]
    [InlineData(0f, 10f, 20f, -17.3205f, 1f, 2f, -3f)]
    [InlineData(90f, -17.3205f, 20f, -10f, 0.5f, 0f, 0f)]
    public void TheDefaultInfoSnapsTheCameraAroundTheRootAndShiftsItInItsOwnAxes(
        float rootYaw, float ox, float oy, float oz, float ax, float ay, float az)
    {
        _rig.root.rotation = Rot.Euler(0f, rootYaw, 0f);
        _rig.controller.SetRootPoint(_rig.root);
        _rig.follow.position = new Vector3(5f, 1f, 3f);
        // Without a pending start preset the call below would return false and leave the camera
        // where it is.
        _rig.PendZeroStartPreset();

        var snapped = _rig.controller.TryAddPreset(new CameraInfo { additionalOffset = new Vector3(ax, ay, az) });

        var (position, forward) = CameraRig.Pose(_rig.follow.position, new Vector3(ox, oy, oz), new Vector3(ax, ay, az));
        Assert.True(snapped);
        CameraRig.Near(position, _rig.CameraPosition);
        CameraRig.Near(forward, _rig.camera.transform.forward);
    }

    [Fact]
    public void OnlyAPendingStartPresetSnapsAndOnlyOnce()
    {
        var before = _rig.CameraPosition;

        Assert.False(_rig.controller.TryAddPreset(new CameraInfo()));
        Assert.Equal(before, _rig.CameraPosition);

        _rig.controller.startCameraPreset = new StartCameraPreset { preset = new CameraInfo { rotateAngle = 10f, height = 1f, radius = 2f } };
        _rig.controller.SetStartCameraPreset();
        Assert.True(_rig.controller.TryAddPreset(new CameraInfo { rotateAngle = 5f }));
        Assert.False(_rig.controller.TryAddPreset(new CameraInfo()));
        // The start preset is added to the new info: 10 + 5 = 15 degrees, and 1 and 2 on top of
        // the default 20 give 21 and 22. The last call has not changed these values.
        Assert.Equal((15f, 21f, 22f), (_rig.controller.CameraInfo.rotateAngle, _rig.controller.CameraInfo.height, _rig.controller.CameraInfo.radius));
    }

    [Fact]
    public void APresetBecomesAnInfoWithTheCallersYawAndSidewaysOffset()
    {
        var preset = new CameraPreset { type = CameraPresetType.Car1, height = 9f, radius = 12f, offset = new CameraPreset.Offset { y = 1f, z = 2f } };

        var info = preset.ToCameraInfo(new CameraPreset.CameraPresetData { rotateAngle = 15f, xOffset = -3f });

        // The sideways part comes from the caller, while height and depth come from the preset's
        // own offset.
        Assert.Equal(new Vector3(-3f, 1f, 2f), info.additionalOffset);
        Assert.Equal((15f, 9f, 12f), (info.rotateAngle, info.height, info.radius));
    }
}
