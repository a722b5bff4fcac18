/*
 * Toggles a group of lights and a siren together, with the siren chosen by the subclass. Awake
 * follows the vehicle's drive dashboards; commands reach SwitchLights, and a dashboard's first
 * showing triggers ResetLights.
 */
using R3;

namespace Game.Vehicle;

/// <summary>Flashing lights with a siren, switched by the drive dashboard and reset to the authored state on each new dashboard.</summary>
public abstract class SirenLights : Behaviour
{
    public const string SwitchLightsCommand = "switch_lights";

    public List<ParticleSystem> lights = new();
    public bool enableLightsOnAwake;

    private bool _areLightsEnabled;
    private VehicleSoundSettings? _soundSettings;
    private AudioInfo _siren = new();

    protected override void Awake()
    {
        _soundSettings = VehicleSoundSettings.Instance;
        // The siren is ready before Follow, as hooking up a dashboard can lead to SwitchLights.
        _siren = TakeSiren(_soundSettings);
        DriveDashboardCommands.Follow(this, OnButtonDown, WaitForShow);
    }

    public void SwitchLights()
    {
        var wereEnabled = _areLightsEnabled;
        _areLightsEnabled = !wereEnabled;
        VehicleLights.Switch(lights, !wereEnabled);
        if (wereEnabled) _soundSettings?.StopSirenSound();
        else _soundSettings?.StartSirenSound(_siren);
    }

    protected abstract AudioInfo TakeSiren(VehicleSoundSettings sounds);

    private void WaitForShow(DriveVehicleDashboard dashboard) =>
        dashboard.IsShown.Where(shown => shown).Take(1).Subscribe(_ => ResetLights()).AddTo(this);

    private void ResetLights()
    {
        // The flag is set to the opposite because SwitchLights flips it: authored true becomes
        // false here, then true, with lights and siren started.
        _areLightsEnabled = !enableLightsOnAwake;
        SwitchLights();
    }

    private void OnButtonDown(string command)
    {
        if (command == SwitchLightsCommand) SwitchLights();
        else DriveDashboardCommands.WarnUnknown(command, this);
    }
}
