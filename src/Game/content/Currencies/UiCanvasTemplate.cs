using Game.Content.Ui;
using Managers;

namespace Game.Content.Currencies;

/// <summary>The UI manager's root canvas: the currency counters over the screens and under the fade, where the bursts fly.</summary>
internal static class UiCanvasTemplate
{
    private const int SortingOrder = 900;

    public static void AddTo(UiManager manager)
    {
        var canvas = UiBuilder.ScreenCanvas("UiCanvas", SortingOrder);
        canvas.transform.SetParent(manager.transform, false);
        manager.canvas = canvas;
        manager.currencyCounters.Add(CurrencyCounters.Money(canvas.transform));
        manager.currencyCounters.Add(CurrencyCounters.Experience(canvas.transform));
    }
}
