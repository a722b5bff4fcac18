/*
 * Aims a harvester's tube at a trailer and pours while cut steps arrive. StartHandler turns the
 * tube and, once that turn completes, starts a per-frame follow; CollectCorn starts the pouring
 * effect after a delay and passes the cut share to the trailer's heap; FinishHandler stops the
 * effect and the follow and turns the tube back. StartHandler stores the rest angles that
 * FinishHandler returns to and the point from which the follow continues.
 */
using Kits.Tweening;
using R3;

namespace Game.Machines;

/// <summary>A harvester that unloads as it goes: its tube turns to the trailer beside it and pours, and the trailer's heap grows.</summary>
public class HarvesterDropHandler : HarvesterLogicHandler
{
    private const string DropTween = "DropInTrailer";

    public Transform? harvesterTube;
    public Transform? harvesterTrailer;
    public SkinnedMeshRenderer? trailerHeap;
    public ParticleSystem? dropInTrailerFX;
    public float dropTime = 0.5f;
    public float dropDelay;
    public float smoothSpeed = 3f;
    public float timeToStart = 0.5f;

    private Vector3 _initRotate;
    private Vector3 _followPoint;
    /// <summary>
    /// Held from the first cut step until a heap tween completes, so the steps in between do not
    /// schedule another delayed start.
    /// </summary>
    private bool _startDropFX;
    private IDisposable? _tubeFollow;

    // ParticleSystem has an IsAlive of its own (live particles), so the object's liveness is asked for explicitly.
    private ParticleSystem? DropEffect => dropInTrailerFX is { } fx && EngineObjectExtensions.IsAlive(fx) ? fx : null;

    protected override void OnDestroy() => Tweens.Kill(this);

    public override void StartHandler(Action? callback)
    {
        if (harvesterTube.IsAlive() && harvesterTrailer.IsAlive())
        {
            var tube = harvesterTube!;
            _initRotate = tube.localEulerAngles;
            // Taking the tube's own height keeps the aim level, so the tube swings sideways
            // without tipping.
            _followPoint = harvesterTrailer!.position with { Y = tube.position.Y };
            Tweens.To(() => tube.rotation, rotation => tube.rotation = rotation, Rot.LookRotation(_followPoint - tube.position), timeToStart)
                .SetTarget(this).OnComplete(StartFollow);
        }
        callback?.Invoke();
    }

    public override void FinishHandler(Action? callback)
    {
        DropEffect?.Stop();
        _tubeFollow?.Dispose();
        _tubeFollow = null;
        if (!harvesterTube.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var tube = harvesterTube!;
        Tweens.To(() => tube.localRotation, rotation => tube.localRotation = rotation, Rot.Euler(_initRotate), 0.3f)
            .SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    public override void CollectCorn(float percent)
    {
        if (!_startDropFX)
        {
            _startDropFX = true;
            Observables.Timer(dropDelay).Subscribe(_ =>
            {
                DropEffect?.Play();
                ShowDrop(percent);
            }).AddTo(this);
        }
        // Before the effect emits, a step's share is not shown; the delayed start uses the share
        // of the step that scheduled it.
        if (DropEffect is { isEmitting: true }) ShowDrop(percent);
    }

    private void ShowDrop(float percent) =>
        HeapTween.To(trailerHeap, DropTween, percent, dropTime)?.OnComplete(() =>
        {
            _startDropFX = false;
            DropEffect?.Stop();
        });

    private void StartFollow()
    {
        _tubeFollow = Observables.EveryUpdate().Subscribe(_ =>
        {
            if (!harvesterTube.IsAlive() || !harvesterTrailer.IsAlive()) return;
            var tube = harvesterTube!;
            var trailer = harvesterTrailer!.position;
            var step = Mathf.Clamp01(smoothSpeed * Time.deltaTime);
            // Closes a fraction of the remaining gap each frame: speed 3 at 0.02 s moves 6% of it.
            // The clamp keeps a long frame from overshooting the trailer.
            _followPoint = new Vector3(_followPoint.X + (trailer.X - _followPoint.X) * step, tube.position.Y, _followPoint.Z + (trailer.Z - _followPoint.Z) * step);
            tube.LookAt(_followPoint);
        }).AddTo(this);
    }
}
