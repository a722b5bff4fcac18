namespace Game.InteractionSystem;

/// <summary>Shows and plays a hidden effect (smoke, sparks) when its event starts.</summary>
public class PlayFxEventHandler : EventHandlerBase
{
    public ParticleSystem? smokeFx;

    protected override void Awake()
    {
        if (smokeFx is not { } fx || !EngineObjectExtensions.IsAlive(fx)) return;
        fx.gameObject.SetActive(false);
        fx.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    public override void StartEvent()
    {
        if (smokeFx is not { } fx || !EngineObjectExtensions.IsAlive(fx)) return;
        fx.gameObject.SetActive(true);
        fx.Play(true);
    }
}
