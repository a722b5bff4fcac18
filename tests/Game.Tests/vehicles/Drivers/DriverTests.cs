/*
 * Covers the driver's data: how modifiers are read, and how the engine profile passes through
 * Serialize, Deserialize, JSON and template copies. Serialize returns the live engine record, and
 * several tests write through it to see who shares it. The driver's own properties, such as
 * MaxForwardSpeed, then show which record it reads from.
 */
using Game.DriverSystem;

namespace Game.Tests.Vehicles.Drivers;

public class DriverTests : GameTest
{
    /// <summary>
    /// Only values at or below zero are replaced, so -2 reads as 1 while 0.5 stays 0.5 and still
    /// slows the driver.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 3f)]
    public void AModifierOfZeroOrBelowReadsAsOne(float stored, float read)
    {
        var modifiers = new Driver.Modifiers
        {
            forwardSpeedModifier = stored,
            backwardSpeedModifier = stored,
            accelerationModifier = stored,
            powerDownModifier = stored,
            powerUpModifier = stored,
        };

        Assert.Equal(
            [read, read, read, read, read],
            [modifiers.ForwardSpeedModifier, modifiers.BackwardSpeedModifier, modifiers.AccelerationModifier, modifiers.PowerDownModifier, modifiers.PowerUpModifier]);
    }

    /// <summary>
    /// Both the flag and a curve are required; if either is missing, the call returns false and
    /// hands out null.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheSteeringCurveOverridesOnlyWhenFlaggedAndPresent(bool flagged, bool present, bool overrides)
    {
        var curve = AnimationCurve.Constant(0f, 1f, 0.3f);
        var modifiers = new Driver.Modifiers { overrideSteeringToSpeedCurve = flagged, steeringToSpeedCurve = present ? curve : null };

        Assert.Equal(overrides, modifiers.TryGetSteeringToSpeedCurve(out var result));
        Assert.Same(overrides ? curve : null, result);
    }

    [Fact]
    public void SerializeHandsOutTheEngineRecordAndDeserializeWithoutEngineKeepsIt()
    {
        var driver = new GameObject("Driver").AddComponent<Driver>();
        driver.Id = 7;
        var data = driver.Serialize();
        // Written into the returned record, not back through Deserialize; the 14 read below proves
        // the driver uses this same object.
        data.engine!.maxForwardSpeed = 14f;

        // Data without an engine is ignored as a whole, so the id stays 7 and not 8; null is
        // ignored too.
        driver.Deserialize(new Driver.Data { id = 8 });
        driver.Deserialize(null);

        Assert.Equal(14f, driver.MaxForwardSpeed);
        Assert.Equal(7, driver.Id);
        // Nothing here sets this value, so 0.5 is what a new driver starts with.
        Assert.Equal(0.5f, driver.SpeedCorrectionPowerDown);
    }

    [Fact]
    public void TheJsonFormCarriesTheWholeEngineProfile()
    {
        var driver = new GameObject("Driver").AddComponent<Driver>();
        driver.Id = 2;
        driver.Deserialize(new Driver.Data
        {
            engine = new Driver.Engine
            {
                maxForwardSpeed = 16f,
                maxBackwardSpeed = 5f,
                accelerationCurve = AnimationCurve.Linear(0f, 0.2f, 1f, 1f),
                accelerationDuration = 2.5f,
                steeringToSpeedCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.4f),
                speedCorrectionPowerDown = 0.8f,
                speedCorrectionPowerUp = 0.25f,
                soundDuration = 1.2f,
            },
        });

        // The curves must survive as text as well as the plain numbers, so the copy is filled from
        // the JSON alone.
        var json = JsonUtility.ToJson(driver.Serialize());
        var copy = new GameObject("Copy").AddComponent<Driver>();
        copy.Deserialize(JsonUtility.FromJson<Driver.Data>(json));

        // Curves are compared by their value at the midpoint: about 0.6 for acceleration (0.2 to
        // 1) and 0.7 for steering (1 to 0.4).
        Assert.Equal(
            [16f, 5f, 2.5f, 0.8f, 0.25f, 1.2f, driver.AccelerationCurve.Evaluate(0.5f), driver.SteeringToSpeedCurve.Evaluate(0.5f)],
            [copy.MaxForwardSpeed, copy.MaxBackwardSpeed, copy.AccelerationDuration, copy.SpeedCorrectionPowerDown,
             copy.SpeedCorrectionPowerUp, copy.SoundDuration, copy.AccelerationCurve.Evaluate(0.5f), copy.SteeringToSpeedCurve.Evaluate(0.5f)]);
        // The key count catches a curve that was resampled yet still meets the other at the
        // midpoint.
        Assert.Equal(2, copy.AccelerationCurve.length);
        Assert.Contains("\"maxForwardSpeed\":16", json);
        Assert.Contains("\"speedCorrectionPowerUp\":0.25", json);
    }

    [Fact]
    public void ACopyOfADriverTemplateCarriesItsOwnEngineProfile()
    {
        var template = Templates.Build(() =>
        {
            var go = new GameObject("Driver");
            var driver = go.AddComponent<Driver>();
            driver.Id = 4;
            driver.Deserialize(new Driver.Data { engine = new Driver.Engine { maxForwardSpeed = 9f } });
            return go;
        }).GetComponent<Driver>()!;

        var copy = EngineObject.Instantiate(template);
        // If copy and template shared one engine record, this write would also turn the template's
        // 9 into 1.
        copy.Serialize().engine!.maxForwardSpeed = 1f;

        Assert.Equal(4, copy.Id);
        Assert.Equal(9f, template.MaxForwardSpeed);
        Assert.Equal(1f, copy.MaxForwardSpeed);
    }
}
