using Game.DriverSystem;

namespace Game.Content.Vehicles;

/// <summary>The engine profile of the slow work machines: a walking pace, so what they push stays in front of them.</summary>
public static class MachineDriverTemplate
{
    public const string Path = "Assets/Drivers/MachineDriver";

    /// <summary>The driver storage's key.</summary>
    public const int Id = 2;

    public static void Register() => Resources.Register(Path, Build);

    private static Driver Build()
    {
        var driver = new GameObject("MachineDriver").AddComponent<Driver>();
        driver.Id = Id;
        driver.Deserialize(new Driver.Data
        {
            id = Id,
            engine = new Driver.Engine
            {
                maxForwardSpeed = 2.5f,
                maxBackwardSpeed = 2f,
                accelerationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                accelerationDuration = 1.5f,
                steeringToSpeedCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.6f),
                speedCorrectionPowerDown = 0.5f,
                speedCorrectionPowerUp = 0.5f,
                soundDuration = 1f,
            },
        });
        return driver;
    }
}
