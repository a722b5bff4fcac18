using Game.DriverSystem;

namespace Game.Content.Vehicles;

/// <summary>The default engine profile of the passenger cars: a gentle top speed for young drivers.</summary>
public static class DefaultDriverTemplate
{
    public const string Path = "Assets/Drivers/DefaultDriver";

    /// <summary>The driver storage's key; stored driver ids start at 1.</summary>
    public const int Id = 1;

    public static void Register() => Resources.Register(Path, Build);

    private static Driver Build()
    {
        var driver = new GameObject("DefaultDriver").AddComponent<Driver>();
        driver.Id = Id;
        driver.Deserialize(new Driver.Data
        {
            id = Id,
            engine = new Driver.Engine
            {
                maxForwardSpeed = 10f,
                maxBackwardSpeed = 4f,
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
