/*
 * Hands the owner to the lights and the exhausts, then drives both from one Update; Initialize has
 * to come first, as both read the vehicle's state through that owner.
 */
namespace Darvik.VehiclePhysics;

/// <summary>The vehicle's visual effects, updated late in every frame.</summary>
[Serializable]
public sealed class Effects
{
    public Lights lights = new();
    public ExhaustSmoke exhausts = new();
    [NonSerialized] public VehicleController? vc;

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        lights.Initialize(owner);
        exhausts.Initialize(owner);
    }

    public void Update()
    {
        exhausts.Update();
        lights.Update();
    }
}
