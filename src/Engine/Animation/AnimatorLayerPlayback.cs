/*
 * Runs one layer's state machine, with times kept in seconds and divided by the state's length
 * only for tests and callbacks. Update applies a queued Play or enters the default state,
 * otherwise moves time on and may start or end a transition, then sends the update callbacks.
 * Sample turns the resulting times into slot values and changes no playback state, so it has to
 * follow Update. _next is null outside a transition; during one, both states advance and no other
 * transition is looked for.
 */
namespace GameEngine;

/// <summary>
/// One layer of one animator: the state playing, the blend into the next one, and the behaviours' callbacks. A
/// transition's start enters its destination, its end exits its source; states play on while blending.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    private enum CallKind
    {
        Enter,
        Update,
        Exit,
    }

    private readonly Animator _animator;
    private readonly AnimatorParameters _parameters;
    private readonly int _index;
    private readonly CompiledState[] _states;
    private readonly CompiledTransition[] _anyState;
    private readonly CompiledState? _entry;
    private CompiledState? _current;
    private CompiledState? _next;
    private float _currentTime;
    private float _nextTime;
    /// <summary>
    /// The blend weight is _blendElapsed / _blendDuration, both in seconds and not scaled by either
    /// state's speed.
    /// </summary>
    private float _blendElapsed;
    private float _blendDuration;
    /// <summary>
    /// Set when a state is entered during the current update, so that it gets no OnStateUpdate
    /// until the next one.
    /// </summary>
    private bool _currentEntered;
    private bool _nextEntered;
    /// <summary>
    /// Holds one request only: a second Play before the next update replaces the first.
    /// </summary>
    private (CompiledState State, float NormalizedTime)? _pendingPlay;

    public AnimatorLayerPlayback(Animator animator, AnimatorParameters parameters, AnimatorControllerLayer layer, int index,
        CompiledState[] states, CompiledTransition[] anyState, bool[] mask)
    {
        _animator = animator;
        _parameters = parameters;
        _index = index;
        _states = states;
        _anyState = anyState;
        // Null when the default state is not among this layer's states; the layer then plays
        // nothing until Play is called.
        _entry = Array.Find(states, s => s.state == layer.stateMachine.defaultState);
        this.mask = mask;
        weight = index == 0 ? 1f : layer.defaultWeight;
    }

    public float weight { get; set; }

    /// <summary>The slots any state of this layer writes.</summary>
    public bool[] mask { get; }

    public bool isInTransition => _next is not null;

    public AnimatorStateInfo currentInfo => _current is null ? default : Info(_current, _currentTime);

    public AnimatorStateInfo nextInfo => _next is null ? default : Info(_next, _nextTime);

    /// <summary>
    /// Accepts the hash of either the short name or the full path; the first state in list order
    /// wins when several match.
    /// </summary>
    public CompiledState? Find(int hash)
    {
        foreach (var state in _states)
        {
            if (state.shortNameHash == hash || state.fullPathHash == hash) return state;
        }
        return null;
    }

    /// <summary>Plays the state from the normalised time (negative infinity: from its start unless it already plays) at the next update.</summary>
    public void Play(CompiledState state, float normalizedTime) => _pendingPlay = (state, normalizedTime);

    public void Update(float deltaTime)
    {
        _currentEntered = _nextEntered = false;
        // A queued Play takes precedence over the default state, so playing a state before the
        // first update means the default one is never entered.
        if (_pendingPlay is not null) ApplyPendingPlay();
        else if (_current is null && _entry is not null) Enter(_entry, 0f);
        if (_current is null) return;
        // A state entered just now is not advanced, so its first sampled pose is at exactly the
        // time it was entered with.
        if (!_currentEntered) Advance(deltaTime);
        // Checked again because Advance may have ended a transition of zero length, whose
        // destination was entered in this same update.
        if (_current is not null && !_currentEntered) Call(_current, _currentTime, CallKind.Update);
        if (_next is not null && !_nextEntered) Call(_next, _nextTime, CallKind.Update);
    }

    /// <summary>Writes this layer's pose over the defaults, blending into the next state while in transition.</summary>
    public void Sample(AnimatorPose pose, float[] into, float[] scratch)
    {
        // Defaults go in first because a state writes only the slots its clip has curves for; the
        // others would keep values from the previous frame.
        pose.LoadDefaults(into);
        _current?.Sample(_currentTime, into);
        if (_next is null) return;
        pose.LoadDefaults(scratch);
        _next.Sample(_nextTime, scratch);
        // The weight runs from 0 to 1: 0.1 s into a blend of 0.4 s gives 0.25. A duration of zero
        // shows the next state fully and avoids the division.
        pose.Blend(into, scratch, _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f);
    }

    private void Advance(float deltaTime)
    {
        var current = _current!;
        // Taken before time moves, since exit times are tested against the span covered by this
        // update, not against a single moment.
        var before = Normalized(current, _currentTime);
        _currentTime += deltaTime * current.state.speed;
        if (_next is not null)
        {
            _nextTime += deltaTime * _next.state.speed;
            // The absolute value lets a blend finish even when deltaTime is negative and the
            // states run backwards.
            _blendElapsed += Math.Abs(deltaTime);
            if (_blendElapsed >= _blendDuration) EndTransition();
            // No transition is searched for in an update that was blending, so the new current
            // state can leave at the next update at the earliest.
            return;
        }
        var found = FindTransition(current, before, Normalized(current, _currentTime));
        if (found is not null) StartTransition(found);
    }

    /// <summary>
    /// Any-state transitions are tried before the state's own, each in list order, and the first
    /// that passes wins.
    /// </summary>
    private CompiledTransition? FindTransition(CompiledState current, float before, float now)
    {
        foreach (var transition in _anyState)
        {
            // Without this skip, an any-state transition whose condition stays true would restart
            // its destination again and again.
            if (transition.Destination == current && !transition.Transition.canTransitionToSelf) continue;
            if (Passes(transition, before, now)) return transition;
        }
        foreach (var transition in current.transitions)
        {
            if (Passes(transition, before, now)) return transition;
        }
        return null;
    }

    /// <summary>
    /// Needs all conditions to hold, and the exit time as well if there is one. Usable guarantees
    /// that the parameter indices are valid.
    /// </summary>
    private bool Passes(CompiledTransition compiled, float before, float now)
    {
        if (!compiled.Usable) return false;
        var transition = compiled.Transition;
        if (transition.hasExitTime && !Reached(before, now, transition.exitTime)) return false;
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!_parameters.Passes(conditions[i], compiled.ParameterIndices[i])) return false;
        }
        return true;
    }

    /// <summary>Whether the time passed the exit time in [before, now); exit times below 1 come round again on every loop.</summary>
    private static bool Reached(float before, float now, float exitTime)
    {
        // Standing still or playing backwards reaches no exit time; the negated test also rejects
        // NaN.
        if (!(now > before)) return false;
        if (exitTime >= 1f) return before <= exitTime && exitTime < now;
        // Counts the loops' exit points before each end of the span. With exit time 0.75, going
        // from 1.7 to 1.8 compares 1 with 2 and passes, while 1.8 to 1.9 compares 2 with 2 and
        // does not. The clamp to 0 keeps negative times from counting as loops.
        return Math.Max(MathF.Ceiling(before - exitTime), 0f) < MathF.Ceiling(now - exitTime);
    }

    private void StartTransition(CompiledTransition compiled)
    {
        var transition = compiled.Transition;
        // Triggers are used up only by the transition that starts, and before the enter callbacks,
        // so a trigger set again in a callback is kept.
        foreach (var index in compiled.ParameterIndices)
        {
            if (_parameters.IsTrigger(index)) _parameters[index] = 0f;
        }
        var source = _current!;
        // A duration that is not fixed is a fraction of the source's length: 0.25 of a 2 second
        // state blends for 0.5 seconds.
        _blendDuration = transition.hasFixedDuration ? transition.duration : transition.duration * source.length;
        _blendElapsed = 0f;
        _next = compiled.Destination!;
        _nextTime = transition.offset * _next.length;
        _nextEntered = true;
        Call(_next, _nextTime, CallKind.Enter);
        // With no blend the source exits at once, so its exit callback comes right after the
        // destination's enter callback.
        if (_next is not null && _blendDuration <= 0f) EndTransition();
    }

    private void EndTransition()
    {
        var source = _current!;
        var sourceTime = _currentTime;
        // The destination is made current before the exit callbacks run, so they see the layer out
        // of transition. The entered flag moves along with the state.
        _current = _next;
        _currentTime = _nextTime;
        _currentEntered = _nextEntered;
        _next = null;
        _nextEntered = false;
        Call(source, sourceTime, CallKind.Exit);
    }

    private void ApplyPendingPlay()
    {
        if (_pendingPlay is not { } play) return;
        // Cleared before any callback, so a Play made from one is kept for the next update instead
        // of being wiped here.
        _pendingPlay = null;
        var restart = float.IsFinite(play.NormalizedTime);
        // A request without a finite time leaves a state alone if it is already playing, but
        // during a transition it still restarts it.
        if (!restart && play.State == _current && _next is null) return;
        var time = restart ? play.NormalizedTime * play.State.length : 0f;
        if (_next is { } next)
        {
            // The blend's destination was already entered, so it has to exit too, ahead of the
            // current state. Each field is cleared before its callbacks run.
            _next = null;
            Call(next, _nextTime, CallKind.Exit);
        }
        if (_current is { } current)
        {
            _current = null;
            Call(current, _currentTime, CallKind.Exit);
        }
        Enter(play.State, time);
    }

    private void Enter(CompiledState state, float time)
    {
        _current = state;
        _currentTime = time;
        _currentEntered = true;
        Call(state, time, CallKind.Enter);
    }

    private void Call(CompiledState state, float time, CallKind kind)
    {
        if (state.behaviours.Length == 0) return;
        var info = Info(state, time);
        foreach (var behaviour in state.behaviours)
        {
            if (behaviour.isDestroyed) continue;
            // Each callback is guarded on its own, so one that throws is logged and the remaining
            // behaviours still run.
            try
            {
                switch (kind)
                {
                    case CallKind.Enter: behaviour.OnStateEnter(_animator, info, _index); break;
                    case CallKind.Update: behaviour.OnStateUpdate(_animator, info, _index); break;
                    default: behaviour.OnStateExit(_animator, info, _index); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, _animator);
            }
        }
    }

    private AnimatorStateInfo Info(CompiledState state, float time) => new(state, Normalized(state, time), _animator.speed);

    private static float Normalized(CompiledState state, float time) => time / state.length;
}
