/*
 * Supplies FlickerEffectBase with a list of effects that switch together. Awake draws the timings,
 * and since it runs before the first OnEnable, the start delay is ready when the base class reads
 * it.
 */
using Game.Foundation;

namespace Game.InteractionSystem.Handlers;

/// <summary>Effects blinking together with times drawn once, so neighbouring lights are out of step.</summary>
public class EffectFlicker2 : FlickerEffectBase
{
    public List<ParticleSystem> effects = new();
    public MinMaxFloat startDelayRange = new(0f, 0.3f);
    public MinMaxFloat playDurationRange = new(0.3f, 0.5f);

    private float _startDelay;
    private float _playDuration;
    private float _stopDuration;

    protected override float StartDelay => _startDelay;

    protected override float PlayDuration => _playDuration;

    protected override float StopDuration => _stopDuration;

    protected override void Awake()
    {
        _startDelay = startDelayRange.Random();
        // One draw serves both phases, so they are equal: 0.4 means 0.4 seconds on and 0.4 off.
        _playDuration = _stopDuration = playDurationRange.Random();
        SwitchEffect(false);
    }

    protected override IEnumerable<ParticleSystem?> Effects() => effects;
}
