namespace Kits.Tweening;

/// <summary>
/// Something that plays over time: a value tween or a sequence. Runs after LateUpdate from the frame it is made in;
/// killed when it completes, when killed by id or target, or silently (no completion) when its target is destroyed.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal AnimationCurve? easeCurve;
    internal bool unscaled;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal Sequence? parent;

    private double _elapsed;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _paused;

    private protected Tween(float duration)
    {
        this.duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        TweenRunner.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float duration { get; private protected set; }

    /// <summary>Seconds from the start of the delay to the end of the last loop; infinite with endless loops.</summary>
    public float fullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>The key given with SetId.</summary>
    public object? id { get; internal set; }

    /// <summary>The object worked on, given with SetTarget; transform tweens target their transform.</summary>
    public object? target { get; internal set; }

    internal bool isKilled => _killed;

    internal bool isStarted => _started;

    /// <summary>True until the tween is killed (completing kills it too).</summary>
    public bool IsActive() => !_killed;

    /// <summary>True while active, not paused and not complete.</summary>
    public bool IsPlaying() => !_killed && !_paused && !_complete;

    public void Pause()
    {
        if (!_killed) _paused = true;
    }

    public void Play()
    {
        if (!_killed) _paused = false;
    }

    /// <summary>Back to the start values and the start of the delay, playing.</summary>
    public void Restart()
    {
        if (_killed) return;
        _paused = false;
        Rewind();
    }

    /// <summary>Jumps to the end values and completes (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        CompleteNow();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) CompleteNow();
        KillNow();
    }

    /// <summary>Plays to <paramref name="time"/> seconds from the start of the delay.</summary>
    internal void Goto(double time)
    {
        if (_killed) return;
        if (target is EngineObject engineObject && !engineObject.IsAlive())
        {
            KillNow();
            return;
        }
        _elapsed = time < 0 ? 0 : time;
        var played = _elapsed - delay;
        if (played < 0)
        {
            if (_started) Render(0, 0f);
            _complete = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            onStart?.Invoke();
            if (_killed) return;
        }
        var finished = Locate(played, out var loop, out var fraction);
        Render(loop, fraction);
        onUpdate?.Invoke();
        if (_killed) return;
        if (!finished)
        {
            _complete = false;
            return;
        }
        if (_complete) return;
        _complete = true;
        onComplete?.Invoke();
        if (parent is null) KillNow();
    }

    /// <summary>One frame of the runner: advances by the scaled or unscaled frame time.</summary>
    internal void Step()
    {
        if (_paused)
        {
            if (target is EngineObject engineObject && !engineObject.IsAlive()) KillNow();
            return;
        }
        Goto(_elapsed + (unscaled ? Time.unscaledDeltaTime : Time.deltaTime));
    }

    /// <summary>Back to the start values without events.</summary>
    internal virtual void Rewind()
    {
        _elapsed = 0;
        _complete = false;
        if (_started) Render(0, 0f);
    }

    internal virtual void KillNow()
    {
        if (_killed) return;
        _killed = true;
        onKill?.Invoke();
    }

    /// <summary>Reads the start values when the delay is over.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Writes the state at an eased progress of a loop.</summary>
    private protected abstract void Apply(float easedProgress, int loop);

    /// <summary>The loop and the fraction of it reached after <paramref name="played"/> seconds; true past the last loop.</summary>
    private bool Locate(double played, out int loop, out float fraction)
    {
        if (duration <= 0f || (loops >= 0 && played >= (double)duration * loops))
        {
            loop = Math.Max(0, loops - 1);
            fraction = 1f;
            return true;
        }
        var loopIndex = Math.Floor(played / duration);
        loop = loopIndex > int.MaxValue ? int.MaxValue : (int)loopIndex;
        fraction = (float)((played - loopIndex * duration) / duration);
        return false;
    }

    private void CompleteNow()
    {
        if (loops >= 0)
        {
            Goto(fullDuration);
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            onStart?.Invoke();
        }
        var loop = duration > 0f ? (int)Math.Min(int.MaxValue, Math.Floor(Math.Max(0, _elapsed - delay) / duration)) : 0;
        Render(loop, 1f);
        onUpdate?.Invoke();
        _complete = true;
        onComplete?.Invoke();
        if (parent is null) KillNow();
    }

    private void Render(int loop, float fraction)
    {
        var progress = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
        Apply(easeCurve is not null ? easeCurve.Evaluate(progress) : Easing.Evaluate(ease, progress), loop);
    }
}
