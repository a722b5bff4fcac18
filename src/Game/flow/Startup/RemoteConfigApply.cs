/*
 * Carries the SDK's remote record into the game's settings singletons; LoadingManager calls it
 * before it lets the main scene activate. Each entry of Steps pairs a function that picks one text
 * from the record with one that hands that text to a settings reader. Run takes the entries one at
 * a time, and ApplyOverrides then writes the numeric fields straight into GameSettings. The
 * Instance lookups sit inside the lambdas, so building the list touches no settings, and a lookup
 * that throws is caught like a failing reader.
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
using Game.Foundation;
using Game.MapSystem;
using Game.Vehicle;
using Kits.Publisher;
using Managers;
using VehicleDecorationSystem;

namespace LoadingSystem;

/// <summary>Applies the remote record's texts to their settings assets in a fixed order, then its numeric overrides; a failing text is logged and skipped.</summary>
public static class RemoteConfigApply
{
    // The mission experience factor within which experience still moves and its sums stay whole numbers.
    private const float MinExpFactor = 0.01f;
    private const float MaxExpFactor = 100f;

    /// <summary>The texts in apply order; the mission manager reads its own text when it is created.</summary>
    public static IReadOnlyList<RemoteConfigStep> Steps { get; } =
    [
        new("generalDataJson", c => c.generalDataJson, json => GameSettings.Instance.DeserializeGeneral(json)),
        new("timerDataJson", c => c.timerDataJson, json => GameSettings.Instance.DeserializeTimer(json)),
        new("steeringDataJson", c => c.steeringDataJson, json => GameSettings.Instance.DeserializeSteering(json)),
        new("driverDataJson", c => c.driverDataJson, json => GameSettings.Instance.DeserializeDriver(json)),
        new("levelWinDataJson", c => c.levelWinDataJson, json => GameSettings.Instance.DeserializeLevelWinData(json)),
        new("missionWinDataJson", c => c.missionWinDataJson, json => GameSettings.Instance.DeserializeMissionWinData(json)),
        new("gachaponDataJson", c => c.gachaponDataJson, json => GameSettings.Instance.DeserializeGachaponData(json)),
        new("gameScreenDataJson", c => c.gameScreenDataJson, json => GameSettings.Instance.DeserializeGameScreenData(json)),
        new("mapScreenDataJson", c => c.mapScreenDataJson, json => GameSettings.Instance.DeserializeMapScreenData(json)),
        new("driverStorageJson", c => c.driverStorageJson, json => DriverStorage.Instance.Deserialize(json)),
        new("tutorialManagerJson", c => c.tutorialManagerJson, json => TutorialSystem.TutorialManager.Instance.Deserialize(json)),
        new("qualityControllerJson", c => c.qualityControllerJson, json => QualityController.Instance.Deserialize(json)),
        new("failCameraDataJson", c => c.failCameraDataJson, json => FailCameraSettings.Instance.DeserializeData(json)),
        new("stuckTrackerDataJson", c => c.stuckTrackerDataJson, json => StuckTrackerSettings.Instance.DeserializeData(json)),
        new("movementTrajectoryDataJson", c => c.movementTrajectoryDataJson, json => MovementTrajectorySettings.Instance.DeserializeData(json)),
        new("costInfosJson", c => c.costInfosJson, json => ShopManager.Instance.DeserializeCostValues(json)),
        new("expControllerJson", c => c.expControllerJson, json => ExpController.Instance.Deserialize(json)),
        new("mapAreaControllerJson", c => c.mapAreaControllerJson, json => MapAreaController.Instance.Deserialize(json)),
        new("currencyManagerJson", c => c.currencyManagerJson, json => CurrencyManager.Instance.Deserialize(json)),
        new("dashboardDecorCollectionJson", c => c.dashboardDecorCollectionJson, json => DashboardDecorCollection.Instance.DeserializeData(json)),
        new("rewardControllerJson", c => c.rewardControllerJson, json => RewardController.Instance.Deserialize(json)),
        new("collectableControllerJson", c => c.collectableControllerJson, json => CollectableController.Instance.Deserialize(json)),
        new("gahcaponControllerJson", c => c.gahcaponControllerJson, json => GachaSystem.GachaponController.Instance.Deserialize(json)),
        new("vehicleDecorCollectionJson", c => c.vehicleDecorCollectionJson, json => VehicleDecorationCollection.Instance.DeserializeData(json)),
        new("gameFeedbackJson", c => c.gameFeedbackJson, json => GameFeedbacks.Instance.Deserialize(json)),
        new("feedbackSettingsJson", c => c.feedbackSettingsJson, json => FeedbackSettings.Instance.Deserialize(json)),
        new("vehicleOfferControllerJson", c => c.vehicleOfferControllerJson, json => Game.VehicleOfferController.Instance.Deserialize(json)),
        new("globalVehicleSettingsJson", c => c.globalVehicleSettingsJson, json => GlobalVehicleSettings.Instance.Deserialize(json)),
        new("damageSettingsJson", c => c.damageSettingsJson, json => DamageSettings.Instance.Deserialize(json)),
        new("missionVariantControllerJson", c => c.missionVariantControllerJson, json => MissionVariantController.Instance.Deserialize(json)),
        new("missionVariantsJson", c => c.missionVariantsJson, json => MissionVariantController.Instance.DeserializeVariants(json)),
        new("fpsOptimizerJson", c => c.fpsOptimizerJson, json => FPSOptimizer.Instance.Deserialize(json)),
    ];

    /// <summary>
    /// The steps come in as a parameter, so the loop depends on nothing in the Steps list itself.
    /// Steps are isolated from one another: a failure in one leaves the later ones to run in list
    /// order.
    /// </summary>
    public static void Run(TavrixGameConfig config, IReadOnlyList<RemoteConfigStep> steps)
    {
        foreach (var step in steps)
        {
            string? text;
            // Picking the text has its own try, so the log tells a text that could not be fetched
            // from one its reader refused. The continue in the catch also guarantees that text is
            // assigned below.
            try { text = step.Text(config); }
            catch (Exception e)
            {
                Debug.LogError($"Remote config \"{step.Member}\" could not be read: {e.Message}");
                continue;
            }
            // A null, empty or whitespace text means the record has nothing for this step, so the
            // reader is not called and the asset keeps its values. A text such as "{}" is not
            // blank and does reach the reader.
            if (string.IsNullOrWhiteSpace(text)) continue;
            // The using block ends the lenient mode even when the reader throws, so it does not
            // carry over into the next step.
            try
            {
                // A text that is not JSON at all is refused whole by its reader; inside good JSON, a value that does not read is dropped alone.
                using (JsonUtility.SkipUnreadableMembers()) step.Read(text);
            }
            catch (Exception e)
            {
                // Nothing is rolled back here; the asset stays in whatever state its reader left
                // it.
                Debug.LogError($"Remote config \"{step.Member}\" was not applied: {e.Message}");
            }
        }
        // Runs after all the texts, so a number set here wins over the same setting written by a
        // text, and it runs even if every text failed.
        ApplyOverrides(config);
    }

    /// <summary>The game-settings switches the record sets; -1 (and for some, zero or below) means "not set".</summary>
    private static void ApplyOverrides(TavrixGameConfig config)
    {
        var settings = GameSettings.Instance;
        // -1 keeps the current setting, 0 switches it off and any other number switches it on, so
        // 1 and 2 both give true.
        if (config.useMissions != -1) settings.UseMissions = config.useMissions != 0;
        if (config.useMap != -1) settings.UseMap = config.useMap != 0;
        // A cast from a number to an enum accepts undefined values, so IsDefined is what keeps out
        // a number with no matching member. Zero and below leave the current marker type in place.
        if (config.showMapMarkerType > 0 && Enum.IsDefined((ShowMapMarkerType)config.showMapMarkerType))
            settings.ShowMapMarkerType = (ShowMapMarkerType)config.showMapMarkerType;
        if (config.showMissionCompleteScreen != -1) settings.ShowMissionCompleteScreen = config.showMissionCompleteScreen != 0;
        // Zero, negatives and NaN all fail this comparison and keep the current factor. A positive
        // value such as 0.005 passes, and Within then receives it together with the bounds 0.01
        // and 100 and the current factor.
        if (config.missionExpFactor > 0f)
            settings.MissionExpFactor = SettingsNumbers.Within(nameof(TavrixGameConfig) + "." + nameof(config.missionExpFactor), config.missionExpFactor, MinExpFactor, MaxExpFactor, settings.MissionExpFactor);
        // Zero is a real value here, unlike in the two checks above that need a positive number.
        // TavrixManager skips tutorial steps when the level number exceeds this count, so 3 tracks
        // levels 1 to 3 and 0 tracks none from level 1 on.
        if (config.tutorialTrackLevelCount >= 0) settings.TutorialTrackLevelCount = config.tutorialTrackLevelCount;
    }
}
