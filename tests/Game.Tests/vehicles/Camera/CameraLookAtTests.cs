/*
 * Checks the camera's turning speed over a single frame: with a limit of 30 degrees per second
 * reached at 10 degrees off, 5 degrees off gives half of it, 15.
 */
namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraLookAtTests : GameTest
{
    private readonly CameraRig _rig = new();

    [Theory]
    [InlineData(20f, 30f)]
    [InlineData(5f, 15f)]
    public void TheCameraTurnsTowardTheTargetSlowerTheCloserItAims(float offAngle, float degreesPerSecond)
    {
        var camera = _rig.camera.transform;
        camera.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 10f);
        _rig.controller.StartLookAt(target, 0f, 30f, 10f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        host.RunFrames(2);

        // Turning the point about the camera sets the angle exactly and keeps the distance at 10.
        target.position = Vector3.Transform(new Vector3(0f, 0f, 10f), Rot.Euler(0f, offAngle, 0f));
        var before = camera.rotation;
        host.RunFrames(1);

        Assert.Equal(degreesPerSecond / 60f, Rot.Angle(before, camera.rotation), 2);
    }
}
