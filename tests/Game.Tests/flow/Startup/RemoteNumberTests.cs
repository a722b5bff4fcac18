/*
 * Checks how RemoteConfigApply.Run treats numbers and texts the game cannot use. The tests fill
 * fields of a TavrixGameConfig, run the full step list, then read the live settings and the
 * captured log. A bad value is expected to be turned down alone, with a warning that names its
 * member, while its neighbours still apply; a text that does not parse as a whole is refused with
 * an error. Values that must survive are read before the run, because the run changes shared
 * instances. One test also drives a car on a refused curve.
 */
using Core;
using Core.Storage;
using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.DriverSystem;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Flow.Startup;

public sealed class RemoteNumberTests : GameTest
{
    /// <summary>
    /// Two outcomes are told apart: a value that is not finite, bare or quoted, ends as 0, while a
    /// finite one out of range (1e38, -2, 5) ends as 0.3. Only 0.8 is taken as sent.
    /// </summary>
    [Theory]
    [InlineData("NaN", 0f)]
    [InlineData("\"Infinity\"", 0f)]
    [InlineData("1e38", 0.3f)]
    [InlineData("-2", 0.3f)]
    [InlineData("5", 0.3f)]
    [InlineData("0.8", 0.8f)]
    public void AnUnusableInputIgnoreTimeIsRefusedWithOneWarningAndTheOtherMembersApply(string value, float used)
    {
        // With two dollar signs, single braces are literal JSON and {{value}} is filled in, so the
        // row "NaN" yields "inputIgnoreDuration":NaN without quotes.
        RemoteConfigApply.Run(new TavrixGameConfig { globalVehicleSettingsJson = $$"""{"speedMultiplier":1.2,"inputIgnoreDuration":{{value}}}""" }, RemoteConfigApply.Steps);

        var settings = GlobalVehicleSettings.Instance;
        // The neighbour in the same block must arrive as 1.2 in every row, which shows that the
        // refusal covers one member and not the block.
        Assert.Equal(1.2f, settings.SpeedMultiplier);
        Assert.Equal(used, settings.InputIgnoreDuration);
        // Only the 0.8 row is usable, so it must log no warning; the others must log exactly one,
        // naming the member.
        if (used != 0.8f) Assert.Contains("inputIgnoreDuration", Assert.Single(log.Warnings).Message);
        else Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The rows go past a limit in different ways: 2147483648 is one more than an int can hold,
    /// 1e-45 is positive but rounds to the smallest float above zero, and 0 and -90 fail as a
    /// rotation angle.
    /// </summary>
    [Theory]
    [InlineData("missionWinDataJson", "{\"continueButtonDelay\":2147483648}", "continueButtonDelay")]
    [InlineData("steeringDataJson", "{\"maxRotateAngle\":0}", "maxRotateAngle")]
    [InlineData("steeringDataJson", "{\"maxRotateAngle\":-90}", "maxRotateAngle")]
    [InlineData("steeringDataJson", "{\"maxRotateAngle\":1e6}", "maxRotateAngle")]
    [InlineData("timerDataJson", "{\"useTimer\":true,\"levelTimeModify\":0.0001}", "levelTimeModify")]
    [InlineData("gachaponDataJson", "{\"gachaponScreenData\":{\"delayBeforeShowDiscard\":1e9}}", "delayBeforeShowDiscard")]
    [InlineData("globalVehicleSettingsJson", "{\"speedMultiplier\":1e-45,\"inputIgnoreDuration\":0.3}", "speedMultiplier")]
    [InlineData("globalVehicleSettingsJson", "{\"speedMultiplier\":1000,\"inputIgnoreDuration\":0.3}", "speedMultiplier")]
    public void ARemoteNumberThatWouldLeaveTheGameUnplayableIsRefusedAndTheDefaultKept(string block, string json, string member)
    {
        var config = new TavrixGameConfig();
        typeof(TavrixGameConfig).GetField(block)!.SetValue(config, json);
        var settings = GameSettings.Instance;
        (float, float, float, float, float) Values() => (settings.CurrentMissionWinData.continueButtonDelay, settings.CurrentSteeringData.maxRotateAngle,
            settings.CurrentTimerData.levelTimeModify, settings.CurrentGachaponData.gachaponScreenData.delayBeforeShowDiscard, GlobalVehicleSettings.Instance.SpeedMultiplier);
        // Values() reads the live settings on each call, so this tuple is the state before the
        // run. Comparing all five numbers also shows that a refused block did not disturb another
        // one.
        var before = Values();

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        Assert.Equal(before, Values());
        // Exactly one warning is allowed, so the other numbers in a row's text must be acceptable;
        // a second bad one would break the test.
        Assert.Contains(member, Assert.Single(log.Warnings).Message, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each row spoils one number in an otherwise plausible block. For shadowDistance and
    /// startMapLevel the check is the warning; the other four numbers are also compared with their
    /// values before the run.
    /// </summary>
    [Theory]
    [InlineData("damageSettingsJson", "{\"maxHealth\":0,\"requiredForwardSpeed\":0.7,\"requiredBackwardSpeed\":0.9,\"requiredDot\":0.3,\"stopDuration\":0.3,\"startLevelNumber\":4}", "maxHealth")]
    [InlineData("fpsOptimizerJson", "{\"enabled\":true,\"minFPS\":1000}", "minFPS")]
    [InlineData("stuckTrackerDataJson", "{\"levelCountToShow\":5,\"travelDistance\":0.5,\"travelTime\":4,\"trackInterval\":0,\"callsPerLevel\":1}", "trackInterval")]
    [InlineData("failCameraDataJson", "{\"sourceToVehicleFactor\":0.5,\"delay\":1e9}", "delay")]
    [InlineData("qualityControllerJson", "{\"useQualityData\":false,\"qualityData\":{\"shadowDistance\":100000,\"shadowDistanceDivider\":2}}", "shadowDistance")]
    [InlineData("expControllerJson", "{\"startMapLevel\":-5,\"startExp\":0}", "startMapLevel")]
    public void OtherBlocksRefuseANumberOutsideTheirPlayableRangeAndKeepTheRest(string block, string json, string member)
    {
        var config = new TavrixGameConfig();
        typeof(TavrixGameConfig).GetField(block)!.SetValue(config, json);
        // These four are read for every row, whichever block it sends, so a row also proves that
        // it left the other blocks' numbers alone.
        var health = DamageSettings.Instance.MAXHealth;
        var minFps = Managers.FPSOptimizer.Instance.minFPS;
        var interval = StuckTrackerSettings.Instance.Data.trackInterval;
        var delay = FailCameraSettings.Instance.Data.delay;

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        Assert.Equal(health, DamageSettings.Instance.MAXHealth);
        Assert.Equal(minFps, Managers.FPSOptimizer.Instance.minFPS);
        Assert.Equal(interval, StuckTrackerSettings.Instance.Data.trackInterval);
        Assert.Equal(delay, FailCameraSettings.Instance.Data.delay);
        // The warning must name the member and contain "playable". Contains, unlike Single, lets
        // other warnings appear beside it.
        Assert.Contains(log.Warnings, warning => warning.Message.Contains(member, StringComparison.Ordinal) && warning.Message.Contains("playable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four blocks are sent in one run, with usable numbers mixed in, so each refusal has to stand
    /// without stopping the blocks that follow.
    /// </summary>
    [Fact]
    public void RewardCurrencyCollectableAndOfferBlocksRefuseNumbersOutsideTheirPlayableRanges()
    {
        // The instances are fetched before the run and the kept values read from them, since
        // afterwards the old numbers could no longer be told from new ones.
        var rewards = Core.RewardController.Instance;
        var levelReward = rewards.levelRewardInfo.rewardRange;
        var premium = rewards.CurrentPremiumRewardInfo.levelRewardMultiplier;
        var skipped = CollectableSystem.CollectableController.Instance.skippedLevel;
        var skipDelay = Game.VehicleOfferController.Instance.SkipButtonDelay;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            rewardControllerJson = "{\"levelRewardInfo\":{\"rewardRange\":{\"min\":100,\"max\":2000000000},\"completedMissionCount\":10},"
                + "\"premiumRewardInfo\":{\"levelRewardMultiplier\":0,\"missionRewardMultiplier\":10,\"coinRewardMultiplier\":2},\"garageButtonReward\":500}",
            currencyManagerJson = "{\"startCurrencyInfos\":[{\"type\":1,\"count\":-50},{\"type\":2,\"count\":20}]}",
            collectableControllerJson = "{\"use\":true,\"skipped\":-3,\"useCount\":{\"min\":1,\"max\":2}}",
            vehicleOfferControllerJson = "{\"offeredVehicles\":[],\"skipButtonDelay\":1e9,\"startLevelIndex\":3,\"minUnlockFactor\":0.5}",
        }, RemoteConfigApply.Steps);

        Assert.Equal(levelReward, rewards.levelRewardInfo.rewardRange);
        Assert.Equal(premium, rewards.CurrentPremiumRewardInfo.levelRewardMultiplier);
        // A refused count becomes 0 and its entry stays in the list: -50 turns into 0, while the
        // valid 20 beside it is taken.
        Assert.Equal([0, 20], Core.CurrencySystem.CurrencyManager.Instance.startCurrencyInfos.Select(info => info.count));
        Assert.Equal(skipped, CollectableSystem.CollectableController.Instance.skippedLevel);
        Assert.Equal(skipDelay, Game.VehicleOfferController.Instance.SkipButtonDelay);
        // One pass over the names requires a separate warning match for each refused member, so a
        // silent refusal fails even if the value was kept.
        foreach (var member in new[] { "rewardRange", "levelRewardMultiplier", "count", "skipped", "skipButtonDelay" })
            Assert.Contains(log.Warnings, warning => warning.Message.Contains(member, StringComparison.Ordinal) && warning.Message.Contains("playable", StringComparison.Ordinal));
    }

    [Fact]
    public void ARemotePriceBelowNothingIsRefusedAndThePriceKept()
    {
        // Registration comes first because the price is looked up by id, and Single throws unless
        // exactly one cost value has id 120301.
        Game.Content.GameContent.Register();
        var price = (Core.ShopSystem.CurrencyCostValue)Core.ShopSystem.ShopManager.Instance.CostValues.Single(cost => cost.Id == 120301);
        var before = price.currencyValue;

        // The price is JSON inside JSON: data is a string whose escaped quotes form a second
        // object, so the negative number is only seen once that inner text is read.
        RemoteConfigApply.Run(new TavrixGameConfig { costInfosJson = """{"data":[{"id":120301,"data":"{\"currencyType\":1,\"currencyValue\":-999}"}]}""" }, RemoteConfigApply.Steps);

        Assert.Equal(before, price.currencyValue);
        Assert.Contains(log.Warnings, warning => warning.Message.Contains("currencyValue", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows are positive and finite yet refused as too small and too large, leaving
    /// the factor at 1; 2 is within range and used.
    /// </summary>
    [Theory]
    [InlineData(1e-45f, 1f)]
    [InlineData(1e30f, 1f)]
    [InlineData(2f, 2f)]
    public void TheMissionExperienceFactorOverrideIsTakenOnlyWhereExperienceStillMoves(float factor, float used)
    {
        RemoteConfigApply.Run(new TavrixGameConfig { missionExpFactor = factor }, RemoteConfigApply.Steps);

        Assert.Equal(used, GameSettings.Instance.MissionExpFactor);
        // A warning is due only when the factor was replaced: 1e30 gives 1, so one warning; 2
        // gives 2, so none.
        Assert.Equal(used == factor ? 0 : 1, log.Warnings.Count());
    }

    /// <summary>
    /// Each row puts one bad engine member beside a good maxBackwardSpeed, and that good number
    /// must still reach the driver.
    /// </summary>
    [Theory]
    [InlineData("\"maxForwardSpeed\":NaN", "maxForwardSpeed")]
    [InlineData("\"maxForwardSpeed\":1e30", "maxForwardSpeed")]
    [InlineData("\"maxForwardSpeed\":0", "maxForwardSpeed")]
    [InlineData("\"accelerationDuration\":\"-Infinity\"", "accelerationDuration")]
    [InlineData("\"accelerationCurve\":{\"keys\":[{\"time\":0,\"value\":0},{\"time\":1,\"value\":1e30}]}", "accelerationCurve")]
    public void ADriverProfileKeepsItsUsableNumbersAndTakesTheRest(string member, string name)
    {
        // The template and the storage asset are registered before the lookup, which depends on
        // the driver id being present.
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        var driver = DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id)!;
        var before = driver.MaxForwardSpeed;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            driverStorageJson = $$$"""{"driverDatas":[{"id":{{{DefaultDriverTemplate.Id}}},"engine":{"maxBackwardSpeed":3.5,{{{member}}}}}]}""",
        }, RemoteConfigApply.Steps);

        Assert.Equal(3.5f, driver.MaxBackwardSpeed);
        Assert.InRange(driver.MaxForwardSpeed, 0.1f, 100f);
        // NaN and 0 must leave the old speed exactly as it was. For 1e30 only the range check
        // above applies, so the result may be any speed from 0.1 to 100.
        if (name == "maxForwardSpeed" && !member.Contains("1e30", StringComparison.Ordinal)) Assert.Equal(before, driver.MaxForwardSpeed);
        Assert.True(float.IsFinite(driver.AccelerationDuration));
        // The curve row sends a key value of 1e30, so the keys are checked one by one to show that
        // it did not get into the profile.
        Assert.All(driver.AccelerationCurve.keys, key => Assert.InRange(key.value, -10f, 10f));
        Assert.Contains(log.Warnings, warning => warning.Message.Contains(name, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The key values here are harmless, 0 and 1; the tangents are what is extreme. In cubic
    /// Hermite interpolation an out tangent of 1e38 over one second adds about 1.25e37 at the
    /// midpoint, so checking keys alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":0,\"value\":0,\"outTangent\":1e38},{\"time\":1,\"value\":1}")]
    [InlineData("{\"time\":0,\"value\":0,\"outTangent\":-1e38},{\"time\":1,\"value\":1,\"inTangent\":1e38}")]
    [InlineData("{\"time\":0,\"value\":0},{\"time\":1e-30,\"value\":1,\"inTangent\":3e38}")]
    public void ARemoteAccelerationCurveThatShootsOutOfRangeIsRefusedAndTheCarStillDrives(string keys)
    {
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        var driver = DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id)!;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            driverStorageJson = "{\"driverDatas\":[{\"id\":" + DefaultDriverTemplate.Id + ",\"engine\":{\"accelerationCurve\":{\"keys\":[" + keys + "]}}}]}",
        }, RemoteConfigApply.Steps);

        Assert.Contains(log.Warnings, warning => warning.Message.Contains("accelerationCurve", StringComparison.Ordinal));
        // Sampling in steps of 0.01 looks at the curve between its keys, where steep tangents
        // would show.
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.InRange(driver.AccelerationCurve.Evaluate(t), -10f, 10f);

        // The curve as sent, given to a car directly, still never reaches its wheels as anything but a finite number.
        var curve = JsonUtility.FromJson<CurveHolder>("{\"curve\":{\"keys\":[" + keys + "]}}")!.curve;
        Vehicles.VehiclePhysics.TestCar.Ground();
        var car = Vehicles.VehiclePhysics.TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var controller = car.gameObject.AddComponent<Game.Vehicle.DriverVehicleController>();
        controller.vehicleController = car;
        controller.Initialize(driver, default);
        // Set after Initialize, so the engine holds the curve as sent when the car starts, and not
        // the one from the driver's profile.
        car.engine.AccelerationCurve = curve;
        controller.Started(null);
        // Part steering and full forward input are held for the three simulated seconds, so the
        // drive really calls on the engine.
        controller.VehicleInput(new Vector2(0.3f, 1f));
        host.RunSeconds(3f);

        Assert.DoesNotContain(log.Errors, error => error.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.True(float.IsFinite(car.transform.position.X) && float.IsFinite(car.transform.position.Y) && float.IsFinite(car.transform.position.Z));
        // Torque and wheel speed are checked besides the position, since a NaN or infinity could
        // sit in a wheel before it shows in the body.
        Assert.All(car.wheels, wheel => Assert.True(float.IsFinite(wheel.MotorTorque) && float.IsFinite(wheel.WheelController.rpm)));
    }

    /// <summary>
    /// The rows are valid JSON of the wrong kind (string, array, object, boolean) where a number is
    /// expected, so the text parses and only the one value fails.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("[1,2]")]
    [InlineData("{\"x\":1}")]
    [InlineData("true")]
    public void OneValueThatDoesNotReadIsDroppedAloneAndTheRestOfItsBlockApplies(string bad)
    {
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        var driver = DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id)!;
        // Unlike inputIgnoreDuration, which falls to 0, the driver's forward speed must keep what
        // it had, so it is remembered here.
        var forward = driver.MaxForwardSpeed;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            globalVehicleSettingsJson = "{\"speedMultiplier\":1.2,\"inputIgnoreDuration\":" + bad + "}",
            timerDataJson = "{\"useTimer\":true,\"startLevelNumber\":" + bad + ",\"levelTimeModify\":1.5}",
            driverStorageJson = "{\"driverDatas\":[{\"id\":" + DefaultDriverTemplate.Id + ",\"engine\":{\"maxBackwardSpeed\":3.5,\"maxForwardSpeed\":" + bad + "}}]}",
        }, RemoteConfigApply.Steps);

        Assert.Equal(1.2f, GlobalVehicleSettings.Instance.SpeedMultiplier);
        // A dropped value reads as one the text leaves out, which these settings take as 0.
        Assert.Equal(0f, GlobalVehicleSettings.Instance.InputIgnoreDuration);
        Assert.True(GameSettings.Instance.CurrentTimerData.useTimer);
        // levelTimeModify stands after the bad value in its text, which shows that reading goes on
        // past a dropped member.
        Assert.Equal(1.5f, GameSettings.Instance.CurrentTimerData.levelTimeModify);
        Assert.Equal(3.5f, driver.MaxBackwardSpeed);
        Assert.Equal(forward, driver.MaxForwardSpeed);
        Assert.Empty(log.Errors);
        foreach (var member in new[] { "inputIgnoreDuration", "startLevelNumber", "maxForwardSpeed" })
            Assert.Contains(log.Warnings, warning => warning.Message.Contains(member, StringComparison.Ordinal));
    }

    /// <summary>
    /// The text stops after a colon and cannot be parsed at all, so even its complete
    /// speedMultiplier of 1.2 is not taken and the multiplier stays 1.
    /// </summary>
    [Fact]
    public void ABlockThatIsNotJsonIsRefusedWholeWithAnError()
    {
        RemoteConfigApply.Run(new TavrixGameConfig { globalVehicleSettingsJson = "{\"speedMultiplier\":1.2,\"inputIgnoreDuration\":" }, RemoteConfigApply.Steps);

        Assert.Equal(1f, GlobalVehicleSettings.Instance.SpeedMultiplier);
        Assert.Contains("GlobalVehicleSettings kept its values", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both texts are valid JSON of the wrong shape: an array where an object belongs, and an
    /// object where variants should be a list.
    /// </summary>
    [Theory]
    [InlineData("generalDataJson", "[1,2]")]
    [InlineData("missionVariantsJson", "{\"variants\":{\"id\":1}}")]
    public void ARefusedBlockIsReportedInOneLineWithoutTheLibrarysAdvice(string block, string json)
    {
        var config = new TavrixGameConfig();
        typeof(TavrixGameConfig).GetField(block)!.SetValue(config, json);

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        // Settings assets created on first use warn that they run on defaults; the rest is what the refused block reported.
        var reports = log.Entries.Where(entry => entry.Type != LogType.Log && !entry.Message.StartsWith("No instance of", StringComparison.Ordinal)).ToList();
        // Without this check an empty list would pass, because Assert.All succeeds when there is
        // nothing to examine.
        Assert.NotEmpty(reports);
        Assert.All(reports, report =>
        {
            Assert.DoesNotContain('\n', report.Message);
            Assert.DoesNotContain("To fix this error", report.Message, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Gives the curve a named field to be read into, so the same keys text can be turned into an
    /// AnimationCurve without going through the remote checks.
    /// </summary>
    [Serializable]
    private sealed class CurveHolder
    {
        public AnimationCurve curve = new();
    }
}
