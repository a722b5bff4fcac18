/*
 * Runs remote config records through RemoteConfigApply and checks what reaches the shared
 * GameSettings instance. A record carries JSON texts, which the step list routes to settings
 * blocks, and plain switches and numbers, which are applied even when the step list is empty.
 * Tests of the texts pass the full step list, while tests of the plain values go through
 * ApplyOverrides. Refused input must leave the earlier value in place, so these tests set or
 * capture that value before the run.
 */
using Core;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.flow.Settings;

public class GameSettingsRemoteApplyTests : GameTest
{
    private static GameSettings Settings => GameSettings.Instance;

    /// <summary>
    /// The empty step list keeps the JSON texts out of the run, so only the plain fields chosen by
    /// the callback can change the settings. Fields the callback leaves alone keep the defaults of
    /// a new record.
    /// </summary>
    private static void ApplyOverrides(Action<TavrixGameConfig> set)
    {
        var config = new TavrixGameConfig();
        set(config);
        RemoteConfigApply.Run(config, []);
    }

    /// <summary>
    /// The order of Steps is part of what callers get: the nine settings texts come before whatever
    /// else the list holds. A new step placed among them, or a renamed member, breaks this test.
    /// </summary>
    [Fact]
    public void TheGameSettingsTextsComeFirstInTheirOrder()
    {
        Assert.Equal(
            new[]
            {
                "generalDataJson", "timerDataJson", "steeringDataJson", "driverDataJson", "levelWinDataJson",
                "missionWinDataJson", "gachaponDataJson", "gameScreenDataJson", "mapScreenDataJson",
            },
            RemoteConfigApply.Steps.Take(9).Select(step => step.Member));
    }

    /// <summary>
    /// One text is cut off in the middle of its JSON. The run must log it and go on, so the steps
    /// on both sides of it still take effect.
    /// </summary>
    [Fact]
    public void EachTextReachesItsBlockAndAFaultyOneIsLoggedWhileTheOthersApply()
    {
        var config = new TavrixGameConfig
        {
            generalDataJson = """{"requiredStoppedCarToPauseSpawner":7}""",
            timerDataJson = """{"useTimer":""",
            steeringDataJson = """{"maxRotateAngle":150}""",
            driverDataJson = """{"requiredLevelIndex":2}""",
            levelWinDataJson = """{"layoutType":4}""",
            missionWinDataJson = """{"layoutType":3}""",
            gachaponDataJson = """{"skippedLevel":6}""",
            gameScreenDataJson = """{"gachaponData":{"requiredLevel":8}}""",
            mapScreenDataJson = """{"vehicleCustomizationData":{"requiredLevel":9}}""",
        };
        // Held before the run because a successful step swaps in a new block object, while a
        // failed one must leave this very object in place.
        var timer = Settings.CurrentTimerData;

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        Assert.Equal(7, Settings.CurrentGeneralData.requiredStoppedCarToPauseSpawner);
        Assert.Same(timer, Settings.CurrentTimerData);
        // The log entry carries the name of the record member, which tells a maintainer which
        // remote text was broken.
        Assert.True(log.HasError("timerDataJson"));
        Assert.Equal(150f, Settings.CurrentSteeringData.maxRotateAngle);
        Assert.Equal(2, Settings.CurrentDriverData.requiredLevelIndex);
        // The texts give enums as numbers: 4 is Summary for the level win layout, while 3 is
        // SummaryJar for the mission layout below.
        Assert.Equal(ScreenSystem.LevelWin.LayoutType.Summary, Settings.CurrentLevelWinData.layoutType);
        Assert.Equal(ScreenSystem.MissionComplete.LayoutType.SummaryJar, Settings.CurrentMissionWinData.layoutType);
        Assert.Equal(6, Settings.CurrentGachaponData.skippedLevel);
        Assert.Equal(8, Settings.CurrentGameScreenData.gachaponData!.requiredLevel);
        Assert.Equal(9, Settings.CurrentMapScreenData.vehicleCustomizationData!.requiredLevel);
    }

    [Fact]
    public void ARecordWithNothingSetLeavesTheSettingsAsLoaded()
    {
        var settings = Settings;
        // Captured before the run, so the later comparison with freshly read properties notices a
        // block that was replaced.
        var blocks = new object[]
        {
            settings.CurrentGeneralData, settings.CurrentTimerData, settings.CurrentSteeringData, settings.CurrentDriverData,
            settings.CurrentLevelWinData, settings.CurrentMissionWinData, settings.CurrentGachaponData,
            settings.CurrentGameScreenData, settings.CurrentMapScreenData,
        };

        // A text of spaces counts as not set, so the timer step neither changes its block nor logs
        // an error.
        RemoteConfigApply.Run(new TavrixGameConfig { timerDataJson = " " }, RemoteConfigApply.Steps);

        Assert.Equal(blocks, new object[]
        {
            settings.CurrentGeneralData, settings.CurrentTimerData, settings.CurrentSteeringData, settings.CurrentDriverData,
            settings.CurrentLevelWinData, settings.CurrentMissionWinData, settings.CurrentGachaponData,
            settings.CurrentGameScreenData, settings.CurrentMapScreenData,
        });
        // A new record must also leave the plain values alone, so these are the values the loaded
        // settings asset holds.
        Assert.True(settings.UseMissions);
        Assert.True(settings.UseMap);
        Assert.Equal(ShowMapMarkerType.MissionInfoOnMarker, settings.ShowMapMarkerType);
        Assert.True(settings.ShowMissionCompleteScreen);
        Assert.Equal(1f, settings.MissionExpFactor);
        Assert.Equal(10, settings.TutorialTrackLevelCount);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Since -2 switches on, the test for a set value is not "zero or more". Zero is a real value
    /// that switches off, and other set numbers switch on.
    /// </summary>
    [Theory]
    [InlineData(-2, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheBooleanSwitchesCountAnythingButMinusOneAsSet(int value, bool expected)
    {
        ApplyOverrides(c => c.useMissions = c.useMap = c.showMissionCompleteScreen = value);

        Assert.Equal(expected, Settings.UseMissions);
        Assert.Equal(expected, Settings.UseMap);
        Assert.Equal(expected, Settings.ShowMissionCompleteScreen);
    }

    /// <summary>
    /// Of these values only 2 names a kind that can be taken. Zero and below count as no override,
    /// and 3 is refused because no kind is defined for it.
    /// </summary>
    [Theory]
    [InlineData(-1, ShowMapMarkerType.MissionInfoOnMarker)]
    [InlineData(0, ShowMapMarkerType.MissionInfoOnMarker)]
    [InlineData(3, ShowMapMarkerType.MissionInfoOnMarker)]
    [InlineData(2, ShowMapMarkerType.MissionInfoOnPanel)]
    public void TheMarkerTypeTakesOnlyADefinedKindAboveZero(int value, ShowMapMarkerType expected)
    {
        // Sets a known starting kind, so a refused value shows as MissionInfoOnMarker and an
        // accepted one as a change.
        Settings.ShowMapMarkerType = ShowMapMarkerType.MissionInfoOnMarker;

        ApplyOverrides(c => c.showMapMarkerType = value);

        Assert.Equal(expected, Settings.ShowMapMarkerType);
    }

    /// <summary>
    /// The two limits differ at zero: a factor of 0 is refused and 1.5 stays, while a track count
    /// of 0 is taken. A count of -1 leaves the 12.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1, 1.5f, 12)]
    [InlineData(0f, 0, 1.5f, 0)]
    [InlineData(2f, 3, 2f, 3)]
    public void TheFactorNeedsAPositiveValueAndTheTrackCountZeroOrMore(float factor, int trackCount, float expectedFactor, int expectedCount)
    {
        // Neither 1.5 nor 12 appears among the remote values, so a kept value cannot be mistaken
        // for an applied one.
        Settings.MissionExpFactor = 1.5f;
        Settings.TutorialTrackLevelCount = 12;

        ApplyOverrides(c =>
        {
            c.missionExpFactor = factor;
            c.tutorialTrackLevelCount = trackCount;
        });

        Assert.Equal(expectedFactor, Settings.MissionExpFactor);
        Assert.Equal(expectedCount, Settings.TutorialTrackLevelCount);
    }
}
