/*
 * Checks the UI manager's loading cover and its lookup and group display of currency counters. Two
 * minimal counter classes stand for different currencies, so that lookups by currency and by class
 * can be told apart. The tests assign the cover and the counters to the manager's fields by hand,
 * then call the manager and look at the objects it controls.
 */
using Core.CurrencySystem;
using GameEngine.UI;
using LoadingSystem;
using Managers;
using Ui;

namespace Game.Tests.Foundation.Screens;

/// <summary>
/// Reports the Default currency and completes an update by invoking the callback at once, ignoring
/// the delay and duration, so nothing here depends on an animation.
/// </summary>
public sealed class CoinCounter : BaseCurrencyCounter
{
    public override CurrencyType Type => CurrencyType.Default;

    public override void ForceUpdateValue()
    {
    }

    public override void UpdateValue(float delay, float duration, Action? callback) => callback?.Invoke();
}

/// <summary>
/// Differs from the coin counter in both currency and class, so a lookup that returned the first
/// entry in the list would fail.
/// </summary>
public sealed class GearCounter : BaseCurrencyCounter
{
    public override CurrencyType Type => CurrencyType.Gears;

    public override void ForceUpdateValue()
    {
    }

    public override void UpdateValue(float delay, float duration, Action? callback) => callback?.Invoke();
}

public sealed class UiManagerTests : GameTest
{
    private readonly UiManager _manager;

    public UiManagerTests() => _manager = new GameObject("UI").AddComponent<UiManager>();

    [Fact]
    public void TheLoadingCoverFillsOnTheFirstFrameAndIsRemovedOnce()
    {
        var cover = new GameObject("Loading").AddComponent<LoadingScreen>();
        cover.progressImage = cover.gameObject.AddComponent<Image>();
        cover.progressImage.type = Image.Type.Filled;
        _manager.loadingScreen = cover;
        host.RunFrames(1);
        Assert.Equal(1f, cover.Progress);

        _manager.HideLoadingScreen();
        host.RunFrames(1);
        Assert.False(cover.IsAlive());
        Assert.Null(_manager.loadingScreen);
        // A second call finds the field already null and must do nothing, without logging an
        // error.
        _manager.HideLoadingScreen();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void CurrencyCountersAreFoundByCurrencyAndByClassAndShownTogether()
    {
        var coins = new GameObject("Coins").AddComponent<CoinCounter>();
        var gears = new GameObject("Gears").AddComponent<GearCounter>();
        _manager.currencyCounters.AddRange([coins, gears]);

        Assert.True(_manager.TryGetCurrencyCounter(CurrencyType.Gears, out var byType));
        Assert.Same(gears, byType);
        // Neither counter reports XP, so the lookup must return false instead of creating or
        // substituting one.
        Assert.False(_manager.TryGetCurrencyCounter(CurrencyType.XP, out _));
        Assert.True(_manager.TryGetCurrencyCounter<CoinCounter>(out var byClass));
        Assert.Same(coins, byClass);

        _manager.ShowCurrencyCounters(true);
        // The immediate flag makes both counters change state within the call, so no frames are
        // needed before checking them.
        Assert.True(coins.IsShown && gears.IsShown);
        _manager.HideCurrencyCounters(true);
        Assert.False(coins.IsShown || gears.IsShown);
    }
}
