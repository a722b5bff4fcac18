using System.Globalization;
using Core;
using Core.MissionSystem;
using Core.ShopSystem;
using Game.Foundation;
using Kits.Publisher;
using R3;
using ScreenSystem;

namespace Managers;

/// <summary>The game's entry to the publisher SDK after start-up; nothing the SDK does is let through to throw into the game.</summary>
public sealed class TavrixManager : SceneSingleton<TavrixManager>
{
    private const string TutorialStepEvent = "tutorial_step";

    private readonly List<ScreenType> _ignoreScreens = [ScreenType.None, ScreenType.Settings, ScreenType.Message];
    private int _levelNumberForTutorialSteps = -1;

    public int LevelIndex => Statistics.Instance.LevelIndex.Value;

    public int LevelNumber => LevelIndex + 1;

    /// <summary>Shows the banner unless the remote record switches it off.</summary>
    public void ShowBanner() => Safely(() =>
    {
        if (TavrixSdk.GetGameConfig().bannerEnabled != 0) TavrixSdk.ShowBanner();
    });

    public void HideBanner() => Safely(TavrixSdk.HideBanner);

    public bool ShowInterstitial(string place, Action<bool>? callback) =>
        Safely(() => TavrixSdk.ShowInterstitial(place, callback, 0), callback);

    /// <summary>From the remote level index on, an interstitial after the delay; below it, the callback at once.</summary>
    public void TryShowInterstitial(string place, float delay, Action<bool>? callback)
    {
        if (LevelIndex < Config().interstitialLevelIndex)
        {
            callback?.Invoke(false);
            return;
        }
        Observables.Timer(UsableDelay(place, delay)).Subscribe(_ => ShowInterstitial(place, callback)).AddTo(this);
    }

    public bool ShowRewarded(string place, Action<bool> callback) => Safely(() => TavrixSdk.ShowRewarded(place, callback), callback);

    public bool TryShowRateAppPopup() => LevelIndex >= Config().rateUsLevelNumber && Safely(TavrixSdk.ShowRateAppPopup, null);

    public void TrackLevelStarted(string eventTag) => Safely(() => TavrixSdk.TrackLevelStarted(eventTag, LevelNumber));

    public void TrackLevelCompleted(string eventTag, int score) => Safely(() => TavrixSdk.TrackLevelCompleted(eventTag, LevelNumber, score));

    public void TrackLevelFailed(string eventTag, int score) => Safely(() => TavrixSdk.TrackLevelFailed(eventTag, LevelNumber, score));

    public void TrackLevelRestart() => Safely(() => TavrixSdk.TrackCustomEvent("level_restart", LevelNumber));

    public void TrackVehicleCollision(string levelTag) => Safely(() => TavrixSdk.TrackCustomEvent("vehicle_collision", levelTag));

    public void TrackApplicationLoaded() => Safely(TavrixSdk.TrackApplicationLoaded);

    public void TrackScreen(ScreenType screenType)
    {
        if (!_ignoreScreens.Contains(screenType)) Safely(() => TavrixSdk.TrackScreen(screenType.ToString()));
    }

    public void TrackSoftIncome(int amount, int total, string place) => Safely(() => TavrixSdk.TrackSoftIncome(amount, total, place));

    public void TrackSoftOutcome(int amount, int total, string place) => Safely(() => TavrixSdk.TrackSoftOutcome(amount, total, place));

    /// <summary>Reports a shop item's opening with the number of items of its kind owned before it.</summary>
    public void TrackItem(ShopItemBase item, OpenItemMethodType openMethodType)
    {
        ArgumentNullException.ThrowIfNull(item);
        var owned = ShopManager.Instance.GetShopItemCount(item.ItemType, true) - 1;
        var source = GetSourceType(openMethodType);
        Safely(() => TavrixSdk.TrackItem(item.ItemType + "_" + item.name, owned, source));
    }

    /// <summary>The analytics source of an opening: advertisement and the two currencies keep their numbers, every other way counts as free.</summary>
    public static TavrixSourceType GetSourceType(OpenItemMethodType openMethodType) =>
        openMethodType is OpenItemMethodType.Ads or OpenItemMethodType.SoftCurrency or OpenItemMethodType.HardCurrency
            ? (TavrixSourceType)(int)openMethodType
            : TavrixSourceType.Free;

    public void RestoreTutorialStep() => Statistics.Instance.CurrentTutorialStep.Value = Statistics.Instance.SavedTutorialStep.Value;

    public void SaveTutorialStep(int additionalCount) =>
        Statistics.Instance.SavedTutorialStep.Value = Statistics.Instance.CurrentTutorialStep.Value + additionalCount;

    public void UpdateLevelNumberForTutorialSteps() => _levelNumberForTutorialSteps = LevelNumber;

    /// <summary>Sends each step of a new player's early levels once; a repeated step still advances the counter.</summary>
    public void TryTrackTutorialStep(string tutorialName, string stepName)
    {
        var statistics = Statistics.Instance;
        if (!statistics.IsNewUser.Value || LevelNumber > GameSettings.Instance.TutorialTrackLevelCount) return;
        var key = tutorialName + "_" + stepName;
        if (!statistics.TutorialHistory.Value.Contains(key, StringComparison.Ordinal))
        {
            var step = statistics.CurrentTutorialStep.Value;
            Safely(() => TavrixSdk.TrackCustomEvent(TutorialStepEvent, step, "main", key));
            statistics.TutorialHistory.Value += key + ", ";
        }
        statistics.CurrentTutorialStep.Value++;
    }

    public void TryTrackLevelTutorialStep(string stepName) =>
        TryTrackTutorialStep(string.Format(CultureInfo.InvariantCulture, "level{0}", _levelNumberForTutorialSteps), stepName);

    /// <summary>A map step, named after the number of missions finished so far.</summary>
    public void TryTrackMapTutorialStep(string stepName)
    {
        var manager = MissionManager.InstanceIfExist;
        var completed = manager.IsAlive() ? manager!.GetTotalCompletedMissionCount() : 0;
        TryTrackTutorialStep(string.Format(CultureInfo.InvariantCulture, "map{0}", completed), stepName);
    }

    /// <summary>Whether consent rules apply to the player; no answer counts as no.</summary>
    public bool IsConsentRequired() => Safely(() => TavrixSdk.isConsentRequired, null);

    /// <summary>Takes the player's consent back, so the SDK asks again.</summary>
    public void RevokeConsent() => Safely(TavrixSdk.ShowConsent);

    public void OpenSupportPage(string subject) => Safely(() => TavrixSdk.OpenSupportPage(subject));

    /// <summary>The localised text with its values filled in and "&lt;N&gt;" and "&lt;n&gt;" turned into line breaks.</summary>
    public static string GetLocalization(string key, object? val1 = null, object? val2 = null, object? val3 = null, object? val4 = null,
        object? val5 = null) =>
        TavrixSdk.GetLocalizedString(key, val1, val2, val3, val4, val5).Replace("<N>", "\n", StringComparison.Ordinal)
            .Replace("<n>", "\n", StringComparison.Ordinal);

    // Any remote delay a timer can count down is honoured; one it cannot (not finite, negative, past a TimeSpan) shows at once.
    private static float UsableDelay(string place, float delay)
    {
        if (float.IsFinite(delay) && delay >= 0f && delay < TimeSpan.MaxValue.TotalSeconds) return delay;
        Debug.LogWarning($"Interstitial delay of {place} = {delay.ToString(CultureInfo.InvariantCulture)} cannot be used; it is shown without a delay.");
        return 0f;
    }

    private static TavrixGameConfig Config() => TavrixSdk.GetGameConfig();

    private static void Safely(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>An advertisement that throws counts as not shown, and its callback hears so once.</summary>
    private static bool Safely(Func<bool> call, Action<bool>? callback)
    {
        try { return call(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            callback?.Invoke(false);
            return false;
        }
    }
}
