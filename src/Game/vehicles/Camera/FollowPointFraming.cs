namespace Game.Vehicle;

/// <summary>
/// Keeps a camera's follow point part of the way from the vehicle toward the middle of the things it works on, so the
/// camera frames machine and work together as they move.
/// </summary>
public class FollowPointFraming : Behaviour
{
    public Transform? vehicle;
    public List<Transform> framed = new();

    /// <summary>0 looks at the vehicle, 1 at the middle of the framed things.</summary>
    public float towardFramed = 0.5f;

    /// <summary>Set before the camera's own late step follows the point.</summary>
    protected override void LateUpdate()
    {
        if (!vehicle.IsAlive()) return;
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var point in framed)
        {
            if (!point.IsAlive()) continue;
            sum += point.position;
            count++;
        }
        if (count > 0) transform.position = Vector3.Lerp(vehicle!.position, sum / count, Mathf.Clamp01(towardFramed));
    }
}
