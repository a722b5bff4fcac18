/*
 * Plays a list of tweens on one clock by setting each entry's time to the clock less its delay, so
 * the entries need no play call of their own. PlayForward and PlayBackward subscribe a step to the
 * frame loop; it goes through SetTime and CheckTime to SetTimeInternal, which moves the entries
 * and then tests for an end. SetBeginState and SetEndState stop the subscription and bring the
 * live entries to the same end. The stored duration decides where forward play ends, so
 * UpdateDuration must run after entries change.
 */
using R3;

namespace Vextweens;

/// <summary>A timeline of property tweens, each after its own delay, played as one animation with one clock and state.</summary>
public class VextweenAnimation : Behaviour, IVextween
{
    private const float StartTime = 0.1f;

    public EngineEvent onSetBeginState = new();
    public EngineEvent onSetEndState = new();
    public List<TweenInfo> tweensInfos = new();
    public float duration;
    public float timeScale = 1f;
    public bool ignoreTimeScale;
    public bool playOnAwake;
    public bool useInfinityTime;
    public float currentEditorTime;

    private float _currentTime;
    /// <summary>
    /// Until SetBeginState or a seek moves it, the clock stands at 0.1, so a first PlayForward
    /// starts there, while PlayForwardFromStart begins at 0.
    /// </summary>
    private float _globalTime = StartTime;
    private VextweenState _tweenState = VextweenState.None;
    private IDisposable? _updateDisposable;
    private int _playFrame = -1;

    public virtual EngineEvent OnSetBeginState => onSetBeginState;

    public virtual EngineEvent OnSetEndState => onSetEndState;

    public virtual VextweenState CurrentState => _tweenState;

    public virtual float CurrentTime => _currentTime;

    public virtual float Duration => duration;

    public IReadOnlyList<TweenInfo> TweensInfos => tweensInfos;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value;
    }

    public bool IgnoreTimeScale
    {
        get => ignoreTimeScale;
        set => ignoreTimeScale = value;
    }

    public float DeltaTime => ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;

    protected override void Awake()
    {
        if (playOnAwake) PlayForward();
    }

    protected override void OnDestroy()
    {
        DisposeUpdate();
        onSetBeginState.RemoveAllListeners();
        onSetEndState.RemoveAllListeners();
    }

    /// <summary>
    /// Sets the state outright, even from EndState. There the next step forward reaches the end
    /// again and raises onSetEndState again.
    /// </summary>
    public virtual void PlayForward()
    {
        _tweenState = VextweenState.PlayedForward;
        DisposeUpdate();
        // timeScale multiplies the frame time: 0 holds the clock, and a negative value runs it
        // backwards, since CheckTime takes the direction from the times.
        Subscribe(static timeline => timeline.SetTime(timeline._globalTime + timeline.DeltaTime * timeline.timeScale));
    }

    public virtual void PlayBackward()
    {
        _tweenState = VextweenState.PlayedBackward;
        DisposeUpdate();
        Subscribe(static timeline => timeline.SetTime(timeline._globalTime - timeline.DeltaTime * timeline.timeScale));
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
    /// The clock and the entries stay where they are, so a later play call resumes from this point.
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

    public virtual void SetBeginState()
    {
        DisposeUpdate();
        currentEditorTime = 0f;
        _currentTime = 0f;
        // An animation already at its start leaves its entries alone, even if one was moved
        // separately.
        if (_tweenState == VextweenState.BeginState) return;
        _tweenState = VextweenState.BeginState;
        // The entries go to their start first, which puts their clocks at 0, so the SetTime(0)
        // that follows finds nothing to move.
        foreach (var tween in LiveTweens()) tween.SetBeginState();
        SetTimeInternal(0f);
        onSetBeginState.Invoke();
    }

    public virtual void SetEndState()
    {
        DisposeUpdate();
        currentEditorTime = duration;
        _currentTime = duration;
        if (_tweenState == VextweenState.EndState) return;
        _tweenState = VextweenState.EndState;
        // Brings each live entry to its own end, including one whose end lies past a duration that
        // is too short for it.
        foreach (var tween in LiveTweens()) tween.SetEndState();
        SetTimeInternal(duration);
        onSetEndState.Invoke();
    }

    public void SetTime(float time)
    {
        if (CheckTime(time, _globalTime)) SetTimeInternal(time);
    }

    /// <summary>
    /// Seeks without subscribing: 0.25 of a duration of 2 moves the clock to 0.5.
    /// </summary>
    public void SetRelativeTime(float relativeTime) => SetTime(Mathf.Clamp01(relativeTime) * duration);

    /// <summary>Sets the play direction from the two times; false when the move is none or blocked by the end reached.</summary>
    public bool CheckTime(float currentTime, float prevTime)
    {
        // After Pause or Stop both directions are open. Equal times change neither the state nor
        // the entries.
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

    /// <summary>Recomputes the stored duration after the entries were edited.</summary>
    public void UpdateDuration()
    {
        var longest = 0f;
        foreach (var info in tweensInfos)
        {
            // An entry ends at its delay plus one pass, loops not counted: 0.5 + 1 and 1.2 + 0.4
            // give a duration of 1.6. Without entries it is 0.
            if (info?.tween is { } tween) longest = MathF.Max(longest, info.delay + tween.Duration);
        }
        duration = longest;
        foreach (var info in tweensInfos)
        {
            if (info is null) continue;
            // Each entry gets the length of the whole timeline, not that of its own tween.
            info.animationDuration = duration;
            info.progressBar = _currentTime;
        }
    }

    private void SetTimeInternal(float time)
    {
        _globalTime = time;
        var count = tweensInfos.Count;
        for (var i = 0; i < count && i < tweensInfos.Count; i++)
        {
            var info = tweensInfos[i];
            if (info is null || !info.tween.IsAlive()) continue;
            // Before its delay an entry is held at 0. With a delay of 0.5 and a duration of 0.4,
            // clock 0.8 gives 0.3, and at 1.2 the entry is in EndState and refuses 0.7. On the way
            // back it moves again once its time drops below 0.4.
            info.tween!.SetTime(MathF.Max(0f, time - info.delay));
        }
        // Tested after the entries have moved. The nested call made by SetBeginState or
        // SetEndState finds a state that is not a played one, so it does not recurse.
        if (_tweenState == VextweenState.PlayedBackward && _globalTime <= 0f) SetBeginState();
        else if (_tweenState == VextweenState.PlayedForward && _globalTime >= duration && !useInfinityTime) SetEndState();
        _currentTime = _globalTime;
    }

    private IEnumerable<Vextween> LiveTweens()
    {
        var count = tweensInfos.Count;
        // Runs by index because the entries' begin and end listeners may edit the list during the
        // walk, which would break a foreach.
        for (var i = 0; i < count && i < tweensInfos.Count; i++)
        {
            if (tweensInfos[i]?.tween is { } tween && tween.IsAlive()) yield return tween;
        }
    }

    /// <summary>
    /// Relies on the caller having disposed the former subscription, or two steps would run in each
    /// frame.
    /// </summary>
    private void Subscribe(Action<VextweenAnimation> step)
    {
        _playFrame = Time.frameCount;
        _updateDisposable = Observables.EveryUpdate()
            .Subscribe((timeline: this, step), static (_, s) =>
            {
                // A play call never steps in its own frame.
                if (Time.frameCount == s.timeline._playFrame || !s.timeline.gameObject.activeInHierarchy) return;
                s.step(s.timeline);
            })
            .AddTo(this);
    }

    private void DisposeUpdate()
    {
        _updateDisposable?.Dispose();
        _updateDisposable = null;
    }
}
