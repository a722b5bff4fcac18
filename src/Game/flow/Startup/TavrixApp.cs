/*
 * Hands the SDK its application key and holds the placement names for advertisements. init reads
 * the key from the TavrixAppSettings asset, so that asset must be filled in before the call.
 * LoadingManager polls TavrixSdk.isInitialized and keeps the main scene back until it turns true,
 * so start-up depends on initialisation having been started.
 */
using Kits.Publisher;

namespace LoadingSystem;

/// <summary>Starts the publisher SDK once, before the first scene, and names the advertisement placements.</summary>
public static class TavrixApp
{
    /// <summary>
    /// The text itself identifies the placement, so editing a value changes the placement
    /// requested, while renaming the constant does not.
    /// </summary>
    public const string AD_INTERSTITIAL_LEVEL_COMPLETE_2 = "ad_interstitial_level_complete_2";
    public const string AD_INTERSTITIAL_LEVEL_RESTART = "ad_interstitial_level_restart";
    public const string AD_INTERSTITIAL_LEVEL_RESULT_RESTART = "ad_interstitial_level_result_restart";
    public const string AD_INTERSTITIAL_LEVEL_FAIL_2 = "ad_interstitial_level_fail_2";
    public const string AD_INTERSTITIAL_LEVEL_RESTART_CUSTOMIZATION = "ad_interstitial_level_restart_customization";
    public const string AD_REWARDED_START_PREMIUM_MISSION = "ad_rewarded_start_premium_mission";
    public const string AD_REWARDED_ADD_COINS_TO_GACHAPON = "ad_rewarded_add_coins_to_gachapon";
    public const string AD_REWARDED_CLAIM_GACHAPON_REWARD = "ad_rewarded_claim_gachapon_reward";
    public const string AD_REWARDED_MISSION_COMPLETE = "ad_rewarded_mission_complete";
    public const string AD_REWARDED_GARAGE_BUTTON = "ad_rewarded_garage_button";
    public const string AD_REWARDED_VEHICLE_OFFER = "ad_rewarded_vehicle_offer";

    /// <summary>Initialises the SDK with the application key of the publisher settings.</summary>
    public static void init() => TavrixSdk.Initialize(new TavrixConfig { appKey = TavrixAppSettings.Instance.applicationKey });
}
