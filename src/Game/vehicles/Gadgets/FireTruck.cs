namespace Game.Vehicle;

/// <summary>The fire truck's flashing lights and fire siren.</summary>
public class FireTruck : SirenLights
{
    protected override AudioInfo TakeSiren(VehicleSoundSettings sounds) => sounds.GetFireSiren();
}
