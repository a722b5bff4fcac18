/*
 * Supplies FlickerEffectBase with a single particle system and timings read straight from its
 * fields, so a changed duration counts from the next tick, while a changed start delay waits for
 * the next enable.
 */
namespace Game.InteractionSystem.Handlers;

/// <summary>One effect blinking with fixed times.</summary>
public class EffectFlicker : FlickerEffectBase
{
    public ParticleSystem? effect;
    public float startDelay;
    public float playDuration = 0.5f;
    public float stopDuration = 0.5f;

    protected override float StartDelay => startDelay;

    protected override float PlayDuration => playDuration;

    protected override float StopDuration => stopDuration;

    protected override void Awake() => SwitchEffect(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        SwitchEffect(false);
    }

    protected override IEnumerable<ParticleSystem?> Effects() => [effect];
}
