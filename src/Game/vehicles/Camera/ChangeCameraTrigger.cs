using Game.Vehicle;

namespace Game;

/// <summary>A volume that sets the camera by the side through which something leaves it.</summary>
public class ChangeCameraTrigger : Behaviour
{
    public List<TriggerSideInfo> triggerInfo = new();

    protected override void OnTriggerExit(Collider other)
    {
        if (CameraController.InstanceIfExist is not { } camera) return;
        var side = SideOf(other.gameObject.transform.position);
        var entry = triggerInfo.FirstOrDefault(info => info is not null && info.side == side);
        if (entry is not null) camera.UpdateOffset(entry.cameraInfo, entry.timeToChange, null);
    }

    /// <summary>The side of the volume a point lies beyond, weighing each axis by the volume's size along it.</summary>
    public TriggerDirection SideOf(Vector3 point)
    {
        var offset = point - transform.position;
        var direction = offset.Length() > 1e-5f ? Vector3.Normalize(offset) : Vector3.Zero;
        var forward = Vector3.Dot(direction, transform.forward);
        var right = Vector3.Dot(direction, transform.right);
        var scale = transform.lossyScale;
        if (MathF.Abs(forward) / scale.Z > MathF.Abs(right) / scale.X) return forward > 0f ? TriggerDirection.Forward : TriggerDirection.Backward;
        return right > 0f ? TriggerDirection.Right : TriggerDirection.Left;
    }

    [Serializable]
    public class TriggerSideInfo
    {
        public TriggerDirection side;
        public CameraInfo cameraInfo = new();
        public float timeToChange;
    }
}
