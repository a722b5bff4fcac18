/*
 * Puts the gachapon screen between a won level and its win screen. CompleteLevel passes the gears
 * earned and the win screen as a callback, which is handed on when the gachapon is closed; on
 * false CompleteLevel opens the win screen itself.
 */
using Core.CurrencySystem;
using Feedbacks;
using Game.Foundation;
using Managers;
using LootBoxSystem;
using ScreenSystem;

namespace Core.LevelSystem;

public partial class Level
{
    /// <summary>Offers the gachapon after a win that brought gears, when its rules say so; false when the win screen should open instead.</summary>
    private static bool TryShowGachapon(int gears, Action showWinScreen)
    {
        var data = GameSettings.Instance.CurrentGachaponData;
        var statistics = Statistics.Instance;
        // CompleteLevel has already raised LevelIndex, so one less is the level just won.
        var levelIndex = statistics.LevelIndex.Value - 1;
        var offered = data.showOnlyCollect ? gears != 0 : (LootBoxController.Instance?.CanShowGahcaponScreen(levelIndex) ?? false) && gears != 0;
        if (!offered) return false;
        var screens = ScreenManager.InstanceIfExist;
        BackgroundMusicController.InstanceIfExist?.SetMinVolume();
        GameFeedbacks.Instance.PlayShowGachaFeedback();
        if (screens?.Show(ScreenType.Gachapon, false, null) is not GachaponScreen screen) return false;
        // Written after the screen has opened, so a failed show does not count as an offer.
        if (!data.showOnlyCollect) statistics.LastShowGachaLevelIndex.Value = levelIndex;
        screen.Initialize(data.offerCloseButtonType, () =>
        {
            CurrencyData.Instance.ResetTemporaryCurrency(CurrencyType.Gears);
            screens.Hide(ScreenType.Gachapon, false, showWinScreen);
        });
        return true;
    }
}
