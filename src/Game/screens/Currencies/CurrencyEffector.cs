using Core.CurrencySystem;
using Feedbacks;
using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Ui;

/// <summary>A burst of currency icons that, once started, is drawn particle by particle into its counter.</summary>
public sealed class CurrencyEffector : Behaviour
{
    public CurrencyType type;
    public ParticleSystem? currentParticleSystem;
    public MinMaxFloat playAttractorDelay = new(0.3f, 1f);
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float durationMult = 1f;

    private IDisposable? _particleDisposable;
    private IDisposable? _removeDisposable;
    private ParticleSystem.Particle[] _particles = [];
    private float[] _delays = [];

    public CurrencyType Type => type;

    public bool Started { get; private set; }

    // The particle system's own IsAlive tells whether particles live, not whether the component does.
    private bool HasParticles => EngineObjectExtensions.IsAlive(currentParticleSystem);

    protected override void OnDestroy()
    {
        _particleDisposable?.Dispose();
        Tweens.Kill(this);
    }

    /// <summary>Bursts, waits the attraction delay, then flies each particle into the target; a flight under way completes first.</summary>
    public void StartCollect(Transform target, float moveDuration, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        Started = true;
        Tweens.Kill(this, true);
        // The earlier flight's landing must not remove the burst that flies again.
        _removeDisposable?.Dispose();
        _particleDisposable?.Dispose();
        if (HasParticles)
        {
            currentParticleSystem!.Clear();
            _particles = new ParticleSystem.Particle[currentParticleSystem.main.maxParticles];
            currentParticleSystem.Play();
        }
        _particleDisposable = Observables.Timer(playAttractorDelay.min).Subscribe(_ => Attract(target, moveDuration, callback)).AddTo(this);
    }

    /// <summary>Completes a running flight at once.</summary>
    public void ForceCollect() => Tweens.Kill(this, true);

    private void Attract(Transform target, float moveDuration, Action? callback)
    {
        var count = 0;
        if (HasParticles)
        {
            currentParticleSystem!.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            count = currentParticleSystem.GetParticles(_particles);
        }
        _delays = new float[count];
        for (var i = 0; i < count; i++)
            _delays[i] = Mathf.Lerp(playAttractorDelay.min, playAttractorDelay.max, count > 1 ? i / (count - 1f) : 0f);
        var finish = target.IsAlive() ? transform.InverseTransformPoint(target.position) : Vector3.Zero;
        if (type == CurrencyType.XP) GameFeedbacks.Instance.PlayXPCollectFeedback();
        else if (type == CurrencyType.Default) GameFeedbacks.Instance.PlayMoneyCollectFeedback();
        Tweens.Value(0f, 1f, (moveDuration + playAttractorDelay.max) * durationMult, value => MoveParticles(value, finish, moveDuration))
            .SetEase(Ease.Linear)
            .SetId(this)
            .OnComplete(() =>
            {
                callback?.Invoke();
                _particleDisposable?.Dispose();
                _removeDisposable = Observables.NextFrame().Subscribe(_ => CurrencyManager.Instance.RemoveCurrencyEffector(this)).AddTo(this);
            });
    }

    /// <summary>Each particle past its delay covers a share of its remaining way, so it eases in and lands on the finish.</summary>
    private void MoveParticles(float value, Vector3 finish, float moveDuration)
    {
        if (!HasParticles) return;
        var count = currentParticleSystem!.GetParticles(_particles);
        for (var i = 0; i < count && i < _delays.Length; i++)
        {
            var elapsed = value - _delays[i];
            if (elapsed <= 0f) continue;
            var share = Mathf.Clamp01(curve.Evaluate(moveDuration > 0f ? elapsed / moveDuration : 1f));
            var position = _particles[i].position;
            _particles[i].position = position + share * (finish - position);
        }
        currentParticleSystem.SetParticles(_particles, count);
    }
}
