namespace Game.Vehicle;

/// <summary>Which parts of a drive dashboard its binding switches on; only Drive has an effect.</summary>
[Flags]
public enum DriverDashboardVariant
{
    Drive = 1,
    Button = 2,
}
