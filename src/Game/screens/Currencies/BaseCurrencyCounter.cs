using Core.CurrencySystem;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Ui;

/// <summary>An on-screen counter of one currency that counts up to its new value and is the target of flying bursts.</summary>
public abstract class BaseCurrencyCounter : View
{
    public VextweenAnimation? onUpdateValueAnimation;
    public Transform? effectTarget;

    private readonly ReactiveProperty<int> _currencyValue = new(0);

    public abstract CurrencyType Type { get; }

    /// <summary>Where flying bursts aim: the set target, else the counter itself.</summary>
    public Transform EffectTarget => effectTarget.IsAlive() ? effectTarget! : transform;

    public ReadOnlyReactiveProperty<int> CurrencyValue => _currencyValue;

    protected override void OnDestroy() => _currencyValue.Dispose();

    protected override void OnHideFinish(bool immediately, Action? continuation)
    {
        ResetAnimation();
        base.OnHideFinish(immediately, continuation);
    }

    /// <summary>Shows the value at once, stopping any count-up.</summary>
    public abstract void ForceUpdateValue();

    /// <summary>Counts up to the new value after the delay over the duration, then calls back.</summary>
    public abstract void UpdateValue(float delay, float duration, Action? callback);

    public void SetValue(int value) => _currencyValue.Value = value;

    /// <summary>Every shown value from now on reaches <see cref="OnUpdateValue"/>.</summary>
    protected void BindValue() =>
        this.ObserveEveryValueChanged(counter => counter._currencyValue.Value).Subscribe(OnUpdateValue).AddTo(this);

    protected virtual void OnUpdateValue(int value)
    {
        if (onUpdateValueAnimation.IsAlive()) onUpdateValueAnimation!.PlayForwardFromStart();
    }
}
