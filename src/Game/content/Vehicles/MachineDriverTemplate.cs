using Game.DriverSystem;

namespace Game.Content.Vehicles;

/// <summary>The engine profile of the slow work machines: a walking pace, so what they push stays in front of them.</summary>
public static class MachineDriverTemplate
{
    public const string Path = "Assets/Drivers/MachineDriver";

    /// <summary>The driver storage's key.</summary>
    public const int Id = 2;

    public static void Register() => Resources.Register(Path, Build);

    private static Driver Build() => DriverProfile.Build("MachineDriver", Id, 2.5f, 2f);
}
