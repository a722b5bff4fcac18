/*
 * Shows the default currency without its temporary part, either at once through ForceUpdateValue
 * or by a delayed count-up through UpdateValue. Both end in SetValue, and OnUpdateValue writes the
 * shortened text.
 */
using Core.CurrencySystem;
using GameEngine.UI;
using Kits.Tweening;
using Nolvex.Extensions;
using R3;

namespace Ui;

/// <summary>The coin counter: the balance without what is still flying in, shortened to thousands.</summary>
public sealed class MoneyCurrencyCounter : BaseCurrencyCounter
{
    private const float CallbackDelay = 0.3f;

    public Text? currencyText;

    public override CurrencyType Type => CurrencyType.Default;

    protected override void Start()
    {
        ForceUpdateValue();
        BindValue();
    }

    public override void ForceUpdateValue()
    {
        // The count-up carries this counter as its id, so killing it first keeps it from
        // overwriting the forced value.
        Tweens.Kill(this);
        SetValue(CurrencyData.Instance.GetWithoutTemporary(CurrencyType.Default));
    }

    public override void UpdateValue(float delay, float duration, Action? callback)
    {
        Observables.Timer(delay).Subscribe(_ =>
        {
            // The balance is read after the delay, so changes made during the wait are included.
            var target = CurrencyData.Instance.GetWithoutTemporary(CurrencyType.Default);
            CountUpTween.Start(this, target, duration, () =>
                Observables.Timer(CallbackDelay).Subscribe(_ => callback?.Invoke()).AddTo(this));
        }).AddTo(this);
    }

    protected override void OnUpdateValue(int value)
    {
        if (currencyText.IsAlive()) currencyText!.text = value.ToKFormat();
        base.OnUpdateValue(value);
    }
}
