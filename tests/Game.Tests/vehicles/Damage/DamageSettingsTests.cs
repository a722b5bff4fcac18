/*
 * Checks the damage rules held by the DamageSettings singleton: from which level health counts,
 * how health turns into stars, how a remote text overwrites the rules, and which collisions count
 * as damage. The first three call the settings directly, while the last drives a real car into a
 * wall and lets HitRecorder ask the settings about each collision as it happens.
 */
using Game.Foundation;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Damage;

public sealed class DamageSettingsTests : GameTest
{
    private sealed class HitRecorder : Behaviour
    {
        public readonly List<bool> results = new();

        /// <summary>
        /// The question must be asked inside the callback, where the Collision of this very hit is
        /// at hand.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) =>
            results.Add(DamageSettings.Instance.TryGetDamage(GetComponent<Rigidbody>()!, collision, out _));
    }

    /// <summary>
    /// The start level itself is still free: with 3 health, level 3 gives false and level 4 true.
    /// Level 10 is late enough, but zero health turns the system off.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    [InlineData(10, 0, false)]
    public void HealthCountsFromTheStartLevelWhenThereIsHealth(int levelIndex, int maxHealth, bool expected)
    {
        Statistics.Instance.LevelIndex.Value = levelIndex;
        DamageSettings.Instance.maxHealth = maxHealth;

        Assert.Equal(expected, DamageSettings.Instance.CanUseDamageSystem(-1));
    }

    [Theory]
    [InlineData(RoundType.Default, 2)]
    [InlineData(RoundType.Downwards, 1)]
    [InlineData(RoundType.Upwards, 2)]
    [InlineData(RoundType.None, 3)]
    public void TheStarsFollowTheHealthAndTheRounding(RoundType round, int stars)
    {
        DamageSettings.Instance.roundType = round;

        // Half of the 3 health is left, so the result falls between 1 and 2 stars and the rounding
        // decides; None gives all 3.
        Assert.Equal(stars, DamageSettings.Instance.GetStartPerLevel(3, 1.5f));
        Assert.DoesNotContain(log.Warnings, warning => warning.Message.StartsWith("Star", StringComparison.Ordinal));
    }

    [Fact]
    public void ARemoteTextReplacesEveryRuleAndABadOneChangesNothing()
    {
        var settings = DamageSettings.Instance;

        settings.Deserialize("{\"maxHealth\":5,\"useHalfDamage\":false,\"roundType\":3}");
        // The text names neither requiredDot nor stopPower, yet after reading they are 0 and 15.
        Assert.Equal((5, false, RoundType.Downwards, 0f), (settings.maxHealth, settings.useHalfDamage, settings.roundType, settings.requiredDot));
        Assert.Equal(15f, settings.stopPower);

        // The blank and the broken text log one error between them, and the 5 from the good text
        // survives both.
        settings.Deserialize("  ");
        settings.Deserialize("{not json");
        Assert.Equal(5, settings.maxHealth);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(100f, false)]
    public void OnlyAHitNearTheTopSpeedDamages(float topSpeed, bool damages)
    {
        TestCar.Ground();
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(10f, 3f, 1f);
        // The near face is at z 39.5, a run-up that brings the car close to a top speed of 10 but
        // not to 100.
        wall.transform.position = new Vector3(0f, 1.5f, 40f);
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var driver = car.gameObject.AddComponent<DriverVehicleController>();
        driver.vehicleController = car;
        driver.Initialize(Controllers.DriverVehicleControllerTests.NewDriver(forward: topSpeed), default);
        var recorder = car.gameObject.AddComponent<HitRecorder>();
        TestCar.Settle(host, car);

        driver.Started(null);
        driver.VehicleInput(new Vector2(0f, 1f));
        host.RunSeconds(10f);

        Assert.NotEmpty(recorder.results);
        // Only the first contact counts here, since later ones follow from the crash itself.
        Assert.Equal(damages, recorder.results[0]);
    }
}
