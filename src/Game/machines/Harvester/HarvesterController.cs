using Game.Vehicle;
using R3;
using Vextweens;

namespace Game.Machines;

/// <summary>The harvester's work: it unfolds for the task, its reaper follows the steering wheel, and each cut step shows the cut and fills its load.</summary>
public class HarvesterController : BaseVehicleController
{
    public HarvesterLogicHandler? harvesterHandler;
    public VextweenAnimation? harvesterPrepareAnimation;
    public VextweenAnimation? harvesterReaperAnimation;
    public ParticleSystem? cutCornFX;
    public float additionalDelay;
    public float cutCornTime = 0.5f;

    private IDisposable? _cutEffectTimer;

    // ParticleSystem has an IsAlive of its own (live particles), so the object's liveness is asked for explicitly.
    private ParticleSystem? CutEffect => cutCornFX is { } fx && EngineObjectExtensions.IsAlive(fx) ? fx : null;

    public HarvesterController() : base(VehicleControllerType.HarvesterController)
    {
    }

    public override void Started(Action? callback)
    {
        var ready = BeginRun(callback);
        if (harvesterPrepareAnimation.IsAlive()) harvesterPrepareAnimation!.PlayForwardFromStart();
        if (harvesterHandler.IsAlive()) harvesterHandler!.StartHandler(null);
        var prepare = harvesterPrepareAnimation.IsAlive() ? harvesterPrepareAnimation!.Duration : 0f;
        Observables.Timer(prepare + additionalDelay).Subscribe(_ => ready()).AddTo(this);
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        if (harvesterHandler.IsAlive()) harvesterHandler!.FinishHandler(done);
        else done();
        _cutEffectTimer?.Dispose();
        _cutEffectTimer = null;
        CutEffect?.Stop();
        if (harvesterReaperAnimation.IsAlive()) harvesterReaperAnimation!.PlayBackwardFromEnd();
        if (harvesterPrepareAnimation.IsAlive()) harvesterPrepareAnimation!.PlayBackwardFromEnd();
    }

    /// <summary>The reaper turns while the steering wheel is held.</summary>
    public void ChangeReaperState(bool isEnable)
    {
        if (!harvesterReaperAnimation.IsAlive()) return;
        if (isEnable) harvesterReaperAnimation!.PlayForwardFromStart();
        else harvesterReaperAnimation!.PlayBackwardFromEnd();
    }

    /// <summary>One cut step: <paramref name="percent"/> is the share of the task's goal cut so far, 0 to 1.</summary>
    public void CollectCorn(float percent)
    {
        if (CutEffect is { } effect)
        {
            effect.Play();
            _cutEffectTimer?.Dispose();
            _cutEffectTimer = Observables.Timer(cutCornTime).Subscribe(_ => CutEffect?.Stop()).AddTo(this);
        }
        if (harvesterHandler.IsAlive()) harvesterHandler!.CollectCorn(percent);
    }
}
