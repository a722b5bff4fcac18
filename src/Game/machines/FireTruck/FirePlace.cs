using R3;

namespace Game.Machines;

/// <summary>One fire: it shrinks while the water rests on it and goes out once it has had its put-out time, keeping its progress between visits.</summary>
public class FirePlace : Behaviour
{
    private const float CompleteFactor = 0.95f;

    public float putOutDuration = 2f;
    public GameObject? completeEffectTemplate;
    public Vector3 completeEffectScaleMultiplier = Vector3.One;
    [SerializeField] private AnimationClip? _clip;
    [SerializeField] private ParticleSystem? _particleSystem;
    public List<Collider?> colliders = new();
    /// <summary>The fire's particle effects, turned down with its strength as the water takes it.</summary>
    public List<FireEffectInfo> effects = new();

    private float _currentPutOutDuration;
    private CompositeDisposable? _putOut;

    public event Action<FirePlace>? OnComplete;

    public bool IsCompleted { get; private set; }

    /// <summary>How much of the fire is left, 1 while it burns untouched and 0 when it is out.</summary>
    public float Strength => IsCompleted ? 0f : Mathf.Clamp01(1f - (putOutDuration > 0f ? _currentPutOutDuration / putOutDuration : 1f) / CompleteFactor);

    /// <summary>The water time taken so far, in seconds.</summary>
    public float PutOutTime => _currentPutOutDuration;

    public AnimationClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    public ParticleSystem? Fire
    {
        get => _particleSystem;
        set => _particleSystem = value;
    }

    protected override void Awake()
    {
        SwitchColliders(false);
        foreach (var effect in effects) effect.Initialize();
    }

    protected override void OnDestroy() => FinishPutOut();

    public void SwitchColliders(bool value)
    {
        foreach (var collider in colliders)
        {
            if (collider.IsAlive()) collider!.enabled = value;
        }
    }

    public void Switch(bool value) => gameObject.SetActive(value);

    /// <summary>After the delay, takes water every frame until <see cref="FinishPutOut"/>; ignored while already taking it or when out.</summary>
    public void BeginPutOut(float delay)
    {
        if (IsCompleted || _putOut is not null) return;
        var group = new CompositeDisposable();
        _putOut = group;
        Observables.Timer(delay).Subscribe(_ =>
        {
            if (group.IsDisposed) return;
            group.Add(Observables.EveryUpdate().Subscribe(_ => ApplyWater(Time.deltaTime)));
        }).AddTo(group);
    }

    /// <summary>Stops taking water; the time taken so far is kept.</summary>
    public void FinishPutOut()
    {
        _putOut?.Dispose();
        _putOut = null;
    }

    public void ApplyWater(float value)
    {
        if (IsCompleted) return;
        _currentPutOutDuration += value;
        var factor = putOutDuration > 0f ? Mathf.Clamp01(_currentPutOutDuration / putOutDuration) : 1f;
        if (_clip is not null && FireRoot is { } root) _clip.SampleAnimation(root, factor * _clip.length);
        var strength = Mathf.Clamp01(1f - factor / CompleteFactor);
        foreach (var effect in effects) effect.UpdateFactor(strength);
        if (factor >= CompleteFactor) Complete();
    }

    public void Complete()
    {
        if (IsCompleted) return;
        FinishPutOut();
        IsCompleted = true;
        OnComplete?.Invoke(this);
        if (_particleSystem is { } fire && EngineObjectExtensions.IsAlive(fire)) fire.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        foreach (var info in effects) info.Stop();
        SwitchColliders(false);
        if (!completeEffectTemplate.IsAlive()) return;
        var own = transform;
        var effect = Instantiate(completeEffectTemplate!, own.position, own.rotation, own.parent);
        var scale = own.localScale;
        effect.transform.localScale = new Vector3(scale.X * completeEffectScaleMultiplier.X, scale.Y * completeEffectScaleMultiplier.Y, scale.Z * completeEffectScaleMultiplier.Z);
    }

    // The clip shrinks the fire through the object that holds its particles.
    private GameObject? FireRoot => _particleSystem is { } fire && EngineObjectExtensions.IsAlive(fire) ? fire.transform.parent?.gameObject : null;
}
