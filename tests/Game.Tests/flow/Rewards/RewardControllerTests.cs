/*
 * Checks the amounts RewardController pays for levels and missions and the way remote JSON changes
 * them. The tests work on the shared RewardController, GameSettings, DamageSettings and Statistics
 * instances, so each one sets the values it depends on before it reads a reward. Where a test
 * needs known curve amounts it installs a new RewardInfo, whose defaults pay 550 at index 5.
 */
using Core;
using Core.LevelSystem;
using Game.Foundation;
using Game.Tests.Flow.Levels;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Nolvex.AssetSystem;

namespace Game.Tests.Flow.Rewards;

public sealed class RewardControllerTests : GameTest
{
    /// <summary>
    /// With the default range of 100 to 1000 the amount is min + (max - min) * index / count, held
    /// at the maximum once the index passes the count. For count 7 and index 1 that is 100 + 900 /
    /// 7 = 228.57, which becomes 230 as a multiple of five. A count of zero pays the maximum
    /// instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 100)]
    [InlineData(10, 5, 550)]
    [InlineData(10, 10, 1000)]
    [InlineData(10, 25, 1000)]
    [InlineData(7, 1, 230)]
    [InlineData(0, 0, 1000)]
    public void ACurveAmountGrowsWithTheMissionIndexInStepsOfFive(int completedMissionCount, int missionIndex, int reward)
    {
        var info = new RewardInfo { completedMissionCount = completedMissionCount };

        Assert.Equal(reward, info.GetReward(missionIndex));
    }

    [Fact]
    public void TheRemoteRecordReplacesEveryValueAndABlankTextChangesNothing()
    {
        var rewards = RewardController.Instance;
        // These two values differ from both the defaults and the remote text, so a leftover would
        // show in the asserts.
        rewards.garageButtonReward = 999;
        rewards.premiumRewardInfo.levelRewardMultiplier = 7;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            rewardControllerJson = """{"missionRewardInfo":{"rewardRange":{"min":200,"max":900},"completedMissionCount":7},"garageButtonReward":250}""",
        }, RemoteConfigApply.Steps);
        rewards.Deserialize(" ");

        Assert.Equal(250, rewards.GarageButtonReward);
        // The remote range and count give 200 + (900 - 200) * 1 / 7 = 300.
        Assert.Equal(300, rewards.GetMissionReward(1));
        // The text does not name the premium block, so it falls back to its default of 3 and the 7
        // set above is lost.
        Assert.Equal(3, rewards.CurrentPremiumRewardInfo.levelRewardMultiplier);
        Assert.Equal(550, rewards.levelRewardInfo.GetReward(5));
        rewards.TestMissionReward(1);
        Assert.Contains(log.Entries, entry => entry.Message == "Reward: 300");

        rewards.Serialize();
        rewards.garageButtonReward = 1;
        // Without an argument Deserialize reads back the text that Serialize stored, so the 1
        // written in between gives way to 250.
        rewards.Deserialize();
        Assert.Equal(250, rewards.GarageButtonReward);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// With a maximum health of 3 the factors fit 1 - damage / 2.5 under half damage and 1 - damage
    /// / 2 without it, so 1 gives 0.6 and 0.5 gives 0.75. The product is cut, not rounded: 550 *
    /// 0.75 = 412.5 pays 412. At level index 2 the same damage costs nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 10, 0.6f, 330)]
    [InlineData(false, 0.5f, 10, 0.75f, 412)]
    [InlineData(true, 2.5f, 10, 0f, 0)]
    [InlineData(true, 1f, 2, 1f, 550)]
    public void TheLevelRewardIsScaledByTheHealthLeftAndTruncated(bool halfDamage, float damage, int levelIndex, float factor, int reward)
    {
        LevelFixture.WriteLevels();
        var manager = LevelFixture.CreateManager([1], [1]);
        var rewards = RewardController.Instance;
        rewards.levelRewardInfo = new RewardInfo();
        // Before a level exists there is no damage to count, so the factor is 1 and the reward is
        // whole.
        Assert.Equal((1f, 550), (rewards.GetVehicleHealthRewardFactor(), rewards.GetLevelReward(5)));
        var settings = DamageSettings.Instance;
        settings.useHalfDamage = halfDamage;
        settings.maxHealth = 3;
        Level? level = null;
        manager.CreateTargetLevel(new LevelLink(1), l => level = l);
        // The level arrives through the callback, so the host has to run until it is there.
        Assert.True(host.RunUntil(() => level is not null, 1f));
        level!.damageHandler!.Initialize(null, false);
        level.damageHandler.ApplyDamage(damage);
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(factor, rewards.GetVehicleHealthRewardFactor(), 4);
        Assert.Equal(reward, rewards.GetLevelReward(5));
    }

    [Theory]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty, ScreenSystem.LevelWin.LayoutType.Summary, 550, 550)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary, ScreenSystem.LevelWin.LayoutType.Empty, 7000, 7050)]
    public void TheRewardFollowsTheDefaultWinLayoutNotThePerLevelList(ScreenSystem.LevelWin.LayoutType field, ScreenSystem.LevelWin.LayoutType listed, int levelReward, int totalReward)
    {
        var win = GameSettings.Instance.CurrentLevelWinData;
        win.layoutType = field;
        win.useLayoutInfos = true;
        win.layoutInfos = [new GameSettings.LevelWinData.LayoutInfo { layoutType = listed, levelNumber = 0 }];
        var rewards = RewardController.Instance;
        rewards.levelRewardInfo = new RewardInfo();
        // Equal minimum and maximum make these amounts independent of the curve and the index.
        rewards.summaryLevelRewardInfo = new RewardInfo { rewardRange = new MinMaxInt(7000, 7000) };
        rewards.vehicleHealthRewardInfo.rewardRange = new MinMaxInt(20, 20);
        rewards.levelTimeRewardInfo.rewardRange = new MinMaxInt(30, 30);

        Assert.Equal(listed, win.GetLayoutType());
        // The list decides what GetLayoutType returns, but the reward reads the layoutType field.
        // With Summary in the field the level pays 7000 and the total adds 20 for health and 30
        // for time; with Empty both stay at 550.
        Assert.Equal((levelReward, totalReward), (rewards.GetLevelReward(5), rewards.GetTotalReward(5)));
    }
}
