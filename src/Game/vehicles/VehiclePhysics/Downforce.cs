/*
 * Update turns the speed into a squared share of maxDownforceSpeed and pushes the body along the
 * vehicle's own downward axis at each listed point.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Presses the vehicle down at its points, growing with the square of its speed.</summary>
public partial class Downforce : Behaviour
{
    public List<DownforcePoint> downforcePoints = new();
    public float maxDownforceSpeed = 50f;
    public VehicleController? vc;

    protected override void Start() => vc = GetComponent<VehicleController>();

    protected override void Update()
    {
        if (vc is null || vc.vehicleRigidbody is not { } body || maxDownforceSpeed <= 0f) return;
        // At speed 25 with a maximum of 50 the ratio is 0.5 and the factor 0.25, a quarter of
        // maxForce.
        var ratio = vc.Speed / maxDownforceSpeed;
        var factor = ratio * ratio;
        var down = -transform.up;
        foreach (var point in downforcePoints)
            body.AddForceAtPosition(down * point.maxForce * factor, transform.TransformPoint(point.position));
    }
}
