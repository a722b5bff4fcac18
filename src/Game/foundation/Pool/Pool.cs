namespace OrvPoolManager;

/// <summary>Idle plain objects of one class, kept between a minimum and a threshold and handed out oldest first.</summary>
public sealed class Pool<T> : IPool where T : class, new()
{
    private readonly List<T> _objects = new();
    private double _lastTime;
    private double _deltaTime;
    private PoolSettings _settings;

    public Pool(PoolSettings? settings)
    {
        _settings = settings ?? new PoolSettings();
        _settings.Validate();
        _lastTime = DTTime.TimeSinceStartup;
        if (_settings.prewarm) Reset();
    }

    public string Identifier { get; set; } = typeof(T).FullName ?? typeof(T).Name;

    public Type Type => typeof(T);

    public PoolSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? new PoolSettings();
            _settings.Validate();
        }
    }

    public int Count => _objects.Count;

    /// <summary>The oldest idle item, or a new one when allowed; null when there is none.</summary>
    public T? Pop()
    {
        T? item;
        if (_objects.Count > 0)
        {
            item = _objects[0];
            _objects.RemoveAt(0);
        }
        else item = _settings.autoCreate ? CreateItem() : null;
        if (item is IPoolable poolable) poolable.OnAfterPop();
        Log("Pop " + item);
        return item;
    }

    /// <summary>Keeps the item as the newest idle one; null is not kept.</summary>
    public T? Push(T? item)
    {
        Log("Push " + item);
        if (item is null) return item;
        if (item is IPoolable poolable) poolable.OnBeforePush();
        _objects.Add(item);
        return item;
    }

    public void UpdatePool()
    {
        var steps = PoolClock.Steps(ref _lastTime, ref _deltaTime, _settings.speed);
        if (PoolClock.MustAdjust(_objects.Count, _settings, steps)) PoolClock.Adjust(_objects, _settings, steps, CreateItem, Forget, Log);
    }

    public void Reset()
    {
        Log("Prewarm/Reset");
        PoolClock.Refill(_objects, _settings, CreateItem, Forget);
    }

    public void Clear()
    {
        Log("Clear");
        _objects.Clear();
    }

    private T CreateItem()
    {
        var item = new T();
        if (item is ITypePoolable<T> poolable) poolable.Initialize(this);
        return item;
    }

    // Plain objects are left to the garbage collector.
    private static void Forget(T item)
    {
    }

    private void Log(string message) => PoolClock.Log(_settings, Identifier, _objects.Count, message, null);
}
