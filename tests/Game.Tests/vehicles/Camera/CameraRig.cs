using Game.Vehicle;

namespace Game.Tests.Vehicles.Cameras;

/// <summary>A real camera, a root point, a follow point and the controller that drives the camera.</summary>
internal sealed class CameraRig
{
    public readonly Camera camera = new GameObject("Main Camera").AddComponent<Camera>();
    public readonly Transform root = new GameObject("Root").transform;
    public readonly Transform follow;
    public readonly CameraController controller;

    public CameraRig(Transform? follow = null)
    {
        this.follow = follow ?? new GameObject("Follow").transform;
        var holder = new GameObject("CameraController");
        holder.SetActive(false);
        controller = holder.AddComponent<CameraController>();
        controller.mainCamera = camera;
        holder.SetActive(true);
        camera.transform.position = new Vector3(-40f, 30f, -60f);
        controller.SetRootPoint(root);
        controller.SetFollowPoint(this.follow);
    }

    public Vector3 CameraPosition => camera.transform.position;

    /// <summary>Makes a start preset of zero pending, so that the first step's info is the pose the camera snaps to.</summary>
    public void PendZeroStartPreset()
    {
        controller.startCameraPreset = new StartCameraPreset { preset = new CameraInfo { rotateAngle = 0f, height = 0f, radius = 0f } };
        controller.SetStartCameraPreset();
    }

    /// <summary>Where the camera rests for the info: the offset from the follow point, then the additional offset in its own axes.</summary>
    public static (Vector3 position, Vector3 forward) Pose(Vector3 focus, Vector3 offset, Vector3 additional)
    {
        var forward = Vector3.Normalize(-offset);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        return (focus + offset + right * additional.X + up * additional.Y + forward * additional.Z, forward);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
