namespace Game.Content.Vehicles;

/// <summary>
/// Gives a vehicle copy the body settings that the copy would otherwise lose or that the vehicle root overrides:
/// the centre of mass (not carried by Instantiate) and no interpolation (the wheels read their nodes' poses in the
/// physics step, and an interpolated body shows them a step late, which rolls the car over in turns).
/// </summary>
public class VehicleBodySetup : Behaviour
{
    public Vector3 centerOfMass;

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.centerOfMass = centerOfMass;
        body.interpolation = RigidbodyInterpolation.None;
    }
}
