/*
 * Holds the remote settings that RemoteConfigFile fills by reflection and TavrixSdk.GetGameConfig
 * hands out. Public fields are looked up by exact, case-sensitive name, so renaming one changes
 * which JSON member sets it. The initial values here are what remains when a member is missing or
 * does not read, or when the whole file is rejected.
 */
namespace Kits.Publisher;

/// <summary>The per-game remote record; members carry the field names, and a missing member keeps its default.</summary>
[Serializable]
public sealed class TavrixGameConfig
{
    public int debugEnabled;
    public int bannerEnabled = 1;
    public int interstitialLevelIndex;
    public int rateUsLevelNumber = 1;
    /// <summary>
    /// The reader refuses NaN and infinity for float fields, but lets negative numbers through.
    /// </summary>
    public float levelComplete2InterstitialDelay;
    public float levelRestartInterstitialDelay;
    public float levelFail2InterstitialDelay;
    public float levelRestartCustomizationInterstitialDelay;
    /// <summary>
    /// Expects a quoted string that itself contains JSON. An object or array written directly is
    /// skipped with a warning, leaving null.
    /// </summary>
    public string? steeringDataJson;
    public string? driverDataJson;
    public string? generalDataJson;
    public string? timerDataJson;
    public string? levelWinDataJson;
    public string? missionWinDataJson;
    public string? gachaponDataJson;
    public string? gameScreenDataJson;
    public string? mapScreenDataJson;
    public string? driverStorageJson;
    public string? tutorialManagerJson;
    public string? qualityControllerJson;
    public string? failCameraDataJson;
    public string? stuckTrackerDataJson;
    public string? movementTrajectoryDataJson;
    public string? costInfosJson;
    public string? expControllerJson;
    public string? mapAreaControllerJson;
    public string? currencyManagerJson;
    public string? missionManagerJson;
    public string? dashboardDecorCollectionJson;
    public string? rewardControllerJson;
    public string? collectableControllerJson;
    public string? gahcaponControllerJson;
    public string? vehicleDecorCollectionJson;
    public string? gameFeedbackJson;
    public string? feedbackSettingsJson;
    public string? vehicleOfferControllerJson;
    public string? globalVehicleSettingsJson;
    public string? damageSettingsJson;
    public string? missionVariantControllerJson;
    public string? missionVariantsJson;
    public string? fpsOptimizerJson;
    /// <summary>
    /// Starting at -1 lets an absent member be told apart from an explicit 0.
    /// </summary>
    public int useMissions = -1;
    public int useMap = -1;
    public int showMapMarkerType = -1;
    public int showMissionCompleteScreen = -1;
    public float missionExpFactor = -1f;
    public int tutorialTrackLevelCount = -1;
}
