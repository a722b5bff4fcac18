/*
 * Checks that the texts of a remote config reach their assets through RemoteConfigApply.Run. The
 * table Steps drives the tests: it pairs a string field of the config with a text that alters one
 * asset. One test compares the table's names and order with the real step list, one applies all
 * the texts together, and one cuts a single text short and applies it alone. Fields are set by
 * name through reflection, and an asset's state is compared as its JSON, so a change counts only
 * when it is serialized.
 */
using CollectableSystem;
using Core;
using Core.CurrencySystem;
using Core.ExpSystem;
using Core.MissionSystem;
using Core.ShopSystem;
using Core.Storage;
using DashboardDecorSystem;
using Darvik.VehiclePhysics;
using Feedbacks;
using Game.Content;
using Game.Content.Vehicles;
using Game.MapSystem;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using VehicleDecorationSystem;

namespace Game.Tests.Flow.Startup;

public sealed class RemoteConfigStepsTests : GameTest
{
    /// <summary>Every text of the remote record in apply order, a text its reader takes, and the asset that text changes.</summary>
    private static readonly (string Member, string Text, Func<object> Asset)[] Steps =
    [
        ("generalDataJson", """{"requiredStoppedCarToPauseSpawner":7}""", () => GameSettings.Instance),
        ("timerDataJson", """{"useTimer":true,"defaultTime":77}""", () => GameSettings.Instance),
        ("steeringDataJson", """{"maxRotateAngle":150}""", () => GameSettings.Instance),
        ("driverDataJson", """{"requiredLevelIndex":2}""", () => GameSettings.Instance),
        ("levelWinDataJson", """{"layoutType":4}""", () => GameSettings.Instance),
        ("missionWinDataJson", """{"layoutType":3}""", () => GameSettings.Instance),
        ("gachaponDataJson", """{"skippedLevel":6}""", () => GameSettings.Instance),
        ("gameScreenDataJson", """{"gachaponData":{"requiredLevel":8}}""", () => GameSettings.Instance),
        ("mapScreenDataJson", """{"vehicleCustomizationData":{"requiredLevel":9}}""", () => GameSettings.Instance),
        ("driverStorageJson", $$$"""{"driverDatas":[{"id":{{{DefaultDriverTemplate.Id}}},"engine":{"maxForwardSpeed":9.5}}]}""", () => DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id)!),
        ("tutorialManagerJson", """{"tutorialInfos":[{"id":2,"type":2}]}""", () => TutorialSystem.TutorialManager.Instance),
        ("qualityControllerJson", """{"useQualityData":true,"qualityData":{"shadowDistance":33}}""", () => QualityController.Instance),
        ("failCameraDataJson", """{"enabled":false,"additionalRotateAngle":12}""", () => FailCameraSettings.Instance),
        ("stuckTrackerDataJson", """{"levelCountToShow":3,"travelDistance":1,"travelTime":6,"trackInterval":1,"callsPerLevel":2,"tutorialType":3}""", () => StuckTrackerSettings.Instance),
        ("movementTrajectoryDataJson", """{"levelCount":7,"linesHeight":0.5}""", () => MovementTrajectorySettings.Instance),
        ("costInfosJson", """{"data":[{"id":120301,"data":"{\"currencyType\":1,\"currencyValue\":999}"}]}""", () => ShopManager.Instance.CostValues.Single(cost => cost.Id == 120301)),
        ("expControllerJson", """{"startMapLevel":2,"startExp":40}""", () => ExpController.Instance),
        ("mapAreaControllerJson", """{"defaultAreas":[0]}""", () => MapAreaController.Instance),
        ("currencyManagerJson", """{"startCurrencyInfos":[{"type":0,"count":4321}]}""", () => CurrencyManager.Instance),
        ("dashboardDecorCollectionJson", """{"serializableCategoryInfos":[]}""", () => DashboardDecorCollection.Instance),
        ("rewardControllerJson", """{"missionRewardInfo":{"rewardRange":{"min":200,"max":900},"completedMissionCount":7},"garageButtonReward":250}""", () => RewardController.Instance),
        ("collectableControllerJson", """{"use":true,"skipped":5,"seed":99}""", () => CollectableController.Instance),
        ("gahcaponControllerJson", """{"seed":4242}""", () => GachaSystem.GachaponController.Instance),
        ("vehicleDecorCollectionJson", """{"serializableVehicleInfos":[{"vehicleType":16,"categories":[{"category":1,"decorations":[{"decorationType":301,"shopItemId":100301,"costValueId":120301}]}]}]}""", () => VehicleDecorationCollection.Instance),
        ("gameFeedbackJson", """{"winLevelFeedback":{"audio":[{"type":0,"name":"coin_add"}],"taptic":[{"type":1,"delay":0.2}]}}""", () => GameFeedbacks.Instance),
        ("feedbackSettingsJson", """{"tapticDefault":false,"soundDefault":false,"musicDefault":false,"tapticEnabled":false,"audioEnabled":false}""", () => FeedbackSettings.Instance),
        ("vehicleOfferControllerJson", """{"skipButtonDelay":4.5,"startLevelIndex":3,"minUnlockFactor":0.25}""", () => Game.VehicleOfferController.Instance),
        ("globalVehicleSettingsJson", """{"speedMultiplier":1.5,"inputIgnoreDuration":0.2}""", () => GlobalVehicleSettings.Instance),
        ("damageSettingsJson", """{"useHalfDamage":false,"requiredForwardSpeed":2.5}""", () => DamageSettings.Instance),
        ("missionVariantControllerJson", """{"useMissionVariants":false,"missionVariants":[{"id":12,"factor":0.1}],"levelTimingInfos":[]}""", () => MissionVariantController.Instance),
        ("missionVariantsJson", """{"variants":[{"id":12,"missionPackInfos":[{"missions":[{"levels":[4]}]}]}]}""", () => MissionVariantController.Instance.missionVariants[1]),
        ("fpsOptimizerJson", """{"enabled":true,"minFPS":21}""", () => FPSOptimizer.Instance),
    ];

    /// <summary>
    /// Only the names become theory data. The malformed-text test finds its row again by name, so a
    /// name listed twice would make Single throw there.
    /// </summary>
    public static TheoryData<string> Members => new(Steps.Select(step => step.Member));

    /// <summary>
    /// xUnit builds a new instance for each test case, so content is registered before the
    /// delegates in Steps look up their assets, such as the cost value with id 120301.
    /// </summary>
    public RemoteConfigStepsTests() => GameContent.Register();

    [Fact]
    public void EveryTextIsReadFromItsOwnMemberInTheStatedOrder()
    {
        var config = new TavrixGameConfig();
        // Each string field holds its own name, so the text a step returns tells which field it
        // read. A timerDataJson step that read steeringDataJson would return "steeringDataJson"
        // and fail.
        foreach (var field in typeof(TavrixGameConfig).GetFields().Where(field => field.FieldType == typeof(string)))
            field.SetValue(config, field.Name);

        // Comparing sequences catches a missing, extra or moved step, so a new step needs a row at
        // the same position in the table above.
        Assert.Equal(Steps.Select(step => step.Member), RemoteConfigApply.Steps.Select(step => step.Member));
        Assert.All(RemoteConfigApply.Steps, step => Assert.Equal(step.Member, step.Text(config)));
    }

    [Fact]
    public void ARecordThatSetsEveryTextChangesEachAssetAndLogsNoError()
    {
        // ToList takes the snapshots now. Left lazy, the query would run after the texts were
        // applied and find no difference.
        var before = Steps.Select(step => JsonUtility.ToJson(step.Asset())).ToList();
        var config = new TavrixGameConfig();
        // GetField returns null for a name that is no public field, so a renamed member fails here
        // with an exception and is not silently skipped.
        foreach (var step in Steps) typeof(TavrixGameConfig).GetField(step.Member)!.SetValue(config, step.Text);

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        Assert.Empty(log.Errors);
        // The asset is looked up again after the run and compared with the snapshot at the same
        // index; the message names the member whose text had no effect.
        Assert.All(Steps.Select((step, i) => (step.Member, Before: before[i], After: JsonUtility.ToJson(step.Asset()))),
            change => Assert.True(change.Before != change.After, change.Member + " changed nothing"));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void AMalformedTextLeavesItsAssetAsItWasAndIsLoggedOnce(string member)
    {
        var step = Steps.Single(s => s.Member == member);
        var before = JsonUtility.ToJson(step.Asset());
        var config = new TavrixGameConfig();
        // Dropping the last three characters leaves broken JSON: {"requiredLevelIndex":2} becomes
        // {"requiredLevelIndex" with no value and no closing brace.
        typeof(TavrixGameConfig).GetField(member)!.SetValue(config, step.Text[..^3]);

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        Assert.Equal(before, JsonUtility.ToJson(step.Asset()));
        // The whole step list ran with only this text set, so a single error also shows that the
        // steps without a text logged none.
        Assert.Single(log.Errors);
    }
}
