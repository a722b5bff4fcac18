using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The vehicle sounds; silent until the game has its audio manager, so callers can already drive it.</summary>
public sealed class VehicleSoundSettings : SettingsSingleton<VehicleSoundSettings>
{
    public enum SoundType
    {
        None = 0,
        Car = 1,
        Tractor = 2,
        Truck = 3,
        Airplane = 4,
        SportCar = 5,
        Default = 100,
    }

    public void PlayStartVehicleEngine(SoundType type)
    {
    }

    public void UpdateVehicleEngine(float pitch)
    {
    }

    public void PlayStopVehicleEngine(SoundType type)
    {
    }

    public void StartBackwardSound(SoundType type)
    {
    }

    public void StopBackwardSound()
    {
    }

    public void StartCartTrainSound()
    {
    }

    public void StopCartTrainSound()
    {
    }

    public void StartDumpTruckSound()
    {
    }

    public void StopDumpTruckSound()
    {
    }

    public void StartSirenSound(AudioInfo siren)
    {
    }

    public void StopSirenSound()
    {
    }

    public AudioInfo GetFireSiren() => new();

    public AudioInfo GetPoliceSiren() => new();

    public void StopSound()
    {
    }
}
