/*
 * Compiles a controller into the form one animator plays and then runs it. The constructor binds
 * the clips to pose slots, seals the pose, resolves transitions and creates one
 * AnimatorLayerPlayback per layer. Update first advances all layers, then samples them from the
 * bottom up into shared buffers and applies the result to the scene. The layers share one
 * AnimatorParameters, so a trigger used by one layer is gone for those updated after it.
 */
namespace GameEngine;

/// <summary>What one animator plays of its controller: parameter values, layers and the pose they write.</summary>
internal sealed class AnimatorPlayback
{
    private readonly AnimatorPose _pose;
    private readonly float[] _values;
    private readonly float[] _layerValues;
    /// <summary>
    /// Holds the next state's pose while a layer blends. One buffer serves all layers because they
    /// are sampled one at a time.
    /// </summary>
    private readonly float[] _scratch;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        parameters = new AnimatorParameters(controller, animator);
        _pose = new AnimatorPose(animator.transform, animator);
        // States that share a clip share its slot array, so the clip is bound once.
        var slotsByClip = new Dictionary<AnimationClip, int[]>();
        // ToArray forces the clips to be bound here; left lazy, the queries would bind after Seal
        // and their slots would be missing from the buffers.
        var compiled = controller.layers.Select(layer => layer.stateMachine.states
            .Select(state => new CompiledState(state, layer.name, Copies(state), state.motion is { } clip ? SlotsOf(clip, slotsByClip) : Array.Empty<int>()))
            .ToArray()).ToArray();
        _pose.Seal();
        layers = new AnimatorLayerPlayback[compiled.Length];
        for (var i = 0; i < compiled.Length; i++)
        {
            var layer = controller.layers[i];
            var states = compiled[i];
            // Done in a second pass because a transition may lead to any state of its layer, so
            // all of them must exist first.
            foreach (var state in states) state.transitions = state.state.transitions.Select(t => Compile(t, state.state.name, states, animator)).ToArray();
            var anyState = layer.stateMachine.anyStateTransitions.Select(t => Compile(t, "Any State", states, animator)).ToArray();
            // The mask limits an upper layer to slots its own states write. Without it, the
            // layer's defaults would cover the animation below.
            var mask = new bool[_pose.slotCount];
            foreach (var state in states) AnimatorPose.Mark(state.slots, mask);
            layers[i] = new AnimatorLayerPlayback(animator, parameters, layer, i, states, anyState, mask);
        }
        behaviours = compiled.SelectMany(states => states).SelectMany(s => s.behaviours).ToArray();
        _values = _pose.NewBuffer();
        _layerValues = _pose.NewBuffer();
        _scratch = _pose.NewBuffer();
    }

    public AnimatorParameters parameters { get; }

    public AnimatorLayerPlayback[] layers { get; }

    public StateMachineBehaviour[] behaviours { get; }

    /// <summary>Advances every layer, then writes the blended pose.</summary>
    public void Update(float deltaTime)
    {
        // All layers advance before any is sampled, so callbacks can still change weights that
        // this frame's pose uses.
        foreach (var layer in layers) layer.Update(deltaTime);
        // With nothing animated, states, transitions and callbacks have still run; only the pose
        // work is skipped.
        if (_values.Length == 0) return;
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (i == 0)
            {
                // The base layer fills the whole buffer at full strength and ignores its weight,
                // giving the other layers something to blend over.
                layer.Sample(_pose, _values, _scratch);
                continue;
            }
            // A layer without weight adds nothing to the pose, though its states have already
            // advanced above.
            if (layer.weight <= 0f) continue;
            layer.Sample(_pose, _layerValues, _scratch);
            _pose.Blend(_values, _layerValues, Math.Min(layer.weight, 1f), layer.mask);
        }
        _pose.Apply(_values);
    }

    private int[] SlotsOf(AnimationClip clip, Dictionary<AnimationClip, int[]> slotsByClip)
    {
        if (!slotsByClip.TryGetValue(clip, out var slots)) slotsByClip[clip] = slots = _pose.Bind(clip);
        return slots;
    }

    /// <summary>
    /// Behaviours are cloned so that animators sharing a controller do not share their fields.
    /// </summary>
    private static StateMachineBehaviour[] Copies(AnimatorState state) =>
        state.behaviours.Select(b => (StateMachineBehaviour)Cloner.CloneObject(b)).ToArray();

    /// <summary>
    /// Turns names and references into indices and a destination within the same layer. An unusable
    /// transition stays in the list, and Passes rejects it.
    /// </summary>
    private CompiledTransition Compile(AnimatorStateTransition transition, string source, CompiledState[] states, Animator animator)
    {
        var destination = Array.Find(states, s => s.state == transition.destinationState);
        var conditions = transition.conditions;
        var indices = new int[conditions.Count];
        var usable = destination is not null;
        for (var i = 0; i < conditions.Count; i++)
        {
            var parameter = conditions[i].parameter ?? "";
            indices[i] = parameters.IndexOf(parameter);
            usable &= indices[i] >= 0;
        }
        var target = transition.destinationState?.name ?? "nothing";
        if (destination is null)
            Debug.LogWarning($"Animator '{animator.name}': the transition from '{source}' leads to '{target}', outside its layer, and is ignored", animator);
        else if (indices.Any(i => i < 0))
            Debug.LogWarning($"Animator '{animator.name}': the transition from '{source}' to '{target}' tests a missing parameter and is ignored", animator);
        else if (conditions.Count == 0 && !transition.hasExitTime)
        {
            Debug.LogWarning($"Animator '{animator.name}': the transition from '{source}' to '{target}' has neither a condition nor an exit time and is ignored", animator);
            // With nothing to test it would pass on every update, leaving its state as soon as it
            // was entered.
            usable = false;
        }
        return new CompiledTransition(transition, destination, indices, usable);
    }
}
