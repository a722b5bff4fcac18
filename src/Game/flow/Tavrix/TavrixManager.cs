using Game.Foundation;
using Kits.Publisher;
using ScreenSystem;

namespace Managers;

/// <summary>The game's entry to the publisher SDK after start-up.</summary>
public sealed class TavrixManager : SceneSingleton<TavrixManager>
{
    private readonly List<ScreenType> _ignoreScreens = [ScreenType.None, ScreenType.Settings, ScreenType.Message];

    public int LevelIndex => Statistics.Instance.LevelIndex.Value;

    public int LevelNumber => LevelIndex + 1;

    /// <summary>Shows the banner unless the remote record switches it off.</summary>
    public void ShowBanner()
    {
        if (TavrixSdk.GetGameConfig().bannerEnabled != 0) TavrixSdk.ShowBanner();
    }

    public void HideBanner() => TavrixSdk.HideBanner();

    public void TrackLevelStarted(string eventTag) => TavrixSdk.TrackLevelStarted(eventTag, LevelNumber);

    public void TrackLevelCompleted(string eventTag, int score) => TavrixSdk.TrackLevelCompleted(eventTag, LevelNumber, score);

    public void TrackLevelFailed(string eventTag, int score) => TavrixSdk.TrackLevelFailed(eventTag, LevelNumber, score);

    public void TrackVehicleCollision(string levelTag) => TavrixSdk.TrackCustomEvent("vehicle_collision", levelTag);

    public void TrackScreen(ScreenType screenType)
    {
        if (!_ignoreScreens.Contains(screenType)) TavrixSdk.TrackScreen(screenType.ToString());
    }

    /// <summary>The localised text with its values filled in and "&lt;N&gt;" and "&lt;n&gt;" turned into line breaks.</summary>
    public static string GetLocalization(string key, object? val1 = null, object? val2 = null, object? val3 = null, object? val4 = null,
        object? val5 = null) =>
        TavrixSdk.GetLocalizedString(key, val1, val2, val3, val4, val5).Replace("<N>", "\n", StringComparison.Ordinal)
            .Replace("<n>", "\n", StringComparison.Ordinal);
}
