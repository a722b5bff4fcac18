using Kits.Tweening;

namespace Ui;

/// <summary>The counters' linear count-up, keyed by the counter so that a forced value cancels it.</summary>
internal static class CountUpTween
{
    public static Tween Start(BaseCurrencyCounter counter, int target, float duration, Action onComplete) =>
        Tweens.Value(counter.CurrencyValue.CurrentValue, target, duration, value =>
            {
                var shown = (int)value;
                if (shown != counter.CurrencyValue.CurrentValue) counter.SetValue(shown);
            })
            .SetEase(Ease.Linear)
            .SetId(counter)
            .OnComplete(onComplete);
}
