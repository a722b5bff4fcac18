/*
 * Runs a clock that turns frame time into an eased factor for UpdateInternal, which subclasses
 * override to write their property. A play call takes one step at once, then subscribes to the
 * frame loop. Each step goes through SetTime: CheckTime sets the direction, then SetTimeInternal
 * fires events, moves _globalTime and picks the update for the loop type, which derives
 * _currentTime and calls Apply. _tweenState links these steps: it decides whether the clock may
 * move, which events fire and when an end is reached.
 */
using R3;

namespace Vextweens;

/// <summary>Drives one property from a start to an end value over a duration, with easing, loops, events and both play directions.</summary>
public class Vextween : Behaviour, IVextween
{
    public EngineEvent onSetBeginState = new();
    public EngineEvent onSetEndState = new();
    public List<TweenEvent> tweenEvents = new();
    public EasingMethod easingMethod = EasingMethod.None;
    public EasingType easingType = EasingType.Step;
    public AnimationCurve? currentCurve;
    public LoopType loopType = LoopType.None;
    public float duration = 1f;
    public bool ignoreTimeScale;
    public bool playOnAwake;
    public float currentEditorTime;

    private bool _isInitialized;
    private float _currentTime;
    /// <summary>
    /// Starts at 1 because LoopUpdate takes duration * _currentLoop as the end of the running pass.
    /// </summary>
    private int _currentLoop = 1;
    private float _globalTime;
    private VextweenState _tweenState = VextweenState.None;
    private IDisposable? _updateDisposable;
    /// <summary>
    /// The frame of the latest play call; -1 matches no frame.
    /// </summary>
    private int _playFrame = -1;
    private bool _easingReported;
    private bool _targetReported;

    public virtual EngineEvent OnSetBeginState => onSetBeginState;

    public virtual EngineEvent OnSetEndState => onSetEndState;

    public virtual VextweenState CurrentState => _tweenState;

    /// <summary>The time inside the current pass, 0 to the duration.</summary>
    public virtual float CurrentTime => _currentTime;

    public virtual float Duration => duration;

    public EasingMethod EasingMethod => easingMethod;

    public EasingType EasingType => easingType;

    public AnimationCurve? CurrentCurve => currentCurve;

    public LoopType LoopType => loopType;

    public IReadOnlyList<TweenEvent> TweenEvents => tweenEvents;

    public float DeltaTime => ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;

    /// <summary>The loop number: passes started (Loop) or half-periods passed (PingPong).</summary>
    internal int CurrentLoop => _currentLoop;

    /// <summary>The tween clock; grows without bound while a looping tween plays forward.</summary>
    internal float GlobalTime => _globalTime;

    protected override void Awake()
    {
        Initialize();
        if (playOnAwake) PlayForward();
    }

    protected override void OnDestroy()
    {
        foreach (var tweenEvent in tweenEvents) tweenEvent?.ClearListeners();
        onSetBeginState.RemoveAllListeners();
        onSetEndState.RemoveAllListeners();
        DisposeUpdate();
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        // Set before the call, so InitializeInternal runs once even if it leads back here.
        _isInitialized = true;
        InitializeInternal();
    }

    /// <summary>
    /// Moves the clock within the calling frame. In EndState forward steps are refused, so a replay
    /// needs PlayForwardFromStart.
    /// </summary>
    public virtual void PlayForward()
    {
        // The old subscription must go first, or both would step the same clock.
        DisposeUpdate();
        SetTime(_globalTime + DeltaTime);
        Subscribe(static tween => tween.SetTime(tween._globalTime + tween.DeltaTime));
    }

    /// <summary>
    /// On a fresh tween the clock is at 0, so the first step back falls below it and lands in
    /// BeginState.
    /// </summary>
    public virtual void PlayBackward()
    {
        DisposeUpdate();
        SetTime(_globalTime - DeltaTime);
        Subscribe(static tween => tween.SetTime(tween._globalTime - tween.DeltaTime));
    }

    public void PlayForwardFromStart()
    {
        SetBeginState();
        PlayForward();
    }

    public void PlayBackwardFromEnd()
    {
        SetEndState();
        PlayBackward();
    }

    /// <summary>
    /// Keeps the clock, as Stop does, so a later play call goes on from here. Paused at its end, a
    /// non-looping tween accepts a forward step again, which raises onSetEndState once more.
    /// </summary>
    public virtual void Pause()
    {
        DisposeUpdate();
        _tweenState = VextweenState.Pause;
    }

    public void Stop()
    {
        DisposeUpdate();
        _tweenState = VextweenState.None;
    }

    /// <summary>
    /// When the state is already BeginState, this returns before writing: a start value changed
    /// since then is not applied and no event is raised.
    /// </summary>
    public virtual void SetBeginState()
    {
        DisposeUpdate();
        currentEditorTime = 0f;
        _currentTime = 0f;
        _currentLoop = 1;
        if (_tweenState == VextweenState.BeginState) return;
        // The state changes before the clock does. As it is then neither played state,
        // ExecuteEvents fires nothing and the update does not call back into this method.
        _tweenState = VextweenState.BeginState;
        SetTimeInternal(0f);
        onSetBeginState.Invoke();
    }

    /// <summary>
    /// Puts the clock at exactly one pass, which cuts off any overshoot: with a duration of 1, a
    /// step to 1.05 ends at 1.
    /// </summary>
    public virtual void SetEndState()
    {
        DisposeUpdate();
        var end = PassDuration;
        currentEditorTime = end;
        _currentTime = end;
        _currentLoop = 1;
        if (_tweenState == VextweenState.EndState) return;
        _tweenState = VextweenState.EndState;
        SetTimeInternal(end);
        onSetEndState.Invoke();
    }

    /// <summary>
    /// The time is on the unbounded clock, not inside a pass. This moves the tween without
    /// subscribing it, which is how VextweenAnimation drives its entries.
    /// </summary>
    public void SetTime(float time)
    {
        if (CheckTime(_currentLoop, time, _globalTime)) SetTimeInternal(time);
    }

    /// <summary>
    /// Seeks within the first pass: 0.5 with a duration of 2 goes to clock time 1, however many
    /// loops have passed.
    /// </summary>
    public void SetRelativeTime(float relativeTime) => SetTime(Mathf.Clamp01(relativeTime) * PassDuration);

    public bool TryGetEvent(string eventName, out EngineEvent? tweenEvent)
    {
        foreach (var candidate in tweenEvents)
        {
            if (candidate is null || !string.Equals(candidate.eventName, eventName, StringComparison.Ordinal)) continue;
            tweenEvent = candidate.currentEvent;
            return true;
        }
        tweenEvent = null;
        return false;
    }

    /// <summary>Sets the play direction from the two times; false when the move is none or blocked by the end reached.</summary>
    public bool CheckTime(int currentLoop, float currentTime, float prevTime)
    {
        // Pause and None let the clock move either way; EndState blocks only forward moves and
        // BeginState only backward ones. The state must be stored before SetTimeInternal runs,
        // since the events and updates read their direction from it.
        if (currentTime > prevTime && _tweenState != VextweenState.EndState)
        {
            _tweenState = VextweenState.PlayedForward;
            return true;
        }
        if (currentTime < prevTime && _tweenState != VextweenState.BeginState)
        {
            _tweenState = VextweenState.PlayedBackward;
            return true;
        }
        return false;
    }

    protected virtual void InitializeInternal() { }

    protected virtual void UpdateInternal(float factor) { }

    /// <summary>False, with one warning per tween, when the target is missing or destroyed; the clock still runs.</summary>
    protected bool IsTargetAlive(EngineObject? target)
    {
        if (target.IsAlive()) return true;
        if (_targetReported) return false;
        _targetReported = true;
        Debug.LogWarning($"{GetType().Name} on '{name}' has no target; it plays without writing any value", this);
        return false;
    }

    protected float GetTweenFactor(float relativeTime)
    {
        switch (easingMethod)
        {
            case EasingMethod.Curve:
                // A missing or empty curve falls back to linear progress.
                return currentCurve is { length: > 0 } curve ? curve.Evaluate(Mathf.Clamp01(relativeTime)) : relativeTime;
            case EasingMethod.EaseIn:
            case EasingMethod.EaseOut:
            case EasingMethod.EaseInOut:
                // Easing throws on an unknown type, so the type is tested first and the tween goes
                // on linearly.
                if (!Easing.IsKnown(easingType))
                {
                    ReportUnknownEasing();
                    return relativeTime;
                }
                return easingMethod == EasingMethod.EaseIn ? Easing.EaseIn(relativeTime, easingType)
                    : easingMethod == EasingMethod.EaseOut ? Easing.EaseOut(relativeTime, easingType)
                    : Easing.EaseInOut(relativeTime, easingType);
            default:
                return relativeTime;
        }
    }

    // A zero (or bad negative) duration has no pass to divide; it jumps straight between its begin and end.
    private float PassDuration => duration > 0f ? duration : 0f;

    private void SetTimeInternal(float time)
    {
        // Events fire before the clock moves, so their handlers still see the old GlobalTime, and
        // an event at the end time comes before onSetEndState.
        ExecuteEvents(_globalTime, time);
        _globalTime = time;
        // The looping updates divide by the duration, so a pass of zero length must go to
        // DefaultUpdate.
        if (PassDuration <= 0f || loopType == LoopType.None) DefaultUpdate();
        else if (loopType == LoopType.Loop) LoopUpdate();
        else if (loopType == LoopType.PingPong) PingPongUpdate();
        else DefaultUpdate();
    }

    private void DefaultUpdate()
    {
        var d = PassDuration;
        if (_tweenState == VextweenState.PlayedBackward && _globalTime <= 0f) SetBeginState();
        else if (_tweenState == VextweenState.PlayedForward && _globalTime >= d) SetEndState();
        // Reads the clock again, because reaching an end has just moved it and a listener may have
        // moved it further. With no duration to divide by, the state picks the factor: 1 in
        // EndState, else 0.
        _currentTime = _globalTime;
        Apply(d > 0f ? _globalTime / d : _tweenState == VextweenState.EndState ? 1f : 0f);
    }

    private void LoopUpdate()
    {
        var d = PassDuration;
        // Going back over the start of a pass lowers the count; only reaching 0 ends the tween.
        // With a duration of 1 in loop 2, a step to 0.98 returns to loop 1. Forward play has no
        // end here.
        if (_tweenState == VextweenState.PlayedBackward && _globalTime <= d * (_currentLoop - 1))
        {
            _currentLoop--;
            if (_globalTime <= 0f) SetBeginState();
        }
        else if (_tweenState == VextweenState.PlayedForward && _globalTime >= d * _currentLoop)
        {
            _currentLoop++;
        }
        var g = _globalTime;
        // Takes the position from the clock rather than the count: 2.25 with a duration of 1 gives
        // 0.25. The clamp holds rounding errors inside the pass.
        var t = Mathf.Clamp(g - d * MathF.Floor(g / d), 0f, d);
        _currentTime = t;
        Apply(t / d);
    }

    private void PingPongUpdate()
    {
        var d = PassDuration;
        if (_tweenState == VextweenState.PlayedBackward && _globalTime <= 0f) SetBeginState();
        var g = _globalTime;
        var period = 2f * d;
        var c = Mathf.Clamp(g - period * MathF.Floor(g / period), 0f, period);
        // Folds the double-length period into a rise and a fall. With a duration of 1, clock 0.25
        // gives 0.25, and 1.25 gives 1 - 0.25 = 0.75 on the way back.
        var t = d - MathF.Abs(c - d);
        _currentTime = t;
        _currentLoop = (int)MathF.Floor(g / d);
        Apply(t / d);
    }

    private void ExecuteEvents(float prevTime, float currentTime)
    {
        var forward = _tweenState == VextweenState.PlayedForward;
        if (!forward && _tweenState != VextweenState.PlayedBackward) return;
        var count = tweenEvents.Count;
        // Handlers may edit the list: events they append wait for a later step, and the second
        // bound stops the loop if the list shrinks.
        for (var i = 0; i < count && i < tweenEvents.Count; i++)
        {
            var tweenEvent = tweenEvents[i];
            if (tweenEvent is null) continue;
            // Compared with the unbounded clock: with a duration of 1, an event at 0.5 fires as a
            // looping tween crosses 0.5, but not at 1.5.
            var time = tweenEvent.time;
            // Both bounds count: an event on the boundary between two steps fires in each of them.
            var fires = forward
                ? (tweenEvent.executeFlag & ExecuteFlag.Forward) != 0 && prevTime <= time && time <= currentTime
                : (tweenEvent.executeFlag & ExecuteFlag.Backward) != 0 && currentTime <= time && time <= prevTime;
            if (fires) tweenEvent.Execute(1);
        }
    }

    private void Apply(float relativeTime)
    {
        // A failing property write is logged, and the clock keeps running.
        try { UpdateInternal(GetTweenFactor(relativeTime)); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Callers dispose the former subscription first, since its handle is overwritten here. While
    /// the object is inactive, frames are skipped and the clock stands still.
    /// </summary>
    private void Subscribe(Action<Vextween> step)
    {
        _playFrame = Time.frameCount;
        _updateDisposable = Observables.EveryUpdate()
            .Subscribe((tween: this, step), static (_, s) =>
            {
                // The play call already took this frame's step.
                if (Time.frameCount == s.tween._playFrame || !s.tween.gameObject.activeInHierarchy) return;
                s.step(s.tween);
            })
            .AddTo(this);
    }

    private void ReportUnknownEasing()
    {
        if (_easingReported) return;
        _easingReported = true;
        Debug.LogError($"{GetType().Name} on '{name}' has the unknown easing type {(int)easingType}; it eases linearly", this);
    }

    private void DisposeUpdate()
    {
        _updateDisposable?.Dispose();
        _updateDisposable = null;
    }
}
