namespace Game.Vehicle;

/// <summary>The police car's flashing lights and police siren.</summary>
public class PoliceCar : SirenLights
{
    protected override AudioInfo TakeSiren(VehicleSoundSettings sounds) => sounds.GetPoliceSiren();
}
