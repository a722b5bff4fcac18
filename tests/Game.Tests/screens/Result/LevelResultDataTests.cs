/*
 * Covers the two jobs of a level result: crediting the reward and counting the stars. The first
 * test wins a level and follows its coins from held back to released and saved. The star tests set
 * damage, timer and layout, boot a level, damage it and ask a directly built LevelResultData for
 * its count. StarsAfter does this for a chosen health and time margin, so the cases can sit close
 * to each threshold.
 */
using Core;
using Core.CurrencySystem;
using Core.MissionSystem;
using Game.Foundation;
using Game.Scenario.LevelTimer;
using Game.Vehicle;
using Kits.Publisher;
using ScreenSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Result;

public sealed class LevelResultDataTests : GameTest
{
    [Fact]
    public void AWonLevelCreditsItsRewardOnceAndHoldsItBackFromTheCounterUntilAResultScreenTakesIt()
    {
        BootFirstLevel(host);
        var mission = MissionManager.Instance!.CurrentMission!;
        // Without a win screen nothing takes the held-back reward before the checks below.
        var screens = Core.Storage.ScreenStorage.Instance;
        screens.assetInfos = screens.assetInfos!.Where(info => info.key != ScreenType.WinMission).ToList();

        GameManager.Instance!.CompleteMissionLevel();
        Assert.True(host.RunUntil(() => LevelResultData.Instance is not null, 3f), "the win creates the level result");

        // The first mission pays the bottom of the default reward curve, at full health.
        var result = LevelResultData.Instance!;
        var coins = CurrencyData.Instance;
        Assert.Equal(100, result.totalLevelReward);
        Assert.Equal(100, coins.Get(CurrencyType.Default));
        // The reward is already part of the full balance but marked temporary, so the balance
        // without temporary coins is still 0.
        Assert.Equal(0, coins.GetWithoutTemporary(CurrencyType.Default));
        var income = Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "soft_income");
        // The event's total is 0 because it leaves out the 100 that is still held back.
        Assert.Equal([100, 0, "level_reward"], new[] { income["amount"], income["total"], income["place"] });

        // With a result already present the call returns false, keeps the instance and credits
        // nothing more.
        Assert.False(LevelResultData.TryCreateNewInstance(mission, 0, false));
        Assert.Same(result, LevelResultData.Instance);
        Assert.Equal(100, coins.Get(CurrencyType.Default));

        // Stands for a result screen opening: it releases the held-back coins, and the balance
        // with them is written to the store.
        result.OnLevelResultScreen();
        Assert.Equal(100, coins.GetWithoutTemporary(CurrencyType.Default));
        Assert.Contains("{\"_currencyToCount\":{\"Default\":100", Nolvex.SaveSystem.CustomPrefs.GetString(CurrencyData.Key, ""), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 3, true, 0f, false, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 3, true, 1f, false, 2)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 3, true, 1f, true, 1)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 3, false, 1f, false, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 4, true, 0f, true, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 5, true, 0.5f, false, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, 0, true, 0f, false, 0)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty, 3, true, 1f, false, 2)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty, 3, true, 0f, true, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty, 3, false, 2f, false, 3)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty, 0, true, 1f, false, 0)]
    public void TheStarsFollowTheLayoutTheHealthLeftAndTheTimer(ScreenSystem.LevelWin.LayoutType layout, int stars, bool damageSystem, float damage, bool timeRanOut, int lit)
    {
        var damageSettings = DamageSettings.Instance;
        // The level index is set to 1 below, so a start level of 0 has the damage rule on and 100
        // keeps it off.
        damageSettings.startLevelNumber = damageSystem ? 0 : 100;
        damageSettings.roundType = RoundType.Default;
        damageSettings.unbreakable = true;
        GameSettings.Instance.CurrentTimerData.useTimer = timeRanOut;
        // A level without a countdown keeps its whole time factor, so only a threshold of 1 loses the time star.
        RewardController.Instance.TimerStarMinFactor = timeRanOut ? 1f : 0f;
        var level = BootFirstLevel(host);
        GameSettings.Instance.CurrentLevelWinData.layoutType = layout;
        if (damage > 0f) level.damageHandler!.ApplyDamage(damage);
        Statistics.Instance.LevelIndex.Value = 1;

        // Built directly with zero amounts, as only the star count is read. The list sets how many
        // stars there are to light, and an empty one gives 0.
        var count = new LevelResultData(0, 0, 0, false).GetLevelStarCount(Enumerable.Range(0, stars).Select(i => new GameObject($"Star {i}")).ToList());

        Assert.Equal(lit, count);
    }

    /// <summary>
    /// Downwards drops the fraction and Upwards fills it: health 2.9 lights 2 stars with the first,
    /// 0.1 lights 1 with the second.
    /// </summary>
    [Theory]
    // Damage-only rule, three stars out of three hearts: health x 3 rounded, so each star turns at half a heart.
    [InlineData(RoundType.Default, 0.4f, 0)]
    [InlineData(RoundType.Default, 0.6f, 1)]
    [InlineData(RoundType.Default, 1.4f, 1)]
    [InlineData(RoundType.Default, 1.6f, 2)]
    [InlineData(RoundType.Default, 2.4f, 2)]
    [InlineData(RoundType.Default, 2.6f, 3)]
    [InlineData(RoundType.Downwards, 0.9f, 0)]
    [InlineData(RoundType.Downwards, 1.1f, 1)]
    [InlineData(RoundType.Downwards, 2.9f, 2)]
    [InlineData(RoundType.Upwards, 0.1f, 1)]
    [InlineData(RoundType.Upwards, 2.1f, 3)]
    [InlineData(RoundType.Upwards, 1.9f, 2)]
    public void TheDamageOnlyStarsTurnOnEachSideOfEveryHealthThreshold(RoundType round, float health, int lit) =>
        Assert.Equal(lit, StarsAfter(ScreenSystem.LevelWin.LayoutType.Empty, round, health, timeMargin: null));

    /// <summary>
    /// Health is out of three hearts: 1.4 is a factor of about 0.47 and loses the health star, 1.5
    /// is exactly 0.5 and keeps it. A margin of 0 loses the time star, so time left must exceed the
    /// threshold. A null margin runs no countdown and costs nothing.
    /// </summary>
    [Theory]
    // Summary rule: one star for completing, one for health at or above half, one for time left above the threshold.
    [InlineData(1.4f, null, 2)]
    [InlineData(1.5f, null, 3)]
    [InlineData(1.6f, null, 3)]
    [InlineData(3f, -0.01f, 3)]
    [InlineData(3f, 0f, 2)]
    [InlineData(3f, 0.01f, 2)]
    [InlineData(1.4f, 0.01f, 1)]
    public void TheSummaryStarsTurnOnEachSideOfTheHealthAndTimeThresholds(float health, float? timeMargin, int lit) =>
        Assert.Equal(lit, StarsAfter(ScreenSystem.LevelWin.LayoutType.Summary, RoundType.Default, health, timeMargin));

    /// <summary>
    /// Three stars for a won level with health left of three hearts; with a time margin the level's countdown runs and
    /// the time threshold sits that far above the time factor it reports.
    /// </summary>
    private int StarsAfter(ScreenSystem.LevelWin.LayoutType layout, RoundType round, float health, float? timeMargin)
    {
        var damageSettings = DamageSettings.Instance;
        damageSettings.startLevelNumber = 0;
        damageSettings.maxHealth = 3;
        damageSettings.roundType = round;
        damageSettings.unbreakable = true;
        GameSettings.Instance.CurrentTimerData.useTimer = timeMargin is not null;
        RewardController.Instance.DamageStarMinFactor = 0.5f;
        var level = BootFirstLevel(host);
        GameSettings.Instance.CurrentLevelWinData.layoutType = layout;
        // Health is set through damage: 2.9 hearts left means 0.1 damage out of 3.
        level.damageHandler!.ApplyDamage(3f - health);
        // Set after the boot, and above the start level of 0, so the damage rule applies.
        Statistics.Instance.LevelIndex.Value = 1;
        if (timeMargin is { } margin)
        {
            var timer = level.GetComponent<LevelTimerHandler>()!;
            Assert.True(timer.CanUseLevelTimer(0));
            // The threshold is placed relative to the factor read now, and no frame runs before
            // the count below, so the countdown cannot drift past a margin as small as 0.01.
            RewardController.Instance.TimerStarMinFactor = timer.GetLevelTimeFactor() + margin;
        }
        return new LevelResultData(0, 0, 0, false).GetLevelStarCount(Enumerable.Range(0, 3).Select(i => new GameObject($"Star {i}")).ToList());
    }
}
