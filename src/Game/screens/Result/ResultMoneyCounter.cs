using Core.CurrencySystem;
using Managers;
using R3;

namespace ScreenSystem;

/// <summary>The HUD money counter as the result layouts bring it in.</summary>
internal static class ResultMoneyCounter
{
    private const float ShowDelay = 0.5f;

    /// <summary>A moment after the layout starts, the counter comes in from its hidden look, when there is one.</summary>
    public static void ShowSoon(Component owner) => Observables.Timer(ShowDelay).Subscribe(_ =>
    {
        if (UiManager.InstanceIfExist is not { } ui || !ui.TryGetCurrencyCounter(CurrencyType.Default, out var counter)) return;
        counter.ResetAnimation();
        counter.Show(false, null);
    }).AddTo(owner);
}
