/*
 * Checks how GameSettings loads its asset, reads its blocks from JSON texts and answers questions
 * about layouts and availability. GameSettings.Instance loads on first use and then stays the same
 * object, so a test that needs another asset registers it before touching Settings. A usable text
 * replaces a whole block with a new object, and a blank or faulty one leaves the current object in
 * place. The layout and availability answers also depend on the shared Statistics level index,
 * which those tests set themselves.
 */
using Core;
using Game.Foundation;

namespace Game.Tests.flow.Settings;

public class GameSettingsTests : GameTest
{
    private static GameSettings Settings => GameSettings.Instance;

    [Fact]
    public void TheAuthoredAssetKeepsMissionsAndTheMapOn()
    {
        Assert.True(Settings.UseMissions);
        Assert.True(Settings.UseMap);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AMissingAssetWarnsOnceAndUsesTheDefaults()
    {
        // The registered object is not a GameSettings, so the load finds nothing usable. This must
        // come before the first read of Settings, which keeps its instance.
        Resources.Register(GameSettings.FileName, new object());

        var settings = Settings;
        // The second read returns the object made by the first, which is why the warning below
        // appears once and not once per read.
        Assert.Same(settings, Settings);

        Assert.Single(log.Warnings, entry => entry.Message == "No instance of GameSettings found, using default values");
        Assert.True(settings.UseMissions);
        Assert.True(settings.UseMap);
        // The built-in default is None, unlike the loaded asset, which shows mission info on the
        // marker.
        Assert.Equal(ShowMapMarkerType.None, settings.ShowMapMarkerType);
        Assert.True(settings.ShowMissionCompleteScreen);
        Assert.Equal(10, settings.TutorialTrackLevelCount);
        Assert.Equal(90f, settings.CurrentSteeringData.maxRotateAngle);
        Assert.Equal(ScreenSystem.LevelWin.LayoutType.Empty, settings.CurrentLevelWinData.layoutType);
        Assert.Equal(ScreenSystem.MissionComplete.LayoutType.Default, settings.CurrentMissionWinData.layoutType);
        Assert.Equal(ScreenSystem.GachaponScreen.CloseButtonType.NoThanks, settings.CurrentGachaponData.offerCloseButtonType);
        Assert.Equal(ScreenSystem.GachaponScreen.CloseButtonType.Cross, settings.CurrentGachaponData.userCloseButtonType);
        Assert.Equal(2f, settings.CurrentGachaponData.gachaponScreenData.delayBeforeShowDiscard);
    }

    [Fact]
    public void AnAuthoredAssetWithNullBlocksOrCurvesIsHandedOutWithDefaults()
    {
        var authored = DataAsset.CreateInstance<GameSettings>();
        // Writes explicit nulls over a new instance: two whole blocks and one curve inside a block
        // that otherwise stays.
        JsonUtility.FromJsonOverwrite("""{"steeringData":null,"gachaponData":{"costCurve":null},"levelWinData":null}""", authored);
        Resources.Register(GameSettings.FileName, authored);

        // The gaps are filled on the registered object itself, so callers still share that
        // instance and not a repaired copy.
        Assert.Same(authored, Settings);
        // The default steering curve gives 1 at time 0, whereas the default cost curve below rises
        // in a straight line and gives 0.5 at 0.5.
        Assert.Equal(1f, Settings.CurrentSteeringData.angleFactorCurve.Evaluate(0f));
        Assert.Equal(0.5f, Settings.CurrentGachaponData.costCurve.Evaluate(0.5f));
        Assert.Equal(ScreenSystem.LevelWin.LayoutType.Empty, Settings.CurrentLevelWinData.GetLayoutType());
    }

    /// <summary>
    /// A text is not merged into the current block. The second text names one member, so the
    /// requiredLevelIndex of 5 from the first one returns to 0.
    /// </summary>
    [Fact]
    public void AFilledTextReplacesTheWholeBlockAndAbsentMembersTakeTheBlockDefaults()
    {
        Settings.DeserializeDriver("""{"useChangeDriverButton":false,"requiredLevelIndex":5,"modifiers":{"forwardSpeedModifier":2}}""");
        var before = Settings.CurrentDriverData;

        Settings.DeserializeDriver("""{"useChangeDriverButton":true}""");

        var driver = Settings.CurrentDriverData;
        Assert.NotSame(before, driver);
        // The earlier block keeps its 5, so code that still holds a reference to it sees old
        // values and has to read the property again.
        Assert.Equal(5, before.requiredLevelIndex);
        Assert.True(driver.useChangeDriverButton);
        Assert.Equal(0, driver.requiredLevelIndex);
        Assert.Equal(0f, driver.modifiers.forwardSpeedModifier);
        // The field holds a plain 0, but the property reads that as "not set" and returns 1, so a
        // driver without modifiers keeps normal speed.
        Assert.Equal(1f, driver.modifiers.ForwardSpeedModifier);
    }

    /// <summary>
    /// Each text names only some members, so the asserts cover both the values read and the
    /// defaults of members left out.
    /// </summary>
    [Fact]
    public void EveryBlockIsReadFromItsText()
    {
        Settings.DeserializeGeneral("""{"autoMovingCraneType":2,"minRailCollisionFactor":0.5}""");
        Settings.DeserializeTimer("""{"useTimer":true,"startLevelNumber":4}""");
        Settings.DeserializeLevelWinData("""{"layoutInfos":[{"layoutType":4,"levelNumber":5}],"useLayoutInfos":true,"layoutType":3}""");
        Settings.DeserializeMissionWinData("""{"continueButtonDelay":3}""");
        Settings.DeserializeGachaponData("""{"lootBoxCost":{"min":10,"max":50},"offerCloseButtonType":2,"gachaponScreenData":{"delayBeforeShowDiscard":4}}""");
        Settings.DeserializeGameScreenData("""{"gachaponData":{"enabled":false}}""");
        Settings.DeserializeMapScreenData("""{"dashboardCustomizationData":{"requiredLevel":99}}""");

        Assert.Equal(AutoMovingCraneType.OnNearestCargo, Settings.CurrentGeneralData.autoMovingCraneType);
        Assert.Equal(0.5f, Settings.CurrentGeneralData.minRailCollisionFactor);
        // Not named in the general text, so it comes from the block's default.
        Assert.Equal(3, Settings.CurrentGeneralData.requiredStoppedCarToPauseSpawner);
        Assert.True(Settings.CurrentTimerData.useTimer);
        Assert.Equal(1f, Settings.CurrentTimerData.levelTimeModify);
        Assert.Equal(ScreenSystem.LevelWin.LayoutType.Summary, Settings.CurrentLevelWinData.layoutInfos![0]!.layoutType);
        Assert.Equal(3f, Settings.CurrentMissionWinData.continueButtonDelay);
        Assert.Equal(ScreenSystem.MissionComplete.LayoutType.Default, Settings.CurrentMissionWinData.layoutType);
        Assert.Equal(new MinMaxInt(10, 50), Settings.CurrentGachaponData.lootBoxCost);
        Assert.Equal(ScreenSystem.GachaponScreen.CloseButtonType.Cross, Settings.CurrentGachaponData.offerCloseButtonType);
        Assert.Equal(4f, Settings.CurrentGachaponData.gachaponScreenData.delayBeforeShowDiscard);
        // Defaults also fill nested blocks: the text sets only delayBeforeShowDiscard, and its
        // neighbour still gets 2.
        Assert.Equal(2f, Settings.CurrentGachaponData.gachaponScreenData.delayBeforeShowSkipAddCoins);
        Assert.False(Settings.CurrentGameScreenData.IsGachaAvailable);
        Assert.True(Settings.CurrentGameScreenData.IsVehicleCustomizationAvailable);
        // A required level of 99 is out of reach at the current level. The vehicle entry is absent
        // from the text and is available by default.
        Assert.False(Settings.CurrentMapScreenData.IsDashboardCustomizationAvailable);
        Assert.True(Settings.CurrentMapScreenData.IsVehicleCustomizationAvailable);
    }

    /// <summary>
    /// No text, an empty text and pure white space all mean "nothing sent", so the same block
    /// objects stay and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n\t")]
    public void AnEmptyOrBlankTextLeavesTheBlockAlone(string? json)
    {
        var timer = Settings.CurrentTimerData;
        var gachapon = Settings.CurrentGachaponData;

        Settings.DeserializeTimer(json);
        Settings.DeserializeGachaponData(json);

        Assert.Same(timer, Settings.CurrentTimerData);
        Assert.Same(gachapon, Settings.CurrentGachaponData);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Three ways to end without a block: valid JSON that is null, JSON that breaks off, and an
    /// array where an object is expected. Unlike a blank text these are logged.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"useTimer\":")]
    [InlineData("[1,2]")]
    public void ATextThatGivesNoBlockLeavesTheBlockAloneAndIsLoggedWithItsMember(string json)
    {
        var timer = Settings.CurrentTimerData;

        Settings.DeserializeTimer(json);

        Assert.Same(timer, Settings.CurrentTimerData);
        Assert.True(log.HasError("timerDataJson"));
    }

    /// <summary>
    /// A curve that is absent and one that is explicitly null must end the same way, because
    /// steering code evaluates the curve without expecting null.
    /// </summary>
    [Theory]
    [InlineData("""{"maxRotateAngle":120}""")]
    [InlineData("""{"maxRotateAngle":120,"angleFactorCurve":null}""")]
    public void ASteeringBlockWithoutItsCurveGetsAUsableDefaultCurve(string json)
    {
        Settings.DeserializeSteering(json);

        var steering = Settings.CurrentSteeringData;
        Assert.Equal(120f, steering.maxRotateAngle);
        Assert.NotNull(steering.angleFactorCurve);
        // The default curve is still 1 at 0.4, so it leaves the angle factor unscaled.
        Assert.Equal(1f, steering.angleFactorCurve.Evaluate(0.4f));
    }

    [Theory]
    [InlineData("""{"lootBoxCost":{"min":10,"max":50},"addCoinsCount":{"min":0,"max":100}}""")]
    [InlineData("""{"lootBoxCost":{"min":10,"max":50},"addCoinsCount":{"min":0,"max":100},"costCurve":null,"addCurve":null}""")]
    public void AGachaponBlockWithoutItsCurvesRisesStraightFromMinimumToMaximum(string json)
    {
        Settings.DeserializeGachaponData(json);

        var gachapon = Settings.CurrentGachaponData;
        // The default curve gives 0.5 at 0.5, so the cost is 10 + (50 - 10) * 0.5 = 30. At 1 the
        // coin count reaches its maximum of 100.
        Assert.Equal(30, gachapon.lootBoxCost.Lerp(gachapon.costCurve.Evaluate(0.5f)));
        Assert.Equal(100, gachapon.addCoinsCount.Lerp(gachapon.addCurve.Evaluate(1f)));
    }

    [Fact]
    public void ACurveInTheTextIsReadAndTheDeveloperCopyRoundTripsTheBlock()
    {
        // Both keys have a slope of 2 along the segment, which makes it the straight line from 0
        // to 2, so time 0.5 gives 1.
        Settings.DeserializeSteering("""{"angleFactorCurve":{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":2},{"time":1,"value":2,"inTangent":2,"outTangent":0}]}}""");
        Assert.Equal(1f, Settings.CurrentSteeringData.angleFactorCurve.Evaluate(0.5f), 3);

        Settings.SerializeSteering();
        // Overwrites the block after it was stored, so the next call has something to restore.
        Settings.DeserializeSteering("""{"maxRotateAngle":45}""");
        Settings.DeserializeSteering();

        // The stored block had no angle in its text and so held the default 90. Reading it back
        // removes the 45.
        Assert.Equal(90f, Settings.CurrentSteeringData.maxRotateAngle);
        Assert.Equal(1f, Settings.CurrentSteeringData.angleFactorCurve.Evaluate(0.5f), 3);
    }

    /// <summary>
    /// Entries are compared in list order and the last match wins, even when an earlier one asks
    /// for a higher level. At index 7 both entries match and the second, Empty, is taken. At index
    /// 1 none matches, so the layoutType field decides. The index is compared as it is: index 1
    /// does not reach levelNumber 2.
    /// </summary>
    [Theory]
    [InlineData(false, 7, ScreenSystem.LevelWin.LayoutType.Empty)]
    [InlineData(true, 7, ScreenSystem.LevelWin.LayoutType.Empty)]
    [InlineData(true, 4, ScreenSystem.LevelWin.LayoutType.Empty)]
    [InlineData(true, 1, ScreenSystem.LevelWin.LayoutType.None)]
    public void TheLevelWinLayoutIsTheLastListedEntryTheLevelIndexHasReached(bool useLayoutInfos, int levelIndex, ScreenSystem.LevelWin.LayoutType expected)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON. The field is 0 when the list is on, which tells the fallback apart from a
        // listed entry.
        Settings.DeserializeLevelWinData($$"""{"layoutInfos":[{"layoutType":4,"levelNumber":5},{"layoutType":3,"levelNumber":2}],"useLayoutInfos":{{(useLayoutInfos ? "true" : "false")}},"layoutType":{{(useLayoutInfos ? 0 : 3)}}}""");
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(expected, Settings.CurrentLevelWinData.GetLayoutType());
    }

    /// <summary>
    /// The mission index counts from zero and missionNumber from one, so index 1 is mission 2 and
    /// takes the first entry, and index 5 is mission 6 and takes the second. Index 0 reaches
    /// neither and gets the default.
    /// </summary>
    [Theory]
    [InlineData(0, ScreenSystem.MissionComplete.LayoutType.Default)]
    [InlineData(1, ScreenSystem.MissionComplete.LayoutType.Summary)]
    [InlineData(5, ScreenSystem.MissionComplete.LayoutType.SummaryJar)]
    public void TheMissionWinLayoutComparesTheOneBasedMissionNumber(int globalMissionIndex, ScreenSystem.MissionComplete.LayoutType expected)
    {
        Settings.DeserializeMissionWinData("""{"layoutInfos":[{"layoutType":2,"missionNumber":2},{"layoutType":3,"missionNumber":6}],"useLayoutInfos":true}""");

        Assert.Equal(expected, Settings.CurrentMissionWinData.GetLayoutType(globalMissionIndex));
    }

    /// <summary>
    /// Both limits are 3 but are counted differently. Customisation compares index + 1, so index 2
    /// is enough, while the driver button compares the index itself and needs 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void CustomisationCountsLevelNumbersAndTheDriverButtonLevelIndexes(int levelIndex, bool customisation, bool driverButton)
    {
        Settings.DeserializeGameScreenData("""{"vehicleCustomizationData":{"enabled":true,"requiredLevel":3}}""");
        Settings.DeserializeDriver("""{"useChangeDriverButton":true,"requiredLevelIndex":3}""");
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(customisation, Settings.CurrentGameScreenData.IsVehicleCustomizationAvailable);
        Assert.Equal(driverButton, Settings.CurrentDriverData.CanUseChangeDriverButton());
    }

    /// <summary>
    /// The getter guards the value, not the setter's caller: zero or a negative factor reads as 1,
    /// so mission experience is never wiped out or turned negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void MissionExpFactorReadsOneUnlessPositive(float authored, float expected)
    {
        Settings.MissionExpFactor = authored;

        Assert.Equal(expected, Settings.MissionExpFactor);
    }
}
