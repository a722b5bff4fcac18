namespace Game.Vehicle;

/// <summary>The steering dashboard: wheel, two-way gear lever and command buttons.</summary>
public class DriveVehicleDashboard : BaseVehicleDashboard
{
    public event Action<string>? OnButtonDown;
    public event Action<string>? OnButtonUp;

    /// <summary>The gear lever's state: 1 forward, -1 reverse, 0 none.</summary>
    public int LevelValue { get; set; }

    /// <summary>Raises the command of a pressed button.</summary>
    public void ButtonDown(string command) => OnButtonDown?.Invoke(command);

    /// <summary>Raises the command of a released button.</summary>
    public void ButtonUp(string command) => OnButtonUp?.Invoke(command);
}
