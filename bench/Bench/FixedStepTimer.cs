using System.Diagnostics;
using R3;

namespace Bench;

/// <summary>
/// Times the FixedUpdate calls of each fixed step and the physics-step stream work registered before this timer,
/// so in a world holding only a vehicle and its road it measures the vehicle's own step work, without the rest of the frame.
/// </summary>
public sealed class FixedStepTimer : IDisposable
{
    private readonly Stopwatch _watch = new();
    private readonly Action _begin;
    private readonly IDisposable _end;
    private long _ticks;
    private int _steps;

    public FixedStepTimer()
    {
        _begin = () => _watch.Restart();
        EngineHost.AddHook(LoopPhase.BeforeFixedStep, _begin);
        // The stream runs its items in the order they came, after every FixedUpdate: this one comes after the vehicle's own.
        _end = Observables.EveryFixedUpdate().Subscribe(_ =>
        {
            _ticks += _watch.ElapsedTicks;
            _steps++;
        });
    }

    /// <summary>Seconds per fixed step over <paramref name="frames"/> frames of <paramref name="frameTime"/>.</summary>
    public double SecondsPerStep(EngineHost host, int frames, float frameTime)
    {
        _ticks = 0;
        _steps = 0;
        for (var i = 0; i < frames; i++) host.Frame(frameTime);
        return _steps == 0 ? 0.0 : (double)_ticks / Stopwatch.Frequency / _steps;
    }

    public void Dispose()
    {
        EngineHost.RemoveHook(LoopPhase.BeforeFixedStep, _begin);
        _end.Dispose();
    }
}
