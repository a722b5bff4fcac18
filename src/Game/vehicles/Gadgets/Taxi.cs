namespace Game.Vehicle;

/// <summary>The taxi's roof lights: set to the authored state at creation, then switched by the drive dashboard.</summary>
public class Taxi : Behaviour
{
    public const string SwitchLightsCommand = "switch_lights";

    public List<ParticleSystem> lights = new();
    public bool enableLightsOnAwake;

    private bool _areLightsEnabled;

    protected override void Awake()
    {
        _areLightsEnabled = !enableLightsOnAwake;
        SwitchLights();
        DriveDashboardCommands.Follow(this, OnButtonDown);
    }

    public void SwitchLights()
    {
        _areLightsEnabled = !_areLightsEnabled;
        VehicleLights.Switch(lights, _areLightsEnabled);
    }

    private void OnButtonDown(string command)
    {
        if (command == SwitchLightsCommand) SwitchLights();
        else DriveDashboardCommands.WarnUnknown(command, this);
    }
}
