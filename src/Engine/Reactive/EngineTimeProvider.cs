/*
 * Supplies time and timers from a clock delegate, without threads or system timers. CreateTimer
 * arms a timer and adds it to a list, and Run polls that list with one clock reading and one frame
 * number for the whole pass. Disposing only marks a timer; Run drops marked ones after the pass.
 */
namespace GameEngine;

/// <summary>A clock of the engine loop whose timers fire inside the loop, on the main thread.</summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private const long Frequency = TimeSpan.TicksPerSecond;

    private readonly List<FrameTimer> _timers = new();
    private readonly Func<double> _clock;
    private readonly string _name;

    internal EngineTimeProvider(string name, Func<double> clock)
    {
        _name = name;
        _clock = clock;
    }

    public override long TimestampFrequency => Frequency;

    /// <summary>Seconds on this clock.</summary>
    public double now => _clock();

    /// <summary>
    /// Timestamps count TimeSpan ticks, so 1.5 seconds on the clock gives 15,000,000.
    /// </summary>
    public override long GetTimestamp() => (long)(_clock() * Frequency);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Fires the timers that are due; each at most once a pass.</summary>
    internal void Run()
    {
        // Timers created by a callback land beyond this count and wait for the next pass.
        var count = _timers.Count;
        if (count == 0) return;
        var time = _clock();
        var frame = Time.frameCount;
        for (var i = 0; i < count; i++) _timers[i].FireIfDue(time, frame);
        _timers.RemoveAll(static t => t.isDisposed);
    }

    internal void Clear()
    {
        // Disposed as well as dropped, so a holder's later Change returns false instead of arming
        // a timer that nothing polls.
        foreach (var timer in _timers) timer.Dispose();
        _timers.Clear();
    }

    public override string ToString() => $"{_name} time";

    private sealed class FrameTimer : ITimer
    {
        private readonly EngineTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        /// <summary>
        /// Infinity means unarmed, as no clock reading reaches it.
        /// </summary>
        private double _dueAt = double.PositiveInfinity;
        private double _period = -1;
        private int _armedFrame;

        public FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public bool isDisposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (isDisposed) return false;
            _armedFrame = Time.frameCount;
            // The infinite value is itself negative (-1 ms), so it must be tested before negative
            // delays are clamped to zero.
            _dueAt = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : _owner._clock() + Math.Max(0, dueTime.TotalSeconds);
            // -1 marks a one-shot timer.
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? -1 : period.TotalSeconds;
            return true;
        }

        public void FireIfDue(double time, int frame)
        {
            // A timer never fires in the frame it was armed, so a zero delay means the next frame.
            if (isDisposed || frame == _armedFrame || time < _dueAt) return;
            // Rescheduled before the callback, so a Change made inside it is not overwritten. The
            // period is added to the due time, not the current time, to avoid drift: due at 1.0
            // with period 0.1 and fired at 1.03, it is next due at 1.1. After a long stall it
            // catches up one firing per pass.
            if (_period > 0) _dueAt += _period;
            else _dueAt = double.PositiveInfinity;
            try { _callback(_state); }
            catch (Exception e) { Debug.LogException(e); }
        }

        public void Dispose() => isDisposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
