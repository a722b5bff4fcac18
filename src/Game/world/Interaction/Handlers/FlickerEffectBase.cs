/*
 * OnEnable waits for the start delay, switches the effects on and then ticks every frame, and Tick
 * flips them whenever the current phase has run its time. The delay and the ticking share one
 * disposable, so OnDisable stops both and clears the effects. Subclasses supply the effects and
 * the three times.
 */
using R3;

namespace Game.InteractionSystem.Handlers;

/// <summary>Blinks particle effects on and off while enabled, after a start delay (warning lights, crashed traffic).</summary>
public abstract class FlickerEffectBase : Behaviour
{
    private float _timer;
    private bool _isPlaying;
    private CompositeDisposable? _disposable;

    protected abstract float StartDelay { get; }

    protected abstract float PlayDuration { get; }

    protected abstract float StopDuration { get; }

    protected override void OnEnable()
    {
        // Ends any earlier run, so two tick subscriptions never advance the same timer.
        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _disposable.AddTo(this);
        Observables.Timer(StartDelay).Subscribe(_ =>
        {
            SwitchEffect(true);
            Observables.EveryUpdate().Subscribe(_ => Tick()).AddTo(_disposable);
        }).AddTo(_disposable);
    }

    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
        SwitchEffect(false);
    }

    public void SwitchEffect(bool value)
    {
        foreach (var effect in Effects())
        {
            if (!EngineObjectExtensions.IsAlive(effect)) continue;
            if (value) effect!.Play(true);
            else effect!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
        _isPlaying = value;
        // Each phase counts from zero and any overshoot is dropped: with 0.2 second frames, a 0.5
        // second phase ends on the third tick, at 0.6.
        _timer = 0f;
    }

    protected abstract IEnumerable<ParticleSystem?> Effects();

    private void Tick()
    {
        _timer += Time.deltaTime;
        if (_isPlaying && _timer >= PlayDuration) SwitchEffect(false);
        else if (!_isPlaying && _timer >= StopDuration) SwitchEffect(true);
    }
}
