/*
 * Start gathers the controller, the wheels and the body, and Update compares the distance to the
 * player with the limit and switches them together. Beyond the limit the body turns kinematic, so
 * it holds its place while its wheels no longer carry it.
 */
using Darvik.Rolvane;

namespace Darvik.VehiclePhysics;

/// <summary>Stops simulating the vehicle while it is far from the player and takes it up again when the player comes near.</summary>
public class DeactivateVehicleAtDistance : Behaviour
{
    private const int FirstFrame = 30;

    public float distance = 10f;
    public Transform? player;
    public VehicleController? vc;
    public WheelController[] wcs = [];
    public Rigidbody? rb;

    private int _frames;

    protected override void Start()
    {
        vc = GetComponent<VehicleController>();
        wcs = GetComponentsInChildren<WheelController>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        // The first 29 updates do nothing, and a distance of 0 turns the switching off; in these
        // cases the vehicle keeps whatever state it has.
        if (++_frames < FirstFrame || !player.IsAlive() || distance == 0f || !player!.gameObject.activeInHierarchy) return;
        var near = Vector3.Distance(transform.position, player.position) <= distance;
        if (vc.IsAlive() && vc!.enabled != near) vc.enabled = near;
        foreach (var wheel in wcs)
        {
            if (wheel.IsAlive() && wheel.enabled != near) wheel.enabled = near;
        }
        if (rb is null) return;
        if (!near)
        {
            rb.collisionDetectionMode = CollisionDetectionMode.Discrete;
            rb.isKinematic = true;
        }
        else if (rb.isKinematic)
        {
            rb.isKinematic = false;
        }
    }
}
