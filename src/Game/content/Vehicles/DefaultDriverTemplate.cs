using Game.DriverSystem;

namespace Game.Content.Vehicles;

/// <summary>The default engine profile of the passenger cars: a gentle top speed for young drivers.</summary>
public static class DefaultDriverTemplate
{
    public const string Path = "Assets/Drivers/DefaultDriver";

    /// <summary>The driver storage's key; stored driver ids start at 1.</summary>
    public const int Id = 1;

    public static void Register() => Resources.Register(Path, Build);

    private static Driver Build() => DriverProfile.Build("DefaultDriver", Id, 10f, 4f);
}
