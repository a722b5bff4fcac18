using Core;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Flow.Rewards;

public sealed class RewardControllerTests : GameTest
{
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
        rewards.garageButtonReward = 999;
        rewards.premiumRewardInfo.levelRewardMultiplier = 7;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            rewardControllerJson = """{"missionRewardInfo":{"rewardRange":{"min":200,"max":900},"completedMissionCount":7},"garageButtonReward":250}""",
        }, RemoteConfigApply.Steps);
        rewards.Deserialize(" ");

        Assert.Equal(250, rewards.GarageButtonReward);
        Assert.Equal(300, rewards.GetMissionReward(1));
        Assert.Equal(3, rewards.CurrentPremiumRewardInfo.levelRewardMultiplier);
        Assert.Equal(550, rewards.levelRewardInfo.GetReward(5));
        rewards.TestMissionReward(1);
        Assert.Contains(log.Entries, entry => entry.Message == "Reward: 300");

        rewards.Serialize();
        rewards.garageButtonReward = 1;
        rewards.Deserialize();
        Assert.Equal(250, rewards.GarageButtonReward);
        Assert.Empty(log.Errors);
    }
}
