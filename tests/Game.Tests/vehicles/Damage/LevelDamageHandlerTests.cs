/*
 * Feeds half-point hits straight into a LevelDamageHandler, without a level or a collision, and
 * counts how often it reports that the health is used up.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Damage;

public sealed class LevelDamageHandlerTests : GameTest
{
    [Theory]
    [InlineData(false, 7, 2)]
    [InlineData(true, 8, 0)]
    public void SixHalfHitsEmptyTheHealthAndEveryLaterHitOfABreakableVehicleReportsIt(bool unbreakable, int hits, int failures)
    {
        DamageSettings.Instance.unbreakable = unbreakable;
        var handler = new GameObject("Level").AddComponent<LevelDamageHandler>();
        handler.Initialize(null, true);
        var failed = 0;
        handler.OnRegisterMaxDamage += () => failed++;

        for (var i = 0; i < 5; i++) handler.ApplyDamage(0.5f);
        // Five hits take 2.5 of the 3, so nothing is reported yet.
        Assert.Equal((0.5f, 0), (handler.AvailableHealth, failed));
        // With 7 hits, the sixth empties the health and the seventh finds it empty, giving two
        // reports.
        for (var i = 5; i < hits; i++) handler.ApplyDamage(0.5f);

        Assert.True(handler.Initialized);
        Assert.Equal(0f, handler.AvailableHealth);
        Assert.Equal(failures, failed);
    }
}
