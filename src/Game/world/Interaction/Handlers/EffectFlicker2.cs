using Game.Foundation;
using R3;

namespace Game.InteractionSystem.Handlers;

/// <summary>Switches its particle effects on and off in turn while enabled, with a start delay and a duration drawn once.</summary>
public class EffectFlicker2 : Behaviour
{
    public List<ParticleSystem> effects = new();
    public MinMaxFloat startDelayRange = new(0f, 0.3f);
    public MinMaxFloat playDurationRange = new(0.3f, 0.5f);

    private float _timer;
    private bool _isPlaying;
    private CompositeDisposable _disposable = new();
    private float _startDelay;
    private float _playDuration;
    private float _stopDuration;

    protected override void Awake()
    {
        _startDelay = startDelayRange.Random();
        _playDuration = playDurationRange.Random();
        _stopDuration = _playDuration;
        SwitchEffect(false);
    }

    protected override void OnEnable()
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        Observables.Timer(_startDelay).Subscribe(_ =>
        {
            SwitchEffect(true);
            Observables.EveryUpdate().Subscribe(_ => Flicker()).AddTo(_disposable);
        }).AddTo(_disposable);
    }

    protected override void OnDisable()
    {
        _disposable.Dispose();
        SwitchEffect(false);
    }

    public void SwitchEffect(bool value)
    {
        foreach (var effect in effects)
        {
            if (!effect.IsAlive()) continue;
            if (value) effect.Play(true);
            else
            {
                effect.Stop(true);
                effect.Clear(true);
            }
        }
        _isPlaying = value;
        _timer = 0f;
    }

    private void Flicker()
    {
        _timer += Time.deltaTime;
        if (_isPlaying && _timer >= _playDuration) SwitchEffect(false);
        else if (!_isPlaying && _timer >= _stopDuration) SwitchEffect(true);
    }
}
