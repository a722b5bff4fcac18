namespace GameEngine;

/// <summary>
/// Plays a controller's states on the objects under it: parameters drive transitions, clips write transforms and
/// material values, state behaviours hear the states start, play and end. Runs each frame after the fixed steps.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? _runtimeAnimatorController;
    [SerializeField] private float _speed = 1f;

    private AnimatorPlayback? _playback;

    public AnimatorController? runtimeAnimatorController
    {
        get => _runtimeAnimatorController;
        set
        {
            if (_runtimeAnimatorController == value) return;
            _runtimeAnimatorController = value;
            _playback = null;
        }
    }

    /// <summary>Multiplies the time of every state; 0 holds the pose, exit times and blends where they are.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool isInitialized => _playback is not null;

    public int layerCount => _runtimeAnimatorController?.layers.Count ?? 0;

    /// <summary>The hash that names parameters and states (also "Layer.State" paths).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorControllerParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorControllerParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorControllerParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>Sets the trigger until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>
    /// Plays the state (its name or "Layer.State") at the next update, from <paramref name="normalizedTime"/>; without a
    /// time it starts from the beginning unless it already plays. Layer -1 takes the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(stateNameHash, null, layer, normalizedTime);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.currentInfo ?? default;

    /// <summary>The state being blended in, or an empty record outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.nextInfo ?? default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.isInTransition ?? false;

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.weight ?? 0f;

    /// <summary>Layers above the first override the pose below them by their weight; the first layer always weighs 1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (layerIndex > 0 && Layer(layerIndex) is { } layer) layer.weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>This animator's copy of the first state behaviour of the type.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour => Playback()?.behaviours.OfType<T>().FirstOrDefault();

    public T[] GetBehaviours<T>() where T : StateMachineBehaviour => Playback()?.behaviours.OfType<T>().ToArray() ?? Array.Empty<T>();

    protected override void OnEnable() => AnimatorRunner.Add(this);

    protected override void OnDisable() => AnimatorRunner.Remove(this);

    internal void Evaluate(float deltaTime) => Playback()?.Update(deltaTime * _speed);

    private AnimatorPlayback? Playback()
    {
        if (_playback is null && _runtimeAnimatorController is { } controller && owner is not null && !gameObject.isTemplate)
            _playback = new AnimatorPlayback(this, controller);
        return _playback;
    }

    private AnimatorLayerPlayback? Layer(int index)
    {
        var layers = Playback()?.layers;
        return layers is not null && index >= 0 && index < layers.Length ? layers[index] : null;
    }

    private void Set(int hash, string? name, AnimatorControllerParameterType type, float value)
    {
        if (Playback() is not { } playback) return;
        var index = playback.parameters.Find(hash, name, type);
        if (index >= 0) playback.parameters[index] = value;
    }

    private float Get(int hash, string? name, AnimatorControllerParameterType type)
    {
        if (Playback() is not { } playback) return 0f;
        var index = playback.parameters.Find(hash, name, type);
        return index >= 0 ? playback.parameters[index] : 0f;
    }

    private void PlayState(int hash, string? name, int layerIndex, float normalizedTime)
    {
        if (Playback() is not { } playback) return;
        for (var i = 0; i < playback.layers.Length; i++)
        {
            if (layerIndex >= 0 && i != layerIndex) continue;
            if (playback.layers[i].Find(hash) is not { } state) continue;
            playback.layers[i].Play(state, normalizedTime);
            return;
        }
        Debug.LogWarning($"Animator '{this.name}': no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' to play", this);
    }
}
