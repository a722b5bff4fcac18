/*
 * Makes a Driver on a new game object and fills it through Deserialize, so a caller gives just a
 * name, an id and two top speeds.
 */
using Game.DriverSystem;

namespace Game.Content.Vehicles;

/// <summary>The engine profile the driver templates share, differing only in their speeds.</summary>
internal static class DriverProfile
{
    public static Driver Build(string name, int id, float forwardSpeed, float backwardSpeed)
    {
        var driver = new GameObject(name).AddComponent<Driver>();
        driver.Id = id;
        // The id goes both on the component and into the data, and the two must agree.
        // DefaultDriverTemplate, for one, passes id 1 with speeds 10 and 4.
        driver.Deserialize(new Driver.Data
        {
            id = id,
            engine = new Driver.Engine
            {
                maxForwardSpeed = forwardSpeed,
                maxBackwardSpeed = backwardSpeed,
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
